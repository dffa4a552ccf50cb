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

    /// <summary>Runs what was posted before the drain began; work posted meanwhile waits for the next step.</summary>
    public void Drain()
    {
        lock (pending)
        {
            while (pending.Count > 0) running.Enqueue(pending.Dequeue());
        }
        while (running.Count > 0) GameLoop.Guard(running.Dequeue());
    }
}
