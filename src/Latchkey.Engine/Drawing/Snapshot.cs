using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>A drawn frame held in memory: read its pixels or save it as PNG.</summary>
public sealed class Snapshot : IDisposable
{
    private readonly SKBitmap bitmap;

    internal Snapshot(SKBitmap bitmap) => this.bitmap = bitmap;

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    /// <summary>The colour at a pixel (y down from the top-left).</summary>
    public Rgba PixelAt(int x, int y)
    {
        var c = bitmap.GetPixel(x, y);
        return new Rgba(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    public byte[] ToPng()
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose() => bitmap.Dispose();
}
