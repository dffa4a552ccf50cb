namespace Latchkey.Game.World.Press;

/// <summary>How long a pressed thing takes to swell and to spring back.</summary>
public static class PressTimings
{
    public const float SwellSeconds = 0.15f;
    public const float SpringSeconds = 0.4f;
}
