/*
 * Checks where sprites land on the screen, which one covers another, and how bitmap sprites are
 * sized and mirrored. Scenes are built with Pictures.Place, and one shot per test is read at world
 * points chosen inside one sprite, in an overlap, or outside them all.
 */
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
        // This teal square is placed later at the same order and overlaps red from x -0.5 to 1.
        // Red still wins at 0.5 because its layer is compared before order; at 1.4 only teal is
        // there.
        Pictures.Place(teal, new Vector2(0.5f, 5));

        using var shot = Pictures.Shoot();
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(-0.5f, 0)));
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(0.5f, 0)));
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(0.5f, 5)));
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(1.4f, 5)));
        Pictures.AssertColour(Pictures.Backdrop, shot.At(new Vector2(-3, -3)));
    }

    [Fact]
    public void Bitmap_sprites_draw_at_their_pixel_size_and_mirror_about_the_pivot()
    {
        using var run = new TestRun();
        var halves = Sprite.FromBitmap("halves.png", Halves());
        // Bitmaps also count 100 pixels to a unit, so 100 x 50 pixels give 1 x 0.5.
        Assert.Equal(new Vector2(1, 0.5f), halves.Size);
        Pictures.Place(halves, new Vector2(0, 2));
        Pictures.Place(halves, new Vector2(0, -2)).GetComponent<SpriteRenderer>()!.flipX = true;

        using var shot = Pictures.Shoot();
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(-0.4f, 2)));
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(0.4f, 2)));
        // The sprite stays centred on its place when flipped; only its halves change sides.
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(-0.4f, -2)));
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(0.4f, -2)));
        // The picture ends 0.25 above its centre, so a point 0.3 above it must be empty.
        Pictures.AssertColour(Pictures.Backdrop, shot.At(new Vector2(0, 2.3f)));
    }

    /// <summary>A PNG of 100 x 50 pixels: red on the left, teal on the right.</summary>
    private static byte[] Halves()
    {
        using var bitmap = new SkiaSharp.SKBitmap(100, 50);
        // The canvas is closed before the bitmap is encoded, so all drawing is done when the
        // pixels are read.
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        {
            canvas.Clear(SkiaSharp.SKColor.Parse(Pictures.Teal));
            using var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColor.Parse(Pictures.Red) };
            canvas.DrawRect(0, 0, 50, 50, paint);
        }
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
