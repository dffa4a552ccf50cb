using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// The last frame, kept in a surface of its own beside the window's: a window's back buffer holds nothing
/// dependable after it is shown, so a frame that redraws only what changed draws here and is then copied whole.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    // Copied as it stands, with no blending: it covers the whole window.
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private SKSurface? surface;
    private int width;
    private int height;

    /// <summary>The canvas to draw the frame into; a new one, blank, when the size changed.</summary>
    public SKCanvas CanvasFor(SKCanvas target, int pixelWidth, int pixelHeight, DamageTracker damage)
    {
        if (surface is null || width != pixelWidth || height != pixelHeight)
        {
            surface?.Dispose();
            (width, height) = (pixelWidth, pixelHeight);
            // In the processor's own pixel layout, as the bitmaps drawn into it are.
            var type = target.Context is null ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888;
            var info = new SKImageInfo(Math.Max(1, width), Math.Max(1, height), type, SKAlphaType.Premul);
            surface = (target.Context is { } gpu ? SKSurface.Create(gpu, false, info) : null) ?? SKSurface.Create(info);
            damage.Forget();
        }
        return surface.Canvas;
    }

    /// <summary>Copies the kept frame onto the target.</summary>
    public void Show(SKCanvas target)
    {
        if (surface is null) return;
        target.Save();
        target.ResetMatrix();
        target.DrawSurface(surface, 0, 0, copy);
        target.Restore();
    }

    /// <summary>Lets go of the kept frame's surface, while frames are kept elsewhere.</summary>
    public void Drop()
    {
        surface?.Dispose();
        surface = null;
    }

    public void Dispose()
    {
        surface?.Dispose();
        copy.Dispose();
    }
}
