/*
 * Keeps one queue per run, hooked into the timer phase when first used. Adding takes a lock, and
 * the phase then removes and runs entries until the earliest is still ahead. Cancelling only marks
 * an entry, which stays queued until its time and is then skipped.
 */
namespace Latchkey.Engine.Timing;

/// <summary>Actions due at a game time, run in the timer phase in due order (ties in the order added).</summary>
public sealed class TimerQueue
{
    private static readonly RunLocal<TimerQueue> current = new(() =>
    {
        var queue = new TimerQueue();
        GameLoop.Current.Hook(FramePhase.Timers, queue.RunDue);
        return queue;
    });

    /// <summary>
    /// The running number breaks ties, because PriorityQueue alone does not keep equal priorities
    /// in insertion order.
    /// </summary>
    private readonly PriorityQueue<Entry, (double, long)> entries = new();
    private long order;

    public static TimerQueue Current => current.Value;

    public IDisposable At(double dueTime, Action action)
    {
        var entry = new Entry(action);
        lock (entries) entries.Enqueue(entry, (dueTime, order++));
        return entry;
    }

    public IDisposable After(double seconds, Action action) => At(GameTime.Elapsed + Math.Max(0, seconds), action);

    private void RunDue()
    {
        var now = GameTime.Elapsed + 1e-9;
        while (true)
        {
            Entry entry;
            lock (entries)
            {
                if (!entries.TryPeek(out entry!, out var due) || due.Item1 > now) return;
                entries.Dequeue();
            }
            // Runs outside the lock, so other threads can add entries meanwhile. An entry this
            // action adds that is already due runs in this same pass.
            if (!entry.Cancelled) GameLoop.Guard(entry.Action);
        }
    }

    private sealed class Entry(Action action) : IDisposable
    {
        public Action Action { get; } = action;

        public bool Cancelled { get; private set; }

        public void Dispose() => Cancelled = true;
    }
}
