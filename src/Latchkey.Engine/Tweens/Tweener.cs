namespace Latchkey.Engine.Tweens;

/// <summary>A tween of one value from what it is when the tween begins (or from a given start) to an end.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math = TweenMath<T>.Default;
    private readonly T given;
    private bool relative;
    private bool from;
    private Func<T, T, T>? settle;
    private T start = default!;
    private T end = default!;

    internal Tweener(object? target, Func<T> getter, Action<T> setter, T end, float duration) : base(target)
    {
        this.getter = getter;
        this.setter = setter;
        given = end;
        Duration = Math.Max(0, duration);
    }

    public T StartValue => start;

    public T EndValue => end;

    protected internal override bool BeginsEarly => from;

    /// <summary>The given value is added to the value found at the start.</summary>
    public Tweener<T> Relative()
    {
        relative = true;
        return this;
    }

    /// <summary>Plays from the given value to the value found at the start, showing the given value at once.</summary>
    public Tweener<T> From()
    {
        from = true;
        return this;
    }

    /// <summary>Adjusts the end from the start and the end (a turn the short way round, for one).</summary>
    internal Tweener<T> Settle(Func<T, T, T> adjust)
    {
        settle = adjust;
        return this;
    }

    protected override void Begin()
    {
        var current = getter();
        var other = relative ? math.Add(current, given) : given;
        (start, end) = from ? (other, current) : (current, other);
        if (settle is not null) end = settle(start, end);
    }

    protected override void Apply(int loop, double progress)
    {
        var eased = (float)progress;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var shift = math.Scale(math.Subtract(end, start), loop);
            setter(math.Lerp(math.Add(start, shift), math.Add(end, shift), eased));
        }
        else setter(math.Lerp(start, end, eased));
    }
}
