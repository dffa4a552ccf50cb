using System.Reactive.Disposables;

namespace Latchkey.Engine.Streams;

/// <summary>
/// A subject that calls each subscriber on its own: one that fails is logged and the others still hear the value.
/// The per-step streams use it so that one broken script cannot stop every other's frame.
/// </summary>
public sealed class GuardedSubject<T> : IObservable<T>
{
    private IObserver<T>[] observers = [];

    public IDisposable Subscribe(IObserver<T> observer)
    {
        lock (this) observers = [.. observers, observer];
        return Disposable.Create(() =>
        {
            lock (this) observers = observers.Where(o => o != observer).ToArray();
        });
    }

    public void OnNext(T value)
    {
        foreach (var observer in observers)
        {
            try { observer.OnNext(value); }
            catch (Exception e) { Log.Error(e); }
        }
    }
}
