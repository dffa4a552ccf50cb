namespace Latchkey.Engine.Input;

/// <summary>The pointer as it is now, for code that asks each step rather than listens for events.</summary>
public static class Pointer
{
    public static bool IsDown => InputSystem.Current.IsDown;

    /// <summary>Fingers on the screen: the game reads one pointer, so this is 1 while it is down.</summary>
    public static int TouchCount => IsDown ? 1 : 0;

    /// <summary>The last pointer position in fixed-screen pixels, y down.</summary>
    public static Vector2 Position => InputSystem.Current.Position;

    public static Vector2 WorldPosition => Camera.ScreenToWorld(Position);

    /// <summary>True during the step in which the pointer went down, even if it also came up in that step.</summary>
    public static bool WentDown => InputSystem.Current.DownFrame == GameTime.Frame;

    public static bool WentUp => InputSystem.Current.UpFrame == GameTime.Frame;
}
