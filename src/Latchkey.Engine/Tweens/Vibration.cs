namespace Latchkey.Engine.Tweens;

/// <summary>
/// A punch or a shake: the value swings about where it stood when the tween began and ends exactly there.
/// A punch springs along one direction and dies away; a shake jumps between random offsets.
/// </summary>
public sealed class Vibration<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math = TweenMath<T>.Default;
    private readonly T strength;
    private readonly int vibrato;
    private readonly float elasticity;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly bool shake;
    private T start = default!;
    private T[] offsets = [];

    private Vibration(object? target, Func<T> getter, Action<T> setter, T strength, float duration, int vibrato,
        float elasticity, float randomness, bool fadeOut, bool shake) : base(target)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0, 1);
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        this.shake = shake;
        Duration = Math.Max(0, duration);
        Ease = Ease.Linear;
        // Made here, so that a kept shake that is replayed allocates nothing when it begins.
        if (shake) offsets = new T[Jumps + 2];
    }

    private int Jumps => Math.Max(1, (int)MathF.Round(vibrato * Duration));

    /// <summary>Springs by <paramref name="punch"/>, swinging <paramref name="vibrato"/> times; elasticity 0 never swings back past the start, 1 swings back as far.</summary>
    public static Vibration<T> Punch(object? target, Func<T> getter, Action<T> setter, T punch, float duration, int vibrato = 10, float elasticity = 1) =>
        new(target, getter, setter, punch, duration, vibrato, elasticity, 0, true, false);

    /// <summary>Jumps <paramref name="vibrato"/> times a second up to <paramref name="strength"/> away; each jump turns up to <paramref name="randomness"/> degrees from straight back.</summary>
    public static Vibration<T> Shake(object? target, Func<T> getter, Action<T> setter, T strength, float duration, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new(target, getter, setter, strength, duration, vibrato, 0, randomness, fadeOut, true);

    protected override void Begin()
    {
        start = getter();
        if (!shake) return;
        var count = Jumps;
        // Still at both ends, so that the shake leaves from and returns to the start without a jump.
        if (offsets.Length != count + 2) offsets = new T[count + 2];
        offsets[0] = offsets[count + 1] = math.Scale(strength, 0);
        var angle = Dice.Current.Range(0f, 360f);
        for (var i = 0; i < count; i++)
        {
            var fade = fadeOut ? 1 - (float)i / count : 1;
            offsets[i + 1] = math.Scale(math.Toward(strength, angle), fade);
            angle += 180 + Dice.Current.Range(-randomness, randomness);
        }
    }

    protected override void Apply(int loop, double progress)
    {
        var eased = (float)progress;
        if (eased >= 1)
        {
            setter(start);
            return;
        }
        setter(math.Add(start, shake ? ShakeOffset(eased) : PunchOffset(eased)));
    }

    private T PunchOffset(float t)
    {
        var swing = MathF.Sin(t * vibrato * MathF.PI);
        if (swing < 0) swing *= elasticity;
        return math.Scale(strength, swing * (1 - t));
    }

    private T ShakeOffset(float t)
    {
        var at = t * (offsets.Length - 1);
        var i = Math.Min((int)at, offsets.Length - 2);
        return math.Lerp(offsets[i], offsets[i + 1], at - i);
    }
}
