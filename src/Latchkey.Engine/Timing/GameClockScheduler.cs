/*
 * Turns each request into an entry on the run's timer queue, so work follows game time, not wall
 * time. Absolute times become delays from Now. Immediate work becomes a zero delay, which still
 * waits for the timer phase instead of running inside the call.
 */
using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Latchkey.Engine.Timing;

/// <summary>A scheduler whose time is the game's: for the timed operators of the streams library.</summary>
public sealed class GameClockScheduler : IScheduler
{
    public static readonly GameClockScheduler Instance = new();

    private static readonly DateTimeOffset epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public DateTimeOffset Now => epoch.AddSeconds(GameTime.Elapsed);

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, TimeSpan.Zero, action);

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        var inner = new SingleAssignmentDisposable();
        var timer = TimerQueue.Current.After(dueTime.TotalSeconds, () => inner.Disposable = action(this, state));
        // Before the action runs, disposing this cancels the timer; afterwards it disposes what
        // the action returned.
        return new CompositeDisposable(timer, inner);
    }

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, dueTime - Now, action);
}
