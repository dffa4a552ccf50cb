/*
 * Checks how an Image widget fits its sprite into its rectangle: partly filled, nine-sliced, or
 * letterboxed with an override sprite. Each test sizes a widget in pixels, sets the image's
 * fields, and reads colours from one shot at world points, 100 pixels to a unit.
 */
namespace Latchkey.Tests.Engine.Drawing;

public sealed class ImageTests
{
    private const string Empty = Pictures.Backdrop;

    /// <summary>
    /// Each row gives method, origin, clockwise, amount, two points as x, y, x, y, and the colour
    /// expected at each point. The image reaches from -2 to 2, so a vertical 0.25 from the bottom
    /// ends at y -1: -1.5 is filled and 0 is not. Radial origin 0 starts at the bottom, so 0.75
    /// clockwise leaves only the bottom-right quarter empty.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float[], string[]> Fills => new()
    {
        // The shown half grows from the origin side.
        { FillMethod.Horizontal, 0, true, 0.5f, [-1, 0, 1, 0], [Pictures.Red, Empty] },
        { FillMethod.Horizontal, 1, true, 0.5f, [-1, 0, 1, 0], [Empty, Pictures.Red] },
        { FillMethod.Vertical, 0, true, 0.25f, [0, -1.5f, 0, 0], [Pictures.Red, Empty] },
        // A quarter clockwise from the top is the top-right quarter; counter-clockwise, the top-left.
        { FillMethod.Radial360, 2, true, 0.25f, [1, 1, -1, 1], [Pictures.Red, Empty] },
        { FillMethod.Radial360, 2, false, 0.25f, [1, 1, -1, 1], [Empty, Pictures.Red] },
        { FillMethod.Radial360, 0, true, 0.75f, [1, -1, -1, 1], [Empty, Pictures.Red] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_images_show_the_part_their_amount_says(FillMethod method, int origin, bool clockwise, float amount, float[] points, string[] colours)
    {
        using var run = new TestRun();
        var image = Pictures.Widget(new Vector2(400, 400));
        image.sprite = Pictures.Square(Pictures.Red);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.clockwise = clockwise;
        image.fillAmount = amount;
        using var shot = Pictures.Shoot();
        Pictures.AssertColour(colours[0], shot.At(new Vector2(points[0], points[1])));
        Pictures.AssertColour(colours[1], shot.At(new Vector2(points[2], points[3])));
    }

    [Fact]
    public void Nine_slice_keeps_its_border_while_stretching()
    {
        using var run = new TestRun();
        // A 100 px frame: a 20 px mustard border around a red middle.
        var frame = Pictures.Drawing($"""<g id="frame" data-border="20"><rect width="100" height="100" fill="{Pictures.Mustard}"/><rect x="20" y="20" width="60" height="60" fill="{Pictures.Red}"/></g>""")
            .Group("frame")!.Sprite;
        // The single number in data-border applies to all four sides.
        Assert.Equal(new Vector4(20), frame.Border);
        var sliced = Pictures.Widget(new Vector2(600, 300), new Vector2(0, 400));
        sliced.sprite = frame;
        sliced.type = ImageType.Sliced;
        var stretched = Pictures.Widget(new Vector2(600, 300), new Vector2(0, -400));
        stretched.sprite = frame;

        using var shot = Pictures.Shoot();
        // 10 px and 30 px in from the left edge, and 10 px down from the top edge.
        Pictures.AssertColour(Pictures.Mustard, shot.At(new Vector2(-2.9f, 4)));
        // At 30 pixels in, the sliced frame is already past its 20 pixel border.
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(-2.7f, 4)));
        Pictures.AssertColour(Pictures.Mustard, shot.At(new Vector2(0, 5.4f)));
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(0, 5.2f)));
        // The same 30 pixels are still border here: a plain image stretches the 100 pixel frame
        // six times in width, which makes its border 120 pixels wide.
        Pictures.AssertColour(Pictures.Mustard, shot.At(new Vector2(-2.7f, -4)));
    }

    [Fact]
    public void Override_sprite_wins_and_preserve_aspect_letterboxes_the_sprite()
    {
        using var run = new TestRun();
        var image = Pictures.Widget(new Vector2(400, 200));
        image.sprite = Pictures.Square(Pictures.Red);
        image.overrideSprite = Pictures.Square(Pictures.Teal);
        image.preserveAspect = true;
        using var shot = Pictures.Shoot();
        // The square sprite is fitted to the height of 200 pixels, so it covers x -1 to 1 of a
        // widget that reaches from -2 to 2.
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(0.9f, 0)));
        Pictures.AssertColour(Empty, shot.At(new Vector2(1.1f, 0)));
        // Taps are judged by the whole rectangle, so the empty band beside the letterboxed sprite
        // still counts.
        Assert.True(image.HitTest(new Vector2(1.9f, 0)));
        image.raycastTarget = false;
        Assert.False(image.HitTest(Vector2.Zero));
    }
}
