namespace Latchkey.Game.Core.Effects;

/// <summary>Base of every effect the effect service shows.</summary>
public abstract class EffecterBase : Component
{
    public EffectRoot rootType;

    /// <summary>The tween sequences of the effect by sub-effect key; killed, not completed, with the effect.</summary>
    protected readonly Dictionary<int, List<Sequence>> sequencesDic = [];

    /// <summary>The start point of the current showing, in world coordinates.</summary>
    protected Vector3 spawnPosi;

    public EffectRoot RootType => rootType;

    /// <summary>Starts the effect at a point; the stream completes when it has ended. The base ends at once.</summary>
    public virtual IObservable<Unit> Show(Vector3 spawnPosi, List<object> customData) => Observable.Return(Unit.Default);

    public virtual IObservable<Unit> Show() => Observable.Return(Unit.Default);

    public virtual void Stop() { }

    protected override void OnDestroy()
    {
        foreach (var list in sequencesDic.Values)
        {
            foreach (var sequence in list) sequence.Kill();
        }
    }
}
