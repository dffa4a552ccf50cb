using System.Globalization;
using System.Reactive.Disposables;

namespace Latchkey.Game.World.Actions;

/// <summary>
/// Counts on a label from one number to another in steps, each number shown for <see cref="interval"/> seconds,
/// and finishes once the last has had its time. A count that can never land on its end would hold its node for
/// good, so it is reported and finishes at once.
/// </summary>
public sealed class TimerTextAction : NodeCompleteAction
{
    public Label? targetText;
    public int counter_from;
    public int counter_to;
    public int counter_diff;

    /// <summary>A composite format with the number as its first argument.</summary>
    public string format = "{0}";
    public float interval;

    public override void OnComplete()
    {
        if (!Reachable)
        {
            Log.Error($"{Object.Path}: counting from {counter_from} in steps of {counter_diff} never reaches {counter_to}.", this);
            FinishActing = true;
            return;
        }
        var routine = new SerialDisposable().AddTo(this);
        Show(counter_from, routine);
    }

    private bool Reachable
    {
        get
        {
            var span = (long)counter_to - counter_from;
            if (span == 0) return true;
            return counter_diff != 0 && Math.Sign(span) == Math.Sign(counter_diff) && span % counter_diff == 0;
        }
    }

    private void Show(int n, SerialDisposable routine)
    {
        targetText!.text = string.Format(CultureInfo.InvariantCulture, format, n);
        GameLoop.Current.Dirty = true;
        routine.Disposable = Ticks.After(interval).Subscribe(_ =>
        {
            if (n == counter_to) FinishActing = true;
            else Show(n + counter_diff, routine);
        });
    }
}
