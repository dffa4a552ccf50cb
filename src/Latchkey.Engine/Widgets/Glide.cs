namespace Latchkey.Engine.Widgets;

/// <summary>A timed, eased move of one number to a target that tells when it ends.</summary>
internal sealed class Glide(float from, float to, float duration, Func<float, float>? ease, Action? onDone)
{
    private float elapsed;

    public float To => to;

    public Action? OnDone => onDone;

    /// <summary>Moves on by <paramref name="dt"/> seconds and gives the value now.</summary>
    public float Advance(float dt, out bool done)
    {
        elapsed += dt;
        var t = duration <= 0 ? 1 : Math.Min(1, elapsed / duration);
        done = t >= 1;
        return done ? to : from + (to - from) * (ease?.Invoke(t) ?? t);
    }

    /// <summary>Starts fast and slows into the end.</summary>
    public static float OutCubic(float t) => 1 - MathF.Pow(1 - t, 3);
}
