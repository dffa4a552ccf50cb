namespace Latchkey.Engine.Drawing;

/// <summary>The fixed screen the game is authored for; the window letterboxes it.</summary>
public static class Screen
{
    public const float Width = 1080;
    public const float Height = 2160;

    /// <summary>Screen pixels to one world unit.</summary>
    public const float PixelsPerUnit = 100;

    public const float HalfHeight = Height / PixelsPerUnit / 2;
    public const float HalfWidth = Width / PixelsPerUnit / 2;
}
