namespace Latchkey.Engine;

/// <summary>
/// One play of the game from start to quit. Every piece of state that lives for a play hangs off the
/// current run, so that a second run in the same process (a restart in a test) starts clean.
/// </summary>
public sealed class Run : IDisposable
{
    [ThreadStatic] private static Run? threadRun;
    private static Run? processRun;
    private readonly Dictionary<object, object> locals = new(ReferenceEqualityComparer.Instance);
    private readonly List<Action> disposers = [];

    public Run(Host host)
    {
        Host = host;
        Dice = new Dice(host.Seed);
    }

    /// <summary>The run that owns the calling code: the one set on this thread, else the process's.</summary>
    public static Run Current => threadRun ?? processRun ?? throw new InvalidOperationException("No game run is active.");

    public static bool HasCurrent => (threadRun ?? processRun) is not null;

    public Host Host { get; }

    public Dice Dice { get; }

    /// <summary>Makes this run current for the whole process (worker threads included).</summary>
    public void MakeCurrent()
    {
        processRun = this;
        threadRun = this;
    }

    internal T Local<T>(RunLocal<T> key, Func<T> make) where T : class
    {
        lock (locals)
        {
            if (locals.TryGetValue(key, out var value)) return (T)value;
            var made = make();
            locals[key] = made;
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
        disposers.Clear();
        lock (locals) locals.Clear();
        if (processRun == this) processRun = null;
        if (threadRun == this) threadRun = null;
    }
}
