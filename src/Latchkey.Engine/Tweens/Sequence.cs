namespace Latchkey.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: its ease shapes the whole timeline, its
/// loops repeat it. A tween placed in a sequence is played only by the sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private double lastAppendAt;
    private double shown = -1;
    private int shownLoop;

    public Sequence(object? target = null) : base(target) => Ease = Ease.Linear;

    /// <summary>Places a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places a tween at the same time as the one placed last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    public Sequence Insert(double at, Tween tween)
    {
        if (tween.Parent is not null || tween == this) throw new InvalidOperationException("A tween can sit in one sequence only.");
        tween.Parent = this;
        tween.Pause();
        Place(new Entry(at, tween, null));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendAt = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline passes <paramref name="at"/> going forwards.</summary>
    public Sequence InsertCallback(double at, Action callback)
    {
        Place(new Entry(at, null, callback));
        return this;
    }

    private void Place(Entry entry)
    {
        var index = entries.FindLastIndex(e => e.At <= entry.At) + 1;
        entries.Insert(index, entry);
        lastAppendAt = entry.At;
        var end = entry.At + (entry.Tween is { } t ? Math.Max(0, t.TotalDuration) : 0);
        if (double.IsFinite(end) && end > Duration) Duration = (float)end;
    }

    protected override void Begin() { }

    protected override void ShowStart()
    {
        if (shown < 0) shown = 0;
        Show(0);
        shown = -1;
        shownLoop = 0;
    }

    protected override void Apply(int loop, double eased)
    {
        var at = eased * Duration;
        if (loop > shownLoop && LoopType != LoopType.Yoyo)
        {
            // A new pass starts over: finish the old one, then put everything back to its start.
            Show(Duration);
            Show(0);
            shown = -1;
        }
        shownLoop = loop;
        Show(at);
    }

    private void Show(double at)
    {
        var forward = at >= shown;
        for (var n = 0; n < entries.Count; n++)
        {
            var entry = entries[forward ? n : entries.Count - 1 - n];
            if (entry.Callback is { } callback)
            {
                if (forward && entry.At > shown + Tolerance && entry.At <= at + Tolerance) callback();
                continue;
            }
            var tween = entry.Tween!;
            if (tween.IsKilled) continue;
            var local = Math.Clamp(at - entry.At, 0, tween.TotalDuration);
            if (at < entry.At && !tween.HasBegun && !tween.BeginsEarly) continue;
            if (tween.HasBegun && local == tween.Time) continue;
            tween.Seek(local);
            tween.Updated?.Invoke();
        }
        shown = at;
    }

    private sealed record Entry(double At, Tween? Tween, Action? Callback);
}
