namespace Latchkey.Engine.Scenes;

/// <summary>
/// A turn about the screen's vertical axis, as a flat picture shows it: half a turn mirrors the object left for
/// right, which is a negative x scale. Only the side it faces is kept, so a quarter turn is the nearer of the two.
/// </summary>
public static class VerticalTurn
{
    /// <summary>Faces the object as turned <paramref name="degrees"/> about the vertical axis, keeping the size of its scale.</summary>
    public static void SetVerticalTurn(this Transform t, float degrees)
    {
        var cos = MathF.Cos(degrees * MathF.PI / 180);
        var width = MathF.Abs(t.LocalScale.X);
        // Edge on, it keeps the side it faced.
        var mirrored = MathF.Abs(cos) < 1e-4f ? t.LocalScale.X < 0 : cos < 0;
        t.LocalScale = new Vector2(mirrored ? -width : width, t.LocalScale.Y);
    }

    /// <summary>Whether the object shows its back, mirrored by half a turn.</summary>
    public static bool IsTurnedAbout(this Transform t) => t.LocalScale.X < 0;
}
