namespace Latchkey.Game.Core.Effects;

/// <summary>Base of every effect the effect service shows.</summary>
public abstract class EffecterBase : Component
{
    /// <summary>Starts the effect at a point; the stream completes when it has ended. The base ends at once.</summary>
    public virtual IObservable<Unit> Show(Vector3 spawnPosi, List<object> customData) => Observable.Return(Unit.Default);
}
