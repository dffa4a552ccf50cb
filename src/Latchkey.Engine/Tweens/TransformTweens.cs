namespace Latchkey.Engine.Tweens;

/// <summary>Tweens of an object's place, size and turn. Turns go the short way round unless asked otherwise.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration, t);

    /// <summary>Moves in the plane, keeping the depth that the object has at each step.</summary>
    public static Tweener<Vector2> MoveTo(this Transform t, Vector2 end, float duration) =>
        Tween.To(() => t.Position2, v => t.Position2 = v, end, duration, t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);

    public static Tweener<Vector2> LocalMoveTo(this Transform t, Vector2 end, float duration) =>
        Tween.To(() => new Vector2(t.LocalPosition.X, t.LocalPosition.Y), v => t.LocalPosition = new Vector3(v, t.LocalPosition.Z), end, duration, t);

    public static Tweener<Vector2> ScaleTo(this Transform t, Vector2 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration, t);

    public static Tweener<Vector2> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector2(end), duration);

    /// <summary>Turns the world angle to <paramref name="degrees"/>; with <paramref name="fullTurns"/> the numbers are taken as they are (0 to 720 spins twice).</summary>
    public static Tweener<float> RotateTo(this Transform t, float degrees, float duration, bool fullTurns = false) =>
        Turn(Tween.To(() => t.Angle, v => t.Angle = v, degrees, duration, t), fullTurns);

    public static Tweener<float> LocalRotateTo(this Transform t, float degrees, float duration, bool fullTurns = false) =>
        Turn(Tween.To(() => t.LocalAngle, v => t.LocalAngle = v, degrees, duration, t), fullTurns);

    /// <summary>
    /// Hops to <paramref name="end"/> (world) in <paramref name="jumps"/> arcs that rise <paramref name="power"/>
    /// above the straight way; the ease shapes the progress along it.
    /// </summary>
    public static Tweener<float> JumpTo(this Transform t, Vector3 end, float power, int jumps, float duration)
    {
        var start = Vector3.Zero;
        var arcs = Math.Max(1, jumps);
        return Tween.To(() =>
        {
            start = t.Position;
            return 0f;
        }, p =>
        {
            var lift = power * MathF.Abs(MathF.Sin(p * arcs * MathF.PI));
            t.Position = p >= 1 ? end : Vector3.Lerp(start, end, p) + new Vector3(0, lift, 0);
        }, 1f, duration, t);
    }

    public static Vibration<Vector2> PunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Vibration<Vector2>.Punch(t, () => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity);

    public static Vibration<Vector2> ShakeScale(this Transform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Vibration<Vector2>.Shake(t, () => t.LocalScale, v => t.LocalScale = v, strength, duration, vibrato, randomness, fadeOut);

    private static Tweener<float> Turn(Tweener<float> tween, bool fullTurns) =>
        fullTurns ? tween : tween.Settle((start, end) => start + Angles.Delta(start, end));
}
