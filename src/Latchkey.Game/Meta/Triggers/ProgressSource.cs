namespace Latchkey.Game.Meta.Triggers;

/// <summary>
/// A feature's completion count as the progress triggers read it: its readiness (replaying its latest value) and
/// the count itself. The collectibles register theirs with <see cref="DataTriggerCollection.Collections"/>.
/// </summary>
public sealed record ProgressSource(IObservable<bool> Ready, Func<int> Count)
{
    /// <summary>Stands for a feature that has not registered: ready at once, with nothing completed.</summary>
    public static readonly ProgressSource None = new(Observable.Return(true), () => 0);
}
