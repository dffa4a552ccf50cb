using SkiaSharp;

namespace Latchkey.Tests.Engine.Drawing;

public sealed class DamageDrawingTests
{
    private const int Width = 540;
    private const int Height = 1080;

    /// <summary>Longer than the bottom of a frame must stand still before it is drawn once and kept.</summary>
    private const int StillFrames = 40;

    /// <summary>
    /// Kept, the frame is drawn into a copy of its own and copied whole; in place, it is drawn onto a canvas that
    /// holds the last frame, and only the rectangles it lists reach the screen, as a window shown by parts does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_that_redraws_only_what_changed_matches_a_whole_redraw_pixel_for_pixel(bool inPlace)
    {
        using var run = new TestRun();
        var red = Pictures.Square(Pictures.Red);
        var teal = Pictures.Square(Pictures.Teal, 160);
        var backdrop = Pictures.Place(Pictures.Square(Pictures.Mustard, 1080), new Vector2(-5.4f, 10.8f));
        backdrop.Transform.LocalScale = new Vector2(1, 2);
        var mover = Pictures.Place(red, new Vector2(-2, 2), order: 2);
        var under = Pictures.Place(teal, new Vector2(-1.5f, 1.5f), order: 1);
        var far = Pictures.Place(red, new Vector2(3, -8), order: 2);
        var fading = Pictures.Widget(new Vector2(200, 200), new Vector2(200, -400));
        fading.sprite = red;
        var group = fading.Object.AddComponent<GroupAlpha>();
        var label = Pictures.Widget(new Vector2(600, 100), new Vector2(0, 600)).Object.AddComponent<Label>();
        label.text = "Breakfast";
        var camera = SceneWorld.Current.ActiveScene.Create("camera").AddComponent<Camera>();

        var steps = new (string Name, Action Change, bool Whole)[]
        {
            ("moved", () => mover.Transform.LocalPosition = new Vector3(-1, 1, 0), false),
            ("moved over another", () => mover.Transform.LocalPosition = new Vector3(-1.4f, 1.4f, 0), false),
            ("moved at both ends of the screen", () =>
            {
                mover.Transform.LocalPosition = new Vector3(-3, 8, 0);
                far.Transform.LocalPosition = new Vector3(3.1f, -8.1f, 0);
            }, false),
            ("hidden", () => under.SetActive(false), false),
            ("shown", () => under.SetActive(true), false),
            ("re-tinted", () => mover.GetComponent<SpriteRenderer>()!.color = Rgba.Parse(Pictures.Teal), false),
            ("re-textured", () => mover.GetComponent<SpriteRenderer>()!.sprite = teal, false),
            ("faded", () => group.alpha = 0.4f, false),
            ("text changed", () => label.text = "Breakfast First", false),
            ("put on top", () => under.GetComponent<SpriteRenderer>()!.order = 3, true),
            ("destroyed", () => mover.Destroy(), false),
            ("camera moved", () => camera.Transform.LocalPosition = new Vector3(0.5f, 0, 0), true),
        };
        using var damaged = SKSurface.Create(new SKImageInfo(Width, Height));
        using var whole = SKSurface.Create(new SKImageInfo(Width, Height));
        // What the window shows: in place, only the listed parts of the drawn canvas reach it.
        using var shown = SKSurface.Create(new SKImageInfo(Width, Height));
        var changed = new List<SKRectI>();
        // Standing still for a while first, the backdrop and what is under the mover go into a still layer.
        for (var i = 0; i <= StillFrames; i++)
        {
            run.Steps(1);
            Show(damaged, inPlace ? changed : null, shown);
        }
        var layered = new List<string>();
        foreach (var (name, change, isWhole) in steps)
        {
            change();
            run.Steps(1);
            Show(damaged, inPlace ? changed : null, shown);
            var share = SceneRenderer.RedrawnShare;
            if (SceneRenderer.StillVisuals > 0) layered.Add(name);
            if (isWhole) Assert.True(share == 1, $"{name}: the whole frame is redrawn");
            else Assert.True(share is > 0 and < 0.5f, $"{name}: only the changed part is redrawn, not {share}");
            if (inPlace && !isWhole) Assert.True(changed.Count > 0 && changed.All(r => r.Width * r.Height < Width * Height / 2), $"{name}: only the changed parts are shown");
            using var drawnPart = Pixels(inPlace ? shown : damaged);
            Assert.True(SceneRenderer.DrawWhole(whole.Canvas, Width, Height));
            using var drawnWhole = Pixels(whole);
            Assert.True(drawnPart.GetPixelSpan().SequenceEqual(drawnWhole.GetPixelSpan()), $"{name}: the frames differ");
        }
        Assert.Contains("moved", layered);
        Assert.Contains("re-tinted", layered);
        Show(damaged, inPlace ? changed : null, shown);
        Assert.Equal(0, SceneRenderer.RedrawnShare);
        if (inPlace) Assert.Empty(changed);
    }

    /// <summary>
    /// Under an opaque picture over the whole screen (a panel's backdrop) nothing shows, so what moves there asks for
    /// nothing to be redrawn; a backdrop faded a little, or one short of the screen's edge, still lets it show.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.98f, 1f, false)]
    [InlineData(1f, 0.98f, false)]
    public void What_an_opaque_backdrop_covers_is_not_redrawn(float alpha, float width, bool covered)
    {
        using var run = new TestRun();
        var mover = Pictures.Place(Pictures.Square(Pictures.Red), new Vector2(-2, 2));
        var backdrop = Pictures.Widget(new Vector2(1080 * width, 2160));
        backdrop.sprite = Pictures.Drawing($"""<rect id="veil" width="1080" height="2160" fill="{Pictures.Teal}"/>""").Group("veil")!.Sprite;
        backdrop.color = Rgba.White.WithAlpha(alpha);
        backdrop.order = 1;
        using var damaged = SKSurface.Create(new SKImageInfo(Width, Height));
        using var whole = SKSurface.Create(new SKImageInfo(Width, Height));
        var changed = new List<SKRectI>();
        for (var i = 0; i < 3; i++)
        {
            run.Steps(1);
            Show(damaged, changed, damaged);
        }
        mover.Transform.LocalPosition = new Vector3(-1, 1, 0);
        run.Steps(1);
        Show(damaged, changed, damaged);
        Assert.Equal(covered, SceneRenderer.RedrawnShare == 0);
        using var drawnPart = Pixels(damaged);
        Assert.True(SceneRenderer.DrawWhole(whole.Canvas, Width, Height));
        using var drawnWhole = Pixels(whole);
        Assert.True(drawnPart.GetPixelSpan().SequenceEqual(drawnWhole.GetPixelSpan()), "the frames differ");
    }

    /// <summary>
    /// Draws the window's frame, waiting for its bitmaps as the window does; in place, copies the parts it lists
    /// onto <paramref name="shown"/>.
    /// </summary>
    private static void Show(SKSurface surface, List<SKRectI>? changed, SKSurface shown)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!(changed is null ? SceneRenderer.Draw(surface.Canvas, Width, Height) : SceneRenderer.DrawChanges(surface.Canvas, Width, Height, changed)))
        {
            Assert.True(waited.ElapsedMilliseconds < 10_000, "the frame's bitmaps are made");
            Thread.Sleep(10);
        }
        if (changed is null) return;
        using var drawn = surface.Snapshot();
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        foreach (var rect in changed) shown.Canvas.DrawImage(drawn, rect, rect, SKSamplingOptions.Default, copy);
    }

    private static SKBitmap Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        return SKBitmap.FromImage(image);
    }
}
