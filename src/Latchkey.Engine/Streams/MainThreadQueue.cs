namespace Latchkey.Engine.Streams;

/// <summary>Work posted from any thread, run on the main thread in the queue phase of the next step.</summary>
public sealed class MainThreadQueue
{
    private static readonly RunLocal<MainThreadQueue> current = new(() =>
    {
        var queue = new MainThreadQueue();
        GameLoop.Current.Hook(FramePhase.MainThreadQueue, queue.Drain);
        return queue;
    });

    private readonly Queue<Action> pending = new();
    private readonly Queue<Action> running = new();

    public static MainThreadQueue Current => current.Value;

    public void Post(Action action)
    {
        lock (pending) pending.Enqueue(action);
    }

    /// <summary>Work that keeps posting more than this in one step is left for the next step.</summary>
    public const int MaxPerStep = 10_000;

    /// <summary>Runs everything posted, including work posted while it runs, in posting order.</summary>
    public void Drain()
    {
        var ran = 0;
        while (ran < MaxPerStep)
        {
            lock (pending)
            {
                if (pending.Count == 0) return;
                while (pending.Count > 0) running.Enqueue(pending.Dequeue());
            }
            while (running.Count > 0)
            {
                GameLoop.Guard(running.Dequeue());
                ran++;
            }
        }
    }
}
