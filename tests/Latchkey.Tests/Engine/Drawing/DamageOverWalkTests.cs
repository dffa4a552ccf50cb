using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using SkiaSharp;

namespace Latchkey.Tests.Engine.Drawing;

public sealed class DamageOverWalkTests
{
    private const int Width = 540;
    private const int Height = 1080;

    /// <summary>Every this many drawn frames, the frame built on the last ones is compared with a whole redraw.</summary>
    private const int CompareEvery = 12;

    /// <summary>
    /// The first level played through as a player would, drawn as the window draws it: in place, only when
    /// something changed, with only the listed rectangles reaching the screen. Over the walk's screens (the comic,
    /// the kitchen, its dialogues, close-ups, slides and the reward) what the screen shows must be what a whole
    /// redraw gives, pixel for pixel.
    /// </summary>
    [Fact]
    public void A_walk_drawn_by_its_changes_shows_what_whole_redraws_show()
    {
        var library = new WalkLibrary(Repository.Walkthroughs);
        var shots = Directory.CreateTempSubdirectory("latchkey-damage-").FullName;
        using var host = new DevHost();
        using var drawn = SKSurface.Create(new SKImageInfo(Width, Height));
        using var whole = SKSurface.Create(new SKImageInfo(Width, Height));
        using var shown = SKSurface.Create(new SKImageInfo(Width, Height));
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        var changed = new List<SKRectI>();
        var frames = 0;
        var compared = 0;
        var partial = 0;
        var layered = 0;
        var differing = new List<string>();
        host.Stepped += () =>
        {
            var loop = GameLoop.Current;
            if (!loop.Dirty) return;
            loop.Dirty = false;
            if (!SceneRenderer.DrawChanges(drawn.Canvas, Width, Height, changed)) return;
            using (var image = drawn.Snapshot())
            {
                foreach (var rect in changed) shown.Canvas.DrawImage(image, rect, rect, SKSamplingOptions.Default, copy);
            }
            if (SceneRenderer.RedrawnShare is > 0 and < 1) partial++;
            if (SceneRenderer.StillVisuals > 0) layered++;
            if (++frames % CompareEvery != 0) return;
            // A whole frame that still waits for its bitmaps is no frame to compare with; the next one is.
            if (!SceneRenderer.DrawWhole(whole.Canvas, Width, Height)) return;
            compared++;
            using var a = Pixels(shown);
            using var b = Pixels(whole);
            if (!Alike(a.GetPixelSpan(), b.GetPixelSpan())) differing.Add($"step {host.StepCount} ({Difference(a, b)})");
        };
        try
        {
            var outcome = new WalkPlayer(host, library.Find, new WalkShots(null, shots)).Play(library.Find("breakfast")!);
            Assert.True(outcome.Passed, outcome.Failure);
        }
        finally
        {
            Directory.Delete(shots, recursive: true);
        }
        Assert.True(differing.Count == 0, $"{differing.Count} of {compared} frames differ from a whole redraw: {string.Join(", ", differing.Take(5))}");
        Assert.True(compared > 50, $"only {compared} frames compared");
        Assert.True(partial > frames / 4, $"only {partial} of {frames} frames were drawn by their changes");
        Assert.True(layered > 0, "no frame was built on a still layer");
    }

    /// <summary>
    /// The rasteriser rounds a few edge pixels of a scaled picture one level apart when it is drawn under a clip:
    /// no eye sees that, while a part left stale or drawn wrong differs by far more.
    /// </summary>
    private const int Rounding = 1;

    private static bool Alike(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i] - b[i]) > Rounding) return false;
        }
        return true;
    }

    /// <summary>How many pixels differ, the rectangle around them, and by how much at most.</summary>
    private static string Difference(SKBitmap a, SKBitmap b)
    {
        var count = 0;
        var most = 0;
        var box = SKRectI.Empty;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                if (p == q) continue;
                count++;
                most = Math.Max(most, Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Abs(p.Blue - q.Blue)));
                box = box.IsEmpty ? new SKRectI(x, y, x + 1, y + 1) : SKRectI.Union(box, new SKRectI(x, y, x + 1, y + 1));
            }
        }
        return $"{count} pixels within {box}, by up to {most}";
    }

    private static SKBitmap Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        return SKBitmap.FromImage(image);
    }
}
