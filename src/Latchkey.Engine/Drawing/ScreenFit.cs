namespace Latchkey.Engine.Drawing;

/// <summary>Where the fixed screen sits in a window: window pixel = offset + screen pixel * scale.</summary>
public readonly record struct ScreenFit(float Scale, Vector2 Offset)
{
    /// <summary>The largest fit of the fixed screen in a window, centred, bars on the long sides.</summary>
    public static ScreenFit For(int pixelWidth, int pixelHeight)
    {
        var scale = Math.Max(0, Math.Min(pixelWidth / Screen.Width, pixelHeight / Screen.Height));
        var offset = new Vector2(MathF.Round((pixelWidth - Screen.Width * scale) / 2), MathF.Round((pixelHeight - Screen.Height * scale) / 2));
        return new ScreenFit(scale, offset);
    }

    /// <summary>A window pixel as a pixel of the fixed screen (y down); outside the screen when it falls on a bar.</summary>
    public Vector2 WindowToScreen(Vector2 window) => Scale > 0 ? (window - Offset) / Scale : Vector2.Zero;

    public Vector2 ScreenToWindow(Vector2 screen) => Offset + screen * Scale;

    public bool OnScreen(Vector2 window)
    {
        var p = WindowToScreen(window);
        return p.X >= 0 && p.Y >= 0 && p.X < Screen.Width && p.Y < Screen.Height;
    }
}
