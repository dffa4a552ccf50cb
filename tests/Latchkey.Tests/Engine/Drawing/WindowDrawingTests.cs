/*
 * Checks how a scene reaches a window: the letterbox fit, the wait for bitmaps, whole-pixel
 * placement and the redraw flag. Each test that draws opens a TestRun, places pictures in the
 * scene and calls SceneRenderer.Draw on an off-screen surface. Draw returns false while the frame
 * is not whole, so tests that need finished pixels call it repeatedly with a time limit.
 * GameLoop.Current.Dirty is shared state that Draw and the scripts both set, so a test clears it
 * just before the action it wants to judge.
 */
using SkiaSharp;

namespace Latchkey.Tests.Engine.Drawing;

public sealed class WindowDrawingTests
{
    [Fact]
    public void A_square_window_letterboxes_the_screen_and_maps_clicks_back()
    {
        // The screen is 1080 x 2160, so height decides the scale: 1000 / 2160. The picture is then
        // 1080 * 1000 / 2160 = 500 wide, leaving a bar of (1000 - 500) / 2 = 250 on either side.
        var fit = SceneRenderer.Letterbox(1000, 1000);
        Assert.Equal(1000 / 2160f, fit.Scale, 5);
        Assert.Equal(new Vector2(250, 0), fit.Offset);
        var centre = fit.WindowToScreen(new Vector2(500, 500));
        Assert.Equal(540, centre.X, 2);
        Assert.Equal(1080, centre.Y, 2);
        // x 100 lies in the left bar, which ends at 250; x 300 is on the picture.
        Assert.False(fit.OnScreen(new Vector2(100, 500)));
        Assert.True(fit.OnScreen(new Vector2(300, 500)));
    }

    [Fact]
    public void The_window_waits_for_its_bitmaps_then_draws_from_them_and_an_unchanged_frame_makes_no_garbage()
    {
        using var run = new TestRun();
        // A 100 x 100 picture with a 20 wide mustard rim round a red middle, so the sliced panel's
        // border of 20 cuts exactly where the colour changes.
        var frame = Pictures.Drawing($"""<g id="frame"><rect width="100" height="100" fill="{Pictures.Mustard}"/><rect x="20" y="20" width="60" height="60" fill="{Pictures.Red}"/></g>""")
            .Group("frame")!.Sprite;
        Pictures.Place(frame, Vector2.Zero).Transform.LocalScale = new Vector2(4, 4);
        var panel = Pictures.Widget(new Vector2(600, 200), new Vector2(0, -600));
        panel.sprite = frame.With(border: new Vector4(20, 20, 20, 20));
        panel.type = ImageType.Sliced;
        var label = Pictures.Widget(new Vector2(600, 100), new Vector2(0, 600)).Object.AddComponent<Label>();
        label.text = "Breakfast First";

        using var surface = SKSurface.Create(new SKImageInfo(1000, 1000));
        // Cleared first, so that finding it set below proves the unfinished Draw set it.
        GameLoop.Current.Dirty = false;
        Assert.False(SceneRenderer.Draw(surface.Canvas, 1000, 1000), "the first frame is not whole before its bitmaps are made");
        Assert.True(GameLoop.Current.Dirty, "a frame left waiting is tried again");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var whole = false;
        // Bitmaps are made while this thread sleeps, so the loop polls, and gives up after five
        // seconds rather than hang.
        while (!whole && waited.ElapsedMilliseconds < 5000)
        {
            Thread.Sleep(10);
            whole = SceneRenderer.Draw(surface.Canvas, 1000, 1000);
        }
        Assert.True(whole, "with its bitmaps made, or awaited for long, the frame is whole");
        // A frame may also count as whole after a long wait, so there is one more pause and draw
        // before the pixels are compared.
        Thread.Sleep(100);
        SceneRenderer.Draw(surface.Canvas, 1000, 1000);
        using (var vector = SceneRenderer.Capture(1000, 1000))
        {
            // The same scene captured as vectors must show the same five sample colours as the one
            // drawn from bitmaps.
            Assert.Equal(Colours((x, y) => ToSkia(vector.PixelAt(x, y))), Colours(surface));
        }

        // The canvas is fetched once and one frame is drawn ahead, so that only a repeated,
        // unchanged frame falls between the two readings. The counter covers this thread alone;
        // work on other threads does not disturb it.
        var canvas = surface.Canvas;
        SceneRenderer.Draw(canvas, 1000, 1000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        SceneRenderer.Draw(canvas, 1000, 1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A bitmap drawn at its own size, a fraction of a pixel off the grid (a slide's step, say), is copied onto whole
    /// pixels rather than resampled: its edges stay hard, with no pixel blended between it and what is under it.
    /// </summary>
    [Theory]
    [InlineData(0.006f, 0.004f)]
    [InlineData(-0.013f, 0.017f)]
    public void A_bitmap_at_its_own_size_lands_on_whole_pixels(float x, float y)
    {
        using var run = new TestRun();
        Pictures.Place(Pictures.Square(Pictures.Red), new Vector2(x, y));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1080));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The time limit is asserted inside the loop, so a bitmap that never comes fails the test
        // instead of spinning for ever.
        while (!SceneRenderer.Draw(surface.Canvas, 540, 1080))
        {
            Assert.True(waited.ElapsedMilliseconds < 5000, "the square's bitmap is made");
            Thread.Sleep(10);
        }
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        // Colours are compared exactly: a pixel that is neither the square's red nor the backdrop
        // counts as blended.
        var (red, ground) = (SKColor.Parse(Pictures.Red), SKColor.Parse(Pictures.Backdrop));
        var (reds, blended) = (0, 0);
        // Around the square, which covers 50 x 50 of these pixels at the middle of the window.
        for (var py = 500; py < 580; py++)
        {
            for (var px = 230; px < 310; px++)
            {
                var c = bitmap.GetPixel(px, py);
                if (c == red) reds++;
                else if (c != ground) blended++;
            }
        }
        // Both counts are needed. An empty window would also have no blended pixels, and the red
        // count alone would not show a soft rim outside the square.
        Assert.Equal(0, blended);
        Assert.Equal(50 * 50, reds);
    }

    [Fact]
    public void A_script_that_changes_what_shows_asks_for_a_redraw()
    {
        using var run = new TestRun();
        var image = Pictures.Widget(new Vector2(200, 200));
        var label = Pictures.Widget(new Vector2(600, 100), new Vector2(0, 600)).Object.AddComponent<Label>();
        var group = image.Object.AddComponent<GroupAlpha>();
        using var surface = SKSurface.Create(new SKImageInfo(100, 200));
        // The changes pile up, as none is undone. The first, which does nothing, is the control: a
        // step alone must leave the flag clear.
        var changes = new (string Name, Action Change)[]
        {
            ("nothing", () => { }),
            ("text", () => label.text = "Breakfast"),
            ("colour", () => image.color = Rgba.Parse(Pictures.Red)),
            ("fill", () => image.fillAmount = 0.5f),
            ("group alpha", () => group.alpha = 0.5f),
            ("switched off", () => label.Enabled = false),
        };
        foreach (var (name, change) in changes)
        {
            SceneRenderer.Draw(surface.Canvas, 100, 200);
            // Clear the flag after drawing, not before, because a Draw that is still waiting for
            // bitmaps sets it again.
            GameLoop.Current.Dirty = false;
            change();
            run.Steps(1);
            Assert.True(GameLoop.Current.Dirty == (name != "nothing"), name);
        }
    }

    /// <summary>Bars, the sprite's middle and border, the panel's border and middle, as window pixels.</summary>
    private static SKColor[] Colours(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return Colours(bitmap.GetPixel);
    }

    /// <summary>
    /// Takes the pixel source as a function, so a surface and a vector capture are sampled at the
    /// same five places.
    /// </summary>
    private static SKColor[] Colours(Func<int, int, SKColor> pixel)
    {
        var fit = SceneRenderer.Letterbox(1000, 1000);
        SKColor At(Vector2 world)
        {
            // World to screen to window, then truncated to the pixel that holds the point.
            var p = fit.ScreenToWindow(Camera.WorldToScreen(world));
            // Whole division by 16 drops the fine shades, so 200 becomes 192. Alpha is left out of
            // the comparison.
            return Quantise(pixel((int)p.X, (int)p.Y));
        }
        // (100, 500) is in the left bar. The sprite reaches 2 units from its centre and its red
        // middle 1.2, so 1.8 is in the rim. The panel spans -3 to 3 with a border 0.2 wide, so
        // -2.9 is in the border.
        return [Quantise(pixel(100, 500)), At(Vector2.Zero), At(new Vector2(1.8f, 0)), At(new Vector2(-2.9f, -6)), At(new Vector2(0, -6))];
    }

    /// <summary>
    /// Channels run from 0 to 1 and are rounded, not cut, to bytes.
    /// </summary>
    private static SKColor ToSkia(Rgba c) =>
        new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));

    // Bitmaps and vectors differ by a shade at most.
    private static SKColor Quantise(SKColor c) => new((byte)(c.Red / 16 * 16), (byte)(c.Green / 16 * 16), (byte)(c.Blue / 16 * 16));
}
