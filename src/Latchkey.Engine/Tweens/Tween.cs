namespace Latchkey.Engine.Tweens;

/// <summary>
/// A change played over game time: a delay, then one or more passes of <see cref="Duration"/> seconds shaped by an
/// ease. Tweens run in the timer phase of every step whether or not their object is active, and stop quietly
/// (no value set, no callback) once the object they change is destroyed.
/// </summary>
public abstract class Tween
{
    /// <summary>Sums of steps and float durations land within this of a pass end; treat them as on it.</summary>
    internal const double Tolerance = 1e-6;

    private double time;
    private int lastLoop;
    private readonly SceneObject? owner;
    private readonly Component? component;

    internal Action? Completed;
    internal Action? Updated;
    internal Action? Killed;
    internal Action? StepCompleted;

    protected Tween(object? target)
    {
        Target = target;
        component = target as Component;
        owner = target switch
        {
            SceneObject o => o,
            Component c when c.HasObject => c.Object,
            Transform t => t.Object,
            _ => null,
        };
        Tweens.Current.Add(this);
    }

    /// <summary>What the tween changes; tweens are killed by it.</summary>
    public object? Target { get; }

    /// <summary>A label for finding tweens: a name, a number or any object.</summary>
    public object? Id { get; set; }

    /// <summary>The seconds of one pass.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; set; }

    /// <summary>Passes to play; -1 plays without end.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Killed on completion; false keeps the tween for a later rewind or restart.</summary>
    public bool AutoKill { get; set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsBackwards { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True once the delay has passed (or a from-tween has taken its first value).</summary>
    public bool HasBegun { get; private set; }

    /// <summary>Seconds played, delay included.</summary>
    public double Time => time;

    /// <summary>Delay plus every pass; infinite for an endless tween.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal Sequence? Parent { get; set; }

    /// <summary>The object whose transform or component the tween changes.</summary>
    internal SceneObject? Owner => owner;

    private bool TargetGone => owner is { IsDestroyed: true } || component is { IsDestroyed: true };

    /// <summary>True when the tween must take its start before its delay (from-tweens show their start at once).</summary>
    protected internal virtual bool BeginsEarly => false;

    /// <summary>Killed itself or sitting in a killed sequence.</summary>
    internal bool IsDead => IsKilled || Parent is { IsDead: true };

    /// <summary>Generic tween of any value: reads <paramref name="getter"/> when it begins.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, object? target = null) =>
        new(target, getter, setter, end, duration);

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        if (IsKilled) return;
        IsPlaying = true;
    }

    public void PlayForward()
    {
        IsBackwards = false;
        Play();
    }

    /// <summary>Plays from where the tween stands back to its start, where it rests paused.</summary>
    public void PlayBackwards()
    {
        IsBackwards = true;
        Play();
    }

    /// <summary>Turns the direction of play around.</summary>
    public void Reverse()
    {
        if (IsBackwards) PlayForward();
        else PlayBackwards();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start values, paused. A tween that has not begun stays as it is and reads its start when played.</summary>
    public void Rewind()
    {
        if (IsKilled) return;
        if (HasBegun) Seek(0);
        IsComplete = false;
        IsPlaying = false;
        IsBackwards = false;
    }

    /// <summary>From the start again, forwards, with the delay.</summary>
    public void Restart()
    {
        if (IsKilled) return;
        Seek(0);
        IsComplete = false;
        IsBackwards = false;
        IsPlaying = true;
    }

    /// <summary>
    /// Plays again as if it were new: from the next step, after the delay, it reads its start values anew. A kept
    /// tween replayed so costs nothing, where a new one each time would make garbage.
    /// </summary>
    public void Replay()
    {
        if (IsKilled) return;
        time = 0;
        lastLoop = 0;
        HasBegun = false;
        IsComplete = false;
        IsBackwards = false;
        IsPlaying = true;
    }

    /// <summary>Jumps to the end and completes; an endless tween ends its current pass at the start value.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        Seek(double.IsInfinity(TotalDuration) ? Delay : TotalDuration);
        if (!IsComplete) Finish();
    }

    /// <summary>Stops for good, completing first if asked.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        if (IsKilled) return;
        IsKilled = true;
        IsPlaying = false;
        Killed?.Invoke();
    }

    /// <summary>Moves to a time (delay included) and shows the values of that moment.</summary>
    public void Goto(double seconds, bool play = false)
    {
        if (IsKilled) return;
        Seek(seconds);
        IsPlaying = play;
    }

    /// <summary>One step of play; run for tweens outside sequences.</summary>
    internal void Advance(double seconds)
    {
        if (TargetGone)
        {
            IsKilled = true;
            IsPlaying = false;
            return;
        }
        if (!IsPlaying) return;
        Seek(time + (IsBackwards ? -seconds : seconds));
        Updated?.Invoke();
        if (IsBackwards && time <= 0) IsPlaying = false;
        if (IsComplete && AutoKill && Parent is null) Kill();
    }

    /// <summary>Shows the values at <paramref name="at"/>, raising pass and completion events on the way forward.</summary>
    internal void Seek(double at)
    {
        var total = TotalDuration;
        var wasAt = time;
        time = Math.Clamp(at, 0, total);
        if (total - time < Tolerance) time = total;
        if (TargetGone) return;
        var played = time - Delay;
        if (!HasBegun)
        {
            if (played < 0 && !BeginsEarly) return;
            HasBegun = true;
            Begin();
        }
        else if (played <= 0 && time < total)
        {
            ShowStart();
            IsComplete = false;
            lastLoop = 0;
            return;
        }
        var (loop, fraction) = Locate(Math.Max(0, played));
        var t = LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - fraction : fraction;
        // Linear progress stays in double, so that a sequence's timeline keeps step-exact times.
        Apply(loop, Ease == Ease.Linear ? t : Eases.Evaluate(Ease, (float)t));
        if (time < total) IsComplete = false;
        if (at > wasAt)
        {
            if (loop > lastLoop) StepCompleted?.Invoke();
            if (time >= total && !IsComplete)
            {
                StepCompleted?.Invoke();
                Finish();
            }
        }
        lastLoop = loop;
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        Completed?.Invoke();
    }

    private (int Loop, double Fraction) Locate(double played)
    {
        var last = Loops < 0 ? int.MaxValue : Math.Max(0, Loops - 1);
        if (Duration <= 0) return (Loops < 0 ? 0 : last, 1);
        var loop = (int)Math.Min(Math.Floor(played / Duration), last);
        var fraction = (played - loop * (double)Duration) / Duration;
        return fraction > 1 - Tolerance ? (loop, 1) : (loop, fraction);
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Shows the start again after a rewind, or while the delay runs once more.</summary>
    protected virtual void ShowStart() => Apply(0, 0);

    /// <summary>Shows pass <paramref name="loop"/> at eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(int loop, double eased);
}
