namespace Latchkey.Engine.Timing;

/// <summary>Awaitable pauses on the game's clock; the code after the await runs on the main thread.</summary>
public static class Wait
{
    public static Task Seconds(double seconds, CancellationToken cancel = default)
    {
        var done = new TaskCompletionSource();
        var timer = TimerQueue.Current.After(seconds, () => done.TrySetResult());
        if (cancel.CanBeCanceled) cancel.Register(() => { timer.Dispose(); done.TrySetCanceled(cancel); });
        return done.Task;
    }

    public static Task NextFrame() => Seconds(GameLoop.StepSeconds * 0.5);

    /// <summary>Completes in the first timer phase in which <paramref name="condition"/> holds.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancel = default)
    {
        var done = new TaskCompletionSource();
        void Check()
        {
            if (cancel.IsCancellationRequested) done.TrySetCanceled(cancel);
            else if (condition()) done.TrySetResult();
            else TimerQueue.Current.After(GameLoop.StepSeconds * 0.5, Check);
        }
        Check();
        return done.Task;
    }
}
