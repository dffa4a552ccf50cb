/*
 * Posts undelayed work to the main-thread queue, while a positive delay goes to the game clock and
 * runs in the timer phase. An absolute due time first becomes a delay from Now. Delayed work
 * receives the game clock scheduler, not this one, for whatever it schedules next.
 */
using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Latchkey.Engine.Streams;

/// <summary>Schedules work onto the main-thread queue; timed work waits on the game clock first.</summary>
public sealed class MainThreadScheduler : IScheduler
{
    public static readonly MainThreadScheduler Instance = new();

    public DateTimeOffset Now => GameClockScheduler.Instance.Now;

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var inner = new SingleAssignmentDisposable();
        // A posted action cannot be taken back out of the queue, so it checks this flag when its
        // turn comes.
        var cancelled = new BooleanDisposable();
        MainThreadQueue.Current.Post(() =>
        {
            if (!cancelled.IsDisposed) inner.Disposable = action(this, state);
        });
        return new CompositeDisposable(cancelled, inner);
    }

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action) =>
        dueTime <= TimeSpan.Zero ? Schedule(state, action) : GameClockScheduler.Instance.Schedule(state, dueTime, action);

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, dueTime - Now, action);
}
