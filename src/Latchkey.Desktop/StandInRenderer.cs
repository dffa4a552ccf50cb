using SkiaSharp;

namespace Latchkey.Desktop;

/// <summary>Paints the bars and an empty screen until the engine's scene renderer is in.</summary>
public static class StandInRenderer
{
    private static readonly SKColor Bars = new(0x3b, 0x2a, 0x33);
    private static readonly SKColor Paper = new(0xff, 0xf6, 0xe0);

    public static void Draw(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        var fit = WindowFit.Of(pixelWidth, pixelHeight);
        canvas.Clear(Bars);
        using var paint = new SKPaint { Color = Paper };
        canvas.DrawRect(fit.Left, fit.Top, Screen.Width * fit.Scale, Screen.Height * fit.Scale, paint);
    }
}
