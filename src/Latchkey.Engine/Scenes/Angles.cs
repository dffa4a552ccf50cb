namespace Latchkey.Engine.Scenes;

public static class Angles
{
    /// <summary>The same angle in [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0 : a;
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    public static float Delta(float from, float to)
    {
        var d = Normalize(to - from);
        return d > 180f ? d - 360f : d;
    }
}
