/*
 * Supplies the arithmetic that lets Tweener and Vibration work on a generic T without knowing its
 * type. Each closed TweenMath<T> picks one stateless implementation when its statics are
 * initialized, and both tween classes take it from Default. Tweener interpolates with Lerp and
 * builds relative ends and incremental loops from Add, Subtract and Scale; Vibration adds offsets
 * made with Toward and Scale to its start value.
 */
namespace Latchkey.Engine.Tweens;

/// <summary>The arithmetic a tween needs of the values it changes.</summary>
public abstract class TweenMath<T>
{
    /// <summary>
    /// The cast holds because Pick returns the implementation whose T it has just matched. For an
    /// unsupported T, the exception from Pick reaches the caller inside a
    /// TypeInitializationException.
    /// </summary>
    public static TweenMath<T> Default { get; } = (TweenMath<T>)Pick();

    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    public abstract T Scale(T value, float factor);

    /// <summary>A sideways offset of <paramref name="strength"/> along the direction <paramref name="degrees"/>.</summary>
    public abstract T Toward(T strength, float degrees);

    private static object Pick()
    {
        if (typeof(T) == typeof(float)) return new FloatMath();
        if (typeof(T) == typeof(Vector2)) return new Vector2Math();
        if (typeof(T) == typeof(Vector3)) return new Vector3Math();
        if (typeof(T) == typeof(Rgba)) return new RgbaMath();
        throw new NotSupportedException($"Values of {typeof(T).Name} cannot be tweened.");
    }

    private static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);

    private static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);

    private sealed class FloatMath : TweenMath<float>
    {
        /// <summary>
        /// Returning the end itself at 1 avoids rounding error: from 100000000 to 1, the formula
        /// would give 0. Other values of t are not clamped, so 1.2 between 0 and 10 gives about 12.
        /// </summary>
        public override float Lerp(float from, float to, float t) => t == 1 ? to : from + (to - from) * t;
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Scale(float value, float factor) => value * factor;
        /// <summary>
        /// A single axis keeps only the cosine part: strength 10 gives about 5 at 60 degrees and
        /// -10 at 180.
        /// </summary>
        public override float Toward(float strength, float degrees) => strength * Cos(degrees);
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => t == 1 ? to : from + (to - from) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 value, float factor) => value * factor;
        /// <summary>
        /// Each axis has its own strength, so (10, 4) at 90 degrees gives about (0, 4).
        /// </summary>
        public override Vector2 Toward(Vector2 strength, float degrees) => new(strength.X * Cos(degrees), strength.Y * Sin(degrees));
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1 ? to : from + (to - from) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 value, float factor) => value * factor;
        /// <summary>
        /// Z is zero, so a shake leaves depth where it started.
        /// </summary>
        public override Vector3 Toward(Vector3 strength, float degrees) => new(strength.X * Cos(degrees), strength.Y * Sin(degrees), 0);
    }

    private sealed class RgbaMath : TweenMath<Rgba>
    {
        public override Rgba Lerp(Rgba from, Rgba to, float t) => t == 1 ? to : Rgba.Lerp(from, to, t);
        public override Rgba Add(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public override Rgba Subtract(Rgba a, Rgba b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Rgba Scale(Rgba value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
        /// <summary>
        /// One cosine scales all four channels, alpha included, so their proportions hold.
        /// </summary>
        public override Rgba Toward(Rgba strength, float degrees) => Scale(strength, Cos(degrees));
    }
}
