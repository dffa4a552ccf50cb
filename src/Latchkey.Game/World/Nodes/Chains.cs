using System.Reactive.Disposables;

namespace Latchkey.Game.World.Nodes;

/// <summary>Runs streams side by side and reports when every one of them has completed.</summary>
internal static class Chains
{
    /// <summary>
    /// Subscribes to every stream at once and calls <paramref name="done"/> once all have completed (at once for
    /// none). The first failure ends the wait and disposes the rest.
    /// </summary>
    public static IDisposable WhenAll(IReadOnlyList<IObservable<Unit>> streams, Action done, Action<Exception> failed)
    {
        var all = new CompositeDisposable();
        var left = streams.Count;
        var over = false;
        if (left == 0)
        {
            done();
            return all;
        }
        foreach (var stream in streams)
        {
            if (over) break;
            all.Add(stream.Subscribe(
                _ => { },
                e =>
                {
                    if (over) return;
                    over = true;
                    all.Dispose();
                    failed(e);
                },
                () =>
                {
                    if (over || --left > 0) return;
                    over = true;
                    done();
                }));
        }
        return all;
    }
}
