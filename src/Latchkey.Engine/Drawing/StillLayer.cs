using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// The bottom of the frame that has stood still for a while (a room's backdrop and furniture, under a swaying
/// character), drawn once into a surface of its own together with the bars and the screen's ground. A frame then
/// copies that surface in place of those visuals and draws only the ones over them, so a small change costs one copy
/// and the few visuals that moved instead of every layer under them. It is let go as soon as any of its visuals,
/// or the view, changes.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    /// <summary>Frames a visual must stay as it is, at its place in the order, before it goes into the layer.</summary>
    public const int SteadyFrames = 30;

    /// <summary>Fewer still visuals than this are cheaper drawn than copied.</summary>
    public const int MinimumVisuals = 2;

    // Copied as it stands, with no blending: the layer is opaque, bars and ground included.
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private readonly List<(Visual Visual, int Look, int Frames)> steady = [];
    private SKSurface? surface;
    private int kept;
    private int view;
    private SKSizeI size;

    /// <summary>How many of the frame's bottom visuals the layer holds: 0 while there is none.</summary>
    public int Count => surface is null ? 0 : kept;

    /// <summary>
    /// Notes the new frame's visuals (bottom first) and how each looks, lets the layer go if anything in it changed,
    /// and tells how many of the bottom visuals have stood still long enough to go into a new one.
    /// </summary>
    public int Note(List<Visual> visuals, List<int> looks, int viewLook, SKSizeI pixels)
    {
        if (steady.Count > visuals.Count) steady.RemoveRange(visuals.Count, steady.Count - visuals.Count);
        var still = 0;
        var unbroken = true;
        for (var i = 0; i < visuals.Count; i++)
        {
            var same = i < steady.Count && ReferenceEquals(steady[i].Visual, visuals[i]) && steady[i].Look == looks[i];
            var entry = (visuals[i], looks[i], same ? steady[i].Frames + 1 : 0);
            if (i < steady.Count) steady[i] = entry;
            else steady.Add(entry);
            // A visual that stood still throughout has been the same at this place for every one of the frames.
            if (unbroken && entry.Item3 >= SteadyFrames) still++;
            else unbroken = false;
        }
        if (surface is not null && (viewLook != view || pixels != size || still < kept)) Drop();
        return still;
    }

    /// <summary>A canvas to draw a new layer of the bottom <paramref name="count"/> visuals into, like the target.</summary>
    public SKCanvas Begin(SKCanvas target, int count, int viewLook, SKSizeI pixels)
    {
        if (surface is null || pixels != size)
        {
            surface?.Dispose();
            // In the target's own pixel layout on the processor: text drawn into another comes out a shade different.
            var type = target.Context is null ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888;
            var info = new SKImageInfo(Math.Max(1, pixels.Width), Math.Max(1, pixels.Height), type, SKAlphaType.Premul);
            surface = (target.Context is { } gpu ? SKSurface.Create(gpu, false, info) : null) ?? SKSurface.Create(info);
        }
        (kept, view, size) = (count, viewLook, pixels);
        return surface.Canvas;
    }

    /// <summary>Copies the layer onto the target, over whatever is there, under the target's clip.</summary>
    public void Show(SKCanvas target)
    {
        if (surface is null) return;
        target.DrawSurface(surface, 0, 0, copy);
    }

    /// <summary>Lets the layer go; it is made again once the bottom of the frame has stood still again.</summary>
    public void Drop()
    {
        surface?.Dispose();
        surface = null;
        kept = 0;
    }

    public void Dispose()
    {
        Drop();
        copy.Dispose();
    }
}
