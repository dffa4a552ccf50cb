using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// A picture to draw: a vector drawing (a whole SVG file or one of its groups) or a bitmap. Its source rectangle is
/// in the picture's own pixels (y down), which are pixels of the fixed screen, so its natural size in world units is
/// the pixel size over <see cref="Screen.PixelsPerUnit"/>. Loaded once and shared by everything that shows it.
/// </summary>
public sealed class Sprite : IAsset
{
    private Sprite(string name, SKPicture? picture, SKImage? bitmap, SKRect source)
    {
        Name = name;
        Picture = picture;
        Bitmap = bitmap;
        Source = source;
    }

    public string Name { get; }

    /// <summary>The point that sits on the object's position, as fractions of the size from the bottom-left corner.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels: left, bottom, right, top. The corners keep their size when sliced.</summary>
    public Vector4 Border { get; init; }

    public Vector2 PixelSize => new(Source.Width, Source.Height);

    /// <summary>The natural size in world units.</summary>
    public Vector2 Size => PixelSize / Screen.PixelsPerUnit;

    public bool HasBorder => Border != Vector4.Zero;

    internal SKPicture? Picture { get; }

    internal SKImage? Bitmap { get; }

    internal SKRect Source { get; }

    /// <summary>The rectangle the sprite covers around its object, in the object's local world units.</summary>
    public WorldRect LocalRect => new(-Pivot * Size, Size);

    internal static Sprite FromPicture(string name, SKPicture picture, SKRect source) => new(name, picture, null, source);

    /// <summary>A sprite from PNG (or other bitmap) bytes.</summary>
    public static Sprite FromBitmap(string name, byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name} is not a picture file.");
        using var bitmap = SKBitmap.Decode(codec) ?? throw new InvalidDataException($"{name} could not be decoded.");
        var image = SKImage.FromBitmap(bitmap);
        return new Sprite(name, null, image, new SKRect(0, 0, image.Width, image.Height));
    }

    /// <summary>The same picture with another pivot or border.</summary>
    public Sprite With(Vector2? pivot = null, Vector4? border = null) =>
        new(Name, Picture, Bitmap, Source) { Pivot = pivot ?? Pivot, Border = border ?? Border };

    public override string ToString() => Name;
}
