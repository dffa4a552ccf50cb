namespace Latchkey.Engine;

/// <summary>
/// One play of the game from start to quit. Every piece of state that lives for a play hangs off the
/// current run, so that a second run in the same process (a restart in a test) starts clean.
/// </summary>
public sealed class Run : IDisposable
{
    // Flows with the code that made the run current (into awaits and tasks it starts), so that runs side by side
    // in one process, as tests have them, each see their own.
    private static readonly AsyncLocal<Run?> localRun = new();
    private static Run? processRun;
    private static int slotsTaken;

    // By each run-local's slot. Read without a lock, since a step reads run-locals thousands of times: a slot once
    // filled keeps its value, and the array is replaced whole when it grows, both under the lock.
    private object?[] locals = [];
    private readonly List<Action> disposers = [];

    public Run(Host host)
    {
        Host = host;
        Dice = new Dice(host.Seed);
    }

    /// <summary>The run that owns the calling code: the one made current in this flow of work, else the process's.</summary>
    public static Run Current => localRun.Value ?? processRun ?? throw new InvalidOperationException("No game run is active.");

    public static bool HasCurrent => (localRun.Value ?? processRun) is not null;

    public Host Host { get; }

    public Dice Dice { get; }

    /// <summary>Makes this run current for the calling flow of work and for the process (threads the host starts).</summary>
    public void MakeCurrent()
    {
        processRun = this;
        localRun.Value = this;
    }

    /// <summary>A new slot for a run-local; every run keeps its own value in it.</summary>
    internal static int TakeSlot() => Interlocked.Increment(ref slotsTaken) - 1;

    internal T Local<T>(int slot, Func<T> make) where T : class
    {
        var values = Volatile.Read(ref locals);
        return slot < values.Length && values[slot] is { } value ? (T)value : Make(slot, make);
    }

    private T Make<T>(int slot, Func<T> make) where T : class
    {
        lock (disposers)
        {
            if (slot < locals.Length && locals[slot] is { } value) return (T)value;
            var made = make();
            // The factory may have filled other slots, and grown the array, meanwhile.
            if (slot >= locals.Length)
            {
                var grown = new object?[Math.Max(slot + 1, Volatile.Read(ref slotsTaken))];
                locals.CopyTo(grown, 0);
                Volatile.Write(ref locals, grown);
            }
            locals[slot] = made;
            if (made is IDisposable disposable) disposers.Add(disposable.Dispose);
            return made;
        }
    }

    /// <summary>Runs <paramref name="action"/> when the run ends.</summary>
    public void OnEnd(Action action) => disposers.Add(action);

    public void Dispose()
    {
        for (var i = disposers.Count - 1; i >= 0; i--)
        {
            try { disposers[i](); }
            catch (Exception e) { Log.Error(e); }
        }
        lock (disposers)
        {
            disposers.Clear();
            Volatile.Write(ref locals, []);
        }
        if (processRun == this) processRun = null;
        if (localRun.Value == this) localRun.Value = null;
    }
}
