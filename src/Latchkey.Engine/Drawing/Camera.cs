namespace Latchkey.Engine.Drawing;

/// <summary>
/// The view onto the world: its object's position is the centre of the screen. With none in the scenes the view
/// is centred on the origin. Screen points have y down from the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float halfHeight = Screen.HalfHeight;

    private static readonly RunLocal<List<Camera>> enabled = new(() => []);

    /// <summary>The first camera switched on, or null.</summary>
    public static Camera? Main => enabled.Value.Count > 0 ? enabled.Value[0] : null;

    public static Vector2 Centre => Main is { } c ? c.Transform.Position2 : Vector2.Zero;

    public static float Zoom => Main is { } c && c.halfHeight > 0 ? Screen.HalfHeight / c.halfHeight : 1;

    protected internal override void OnEnable() => enabled.Value.Add(this);

    protected internal override void OnDisable() => enabled.Value.Remove(this);

    public static Vector2 ScreenToWorld(Vector2 screen)
    {
        var scale = Screen.PixelsPerUnit * Zoom;
        return Centre + new Vector2((screen.X - Screen.Width / 2) / scale, (Screen.Height / 2 - screen.Y) / scale);
    }

    public static Vector2 WorldToScreen(Vector2 world)
    {
        var scale = Screen.PixelsPerUnit * Zoom;
        var d = world - Centre;
        return new Vector2(Screen.Width / 2 + d.X * scale, Screen.Height / 2 - d.Y * scale);
    }
}
