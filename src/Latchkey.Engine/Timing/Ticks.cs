/*
 * Wraps the timer queue as cold streams: each subscription starts its own timer, and disposing it
 * cancels the pending entry. A repeating stream keeps one entry queued and adds the next after
 * each value.
 */
using System.Reactive.Disposables;

namespace Latchkey.Engine.Timing;

/// <summary>Timed streams on the game's clock, delivered on the main thread in the timer phase.</summary>
public static class Ticks
{
    public static IObservable<Unit> After(double seconds) => Observable.Create<Unit>(observer =>
        TimerQueue.Current.After(seconds, () =>
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        }));

    public static IObservable<long> Every(double seconds) => Every(seconds, seconds);

    public static IObservable<long> Every(double first, double period) => Observable.Create<long>(observer =>
    {
        var serial = new SerialDisposable();
        long count = 0;
        var due = GameTime.Elapsed + first;
        void Fire()
        {
            observer.OnNext(count++);
            // Counting from the last due time, not from now, keeps step rounding from adding up.
            // The one-step minimum stops a zero period from firing endlessly within one timer
            // phase.
            due += Math.Max(period, GameLoop.StepSeconds);
            serial.Disposable = TimerQueue.Current.At(due, Fire);
        }
        serial.Disposable = TimerQueue.Current.At(due, Fire);
        return serial;
    });
}
