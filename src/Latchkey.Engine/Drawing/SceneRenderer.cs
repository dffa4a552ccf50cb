using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// Draws the scene world onto any canvas: a window's each frame, or a bitmap for a screenshot. The fixed screen is
/// fitted into the pixels given and the rest is filled with bars.
/// </summary>
public static class SceneRenderer
{
    /// <summary>The colour of the bars beside or above the fixed screen: a deep plum.</summary>
    public static readonly Rgba Bars = new(0x2b / 255f, 0x1f / 255f, 0x26 / 255f);

    /// <summary>The fixed screen where nothing is drawn: the plum of the outlines, a shade lighter than the bars.</summary>
    public static readonly Rgba Backdrop = new(0x3b / 255f, 0x2a / 255f, 0x33 / 255f);

    private static readonly RunLocal<FrameDrawer> window = new(() =>
    {
        var drawer = new FrameDrawer { RedrawsChanges = true, Painter = { Rasters = new SpriteRasters() } };
        var loop = GameLoop.Current;
        loop.Hook(FramePhase.Destruction, () => drawer.WatchChanges(loop));
        return drawer;
    });
    private static readonly RunLocal<FrameDrawer> still = new(() => new FrameDrawer());

    /// <summary>How the window's pixels map to the fixed screen's: use it to turn clicks into screen points.</summary>
    public static ScreenFit Letterbox(int pixelWidth, int pixelHeight) => ScreenFit.For(pixelWidth, pixelHeight);

    /// <summary>
    /// Draws the current scenes into a window's canvas of this real pixel size. Call on the main thread. False while
    /// the frame waits for its bitmaps: the canvas holds no whole frame then, so the window should go on showing the
    /// last one, and the loop is left dirty to try again.
    /// </summary>
    public static bool Draw(SKCanvas canvas, int pixelWidth, int pixelHeight) =>
        window.Value.Draw(canvas, pixelWidth, pixelHeight);

    /// <summary>
    /// Draws the current scenes onto a window's canvas that still holds the last frame this drew (a back buffer that
    /// is shown by parts, never swapped), redrawing only what changed, and lists in <paramref name="changed"/> the
    /// device rectangles to show: none when nothing changed, the whole canvas for a whole frame. With
    /// <paramref name="whole"/> set the canvas is taken to hold nothing dependable, and all of it is drawn. False as
    /// for <see cref="Draw"/>: then nothing is to be shown.
    /// </summary>
    public static bool DrawChanges(SKCanvas canvas, int pixelWidth, int pixelHeight, List<SKRectI> changed, bool whole = false)
    {
        if (whole) window.Value.Forget();
        return window.Value.Draw(canvas, pixelWidth, pixelHeight, changed);
    }

    /// <summary>
    /// Draws the window's next frame whole, building on nothing kept from the last: the frame that redrawing only
    /// what changed must match pixel for pixel.
    /// </summary>
    public static bool DrawWhole(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        var drawer = window.Value;
        drawer.Forget();
        // Drawn the same way as the window's frames, so that the next of them still builds on its last.
        return drawer.Draw(canvas, pixelWidth, pixelHeight, drawer.DrawsInPlace ? [] : null);
    }

    /// <summary>The share of the fixed screen that the window's last frame redrew: 1 for a whole frame, 0 for none.</summary>
    public static float RedrawnShare => window.Value.RedrawnShare;

    /// <summary>How many of the bottom visuals the window's last frame copied from its still layer instead of drawing them.</summary>
    public static int StillVisuals => window.Value.StillVisuals;

    /// <summary>A screenshot as PNG bytes, drawn from the vectors with no window; the height defaults to the fixed screen's shape.</summary>
    public static byte[] RenderPng(int width, int? height = null)
    {
        using var shot = Capture(width, height ?? width * 2);
        return shot.ToPng();
    }

    /// <summary>A screenshot to look at pixel by pixel.</summary>
    public static Snapshot Capture(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            still.Value.Draw(canvas, width, height);
        }
        return new Snapshot(bitmap);
    }
}
