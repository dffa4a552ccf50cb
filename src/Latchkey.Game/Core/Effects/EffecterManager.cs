namespace Latchkey.Game.Core.Effects;

/// <summary>The effect service of a scene: shows an effect by its class, one live effect object per class.</summary>
public sealed class EffecterManager : Component
{
    private static readonly RunLocal<Holder> current = new(() => new Holder());

    public readonly List<EffecterBase> effecters = [];

    /// <summary>The last created service.</summary>
    public static EffecterManager? Instance => current.Value.Instance;

    /// <summary>
    /// The stream of the effect of class <typeparamref name="T"/>; it fails when the scene has no effect service or
    /// the service has no such effect.
    /// </summary>
    public static IObservable<Unit> ShowEffect<T>(Vector3 spawnPosi, List<object> customData) where T : EffecterBase
    {
        var effect = Instance?.effecters.Find(e => e.GetType() == typeof(T));
        return effect is null
            ? Observable.Throw<Unit>(new InvalidOperationException($"No {typeof(T).Name} effect is shown in this scene."))
            : effect.Show(spawnPosi, customData);
    }

    protected override void OnCreate() => current.Value.Instance = this;

    private sealed class Holder
    {
        public EffecterManager? Instance;
    }
}
