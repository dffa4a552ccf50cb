/*
 * Checks how SVG text becomes groups with bounds and sprites, hidden shapes with world points, and
 * clear errors. Drawings are 1080 x 2160 pixels and map onto the world with the origin in the
 * middle and y upwards: x is (pixel - 540) / 100 and y is (1080 - pixel) / 100. Most tests parse a
 * small body through Pictures.Drawing and compare bounds, points or pixels with values worked out
 * that way.
 */
namespace Latchkey.Tests.Engine.Drawing;

public sealed class SvgDrawingTests
{
    /// <summary>
    /// The second group is moved to 540, 1080, the world's origin, so the numbers in its shapes are
    /// simply hundredths of a unit, with y turned over.
    /// </summary>
    private const string Body = """
        <g id="box" transform="translate(100,200)"><rect width="200" height="100" fill="#e2684f"/></g>
        <g display="none" transform="translate(540,1080)">
          <polygon id="walk" points="0,0 100,0 100,-50"/>
          <circle id="stand" cx="-100" cy="0" r="5"/>
          <rect id="mat" x="0" y="0" width="50" height="20"/>
        </g>
        """;

    [Fact]
    public void Groups_give_world_bounds_and_a_sprite_that_redraws_them_in_place()
    {
        using var run = new TestRun();
        var part = Pictures.Drawing(Body).Group("box")!;
        // The box covers pixels 100 to 300 across and 200 to 300 down. Its left edge is (100 -
        // 540) / 100 = -4.4 and its bottom edge (1080 - 300) / 100 = 7.8.
        Assert.Equal(new Vector2(-4.4f, 7.8f), part.Bounds.Min);
        Assert.Equal(new Vector2(2, 1), part.Bounds.Size);
        Assert.Equal(new Vector2(2, 1), part.Sprite.Size);

        // A sprite is placed by its centre, so the centre of the bounds puts the group back on its
        // own pixels.
        Pictures.Place(part.Sprite, part.Bounds.Centre);
        using var shot = Pictures.Shoot();
        Pictures.AssertColour(Pictures.Red, shot.PixelAt(110, 210));
        Pictures.AssertColour(Pictures.Red, shot.PixelAt(290, 290));
        Pictures.AssertColour(Pictures.Backdrop, shot.PixelAt(310, 250));
    }

    [Fact]
    public void A_clipped_group_is_as_large_as_what_its_clip_lets_show()
    {
        using var run = new TestRun();
        var drawing = Pictures.Drawing("""
            <defs><clipPath id="window"><rect x="100" y="200" width="200" height="100"/></clipPath></defs>
            <g id="view" clip-path="url(#window)"><rect x="100" y="200" width="200" height="100" fill="#e2684f"/><circle cx="200" cy="200" r="80" fill="#3b2a33"/></g>
            """);
        var part = drawing.Group("view")!;
        // The circle reaches up to pixel 120, which would make the group 1.8 units high; the clip
        // starts at 200 and holds it to 1.
        Assert.Equal(new Vector2(-4.4f, 7.8f), part.Bounds.Min);
        Assert.Equal(new Vector2(2, 1), part.Bounds.Size);
    }

    [Fact]
    public void Hidden_shapes_give_world_points_and_draw_nothing()
    {
        using var run = new TestRun();
        var drawing = Pictures.Drawing(Body);
        // A polygon gives its corners in order, a circle its centre, and a rectangle its four
        // corners. An SVG y of -50 becomes 0.5 because the world's y points up.
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0.5f)], drawing.Shape("walk"));
        Assert.Equal([new Vector2(-1, 0)], drawing.Shape("stand"));
        Assert.Equal(4, drawing.Shape("mat")!.Count);
        Assert.Contains(new Vector2(0.5f, -0.2f), drawing.Shape("mat")!);
        Assert.Null(drawing.Shape("nothing"));
        // The id exists, but it names a polygon, and Group answers only for groups.
        Assert.Null(drawing.Group("walk"));
        Assert.Null(drawing.Group("nothing"));
        Assert.Contains("walk", drawing.Ids);

        SceneWorld.Current.ActiveScene.Create("all").AddComponent<SpriteRenderer>().sprite = drawing.Whole;
        using var shot = Pictures.Shoot();
        // This point lies inside the hidden walk triangle, so any drawing of it would show here.
        Pictures.AssertColour(Pictures.Backdrop, shot.At(new Vector2(0.9f, 0.1f)));
    }

    [Fact]
    public void Unreadable_files_say_why()
    {
        using var run = new TestRun();
        Assert.Throws<InvalidDataException>(() => SvgDrawing.Parse("room/broken.svg", "<svg><g"));
        // The border takes one number, so two are refused while parsing, before any group is asked
        // for, and the message names the group.
        var badBorder = Assert.Throws<InvalidDataException>(() => Pictures.Drawing("""<g id="frame" data-border="10 20"><rect width="9" height="9"/></g>"""));
        Assert.Contains("'frame'", badBorder.Message);
        Assert.Throws<InvalidDataException>(() => Sprite.FromBitmap("room/broken.png", "not a png"u8.ToArray()));
    }

    [Fact]
    public void A_drawing_reads_no_file_outside_itself()
    {
        using var run = new TestRun();
        // The process id keeps test processes running side by side from sharing the file.
        var outside = Path.Combine(Path.GetTempPath(), $"latchkey-outside-{Environment.ProcessId}.png");
        using (var bitmap = new SkiaSharp.SKBitmap(10, 10))
        {
            bitmap.Erase(SkiaSharp.SKColor.Parse(Pictures.Red));
            using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(outside, data.ToArray());
        }
        try
        {
            var drawing = Pictures.Drawing($"""
                <defs><rect id="tile" width="100" height="100" fill="{Pictures.Teal}"/></defs>
                <image href="file://{outside}" width="200" height="200"/>
                <use href="#tile" x="300"/>
                """);
            Pictures.Place(drawing.Whole, Vector2.Zero);
            using var shot = Pictures.Shoot();
            Assert.NotEqual(Rgba.Parse(Pictures.Red), shot.PixelAt(100, 100));
            // The tile referred to inside the drawing does appear, so the missing red is not just
            // a drawing that failed as a whole.
            Pictures.AssertColour(Pictures.Teal, shot.PixelAt(350, 50));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// Passes when the warm-up task ends without an exception.
    /// </summary>
    [Fact]
    public async Task The_warm_up_drawing_reads_and_draws() => await SvgDrawing.WarmUp();
}
