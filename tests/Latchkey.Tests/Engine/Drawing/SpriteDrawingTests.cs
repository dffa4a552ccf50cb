namespace Latchkey.Tests.Engine.Drawing;

public sealed class SpriteDrawingTests
{
    [Fact]
    public void Sprites_draw_at_their_place_in_layer_and_order()
    {
        using var run = new TestRun();
        var red = Pictures.Square(Pictures.Red, 200);
        var teal = Pictures.Square(Pictures.Teal, 200);
        // Overlapping squares: teal has the higher order, so it covers red where they meet, though red comes later.
        Pictures.Place(teal, new Vector2(1, 0), order: 1);
        Pictures.Place(red, Vector2.Zero);
        var top = Pictures.Place(red, new Vector2(0, 5));
        top.GetComponent<SpriteRenderer>()!.sortingLayer = "Foreground";
        Pictures.Place(teal, new Vector2(0.5f, 5));

        using var shot = Pictures.Shoot();
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(-0.5f, 0)));
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(0.5f, 0)));
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(0.5f, 5)));
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(1.4f, 5)));
        Pictures.AssertColour(Pictures.Backdrop, shot.At(new Vector2(-3, -3)));
    }
}
