namespace Latchkey.Desktop;

/// <summary>How the fixed screen sits in a window of any size: scaled to fit whole, centred, bars on the rest.</summary>
public readonly record struct WindowFit(float Scale, float Left, float Top)
{
    public static WindowFit Of(int pixelWidth, int pixelHeight)
    {
        var scale = Math.Min(pixelWidth / Screen.Width, pixelHeight / Screen.Height);
        return new WindowFit(scale, (pixelWidth - Screen.Width * scale) / 2, (pixelHeight - Screen.Height * scale) / 2);
    }

    /// <summary>A window pixel as a pixel of the fixed screen; points on the bars fall outside 0..Width, 0..Height.</summary>
    public Vector2 ToScreen(Vector2 windowPixel) => new((windowPixel.X - Left) / Scale, (windowPixel.Y - Top) / Scale);
}
