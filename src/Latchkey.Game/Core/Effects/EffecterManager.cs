namespace Latchkey.Game.Core.Effects;

/// <summary>The effect service of a scene: shows an effect by its class, one live effect object per class.</summary>
public sealed class EffecterManager : Component
{
    private static readonly RunLocal<Holder> current = new(() => new Holder());

    /// <summary>The parents of new effects, by <see cref="EffectRoot"/>.</summary>
    public SceneObject[] effectRoots = [];

    /// <summary>The live effects, at most one per class.</summary>
    public readonly List<EffecterBase> effecters = [];

    /// <summary>The last created service.</summary>
    public static EffecterManager? Instance => current.Value.Instance;

    /// <summary>
    /// The stream of the effect of class <typeparamref name="T"/>, made from the effect table the first time; it
    /// fails when the scene has no effect service or the table has no such effect.
    /// </summary>
    public static IObservable<Unit> ShowEffect<T>(Vector3 spawnPosi, List<object> customData) where T : EffecterBase
    {
        if (Instance is not { } manager) return Observable.Throw<Unit>(new InvalidOperationException("This scene has no effect service."));
        var effect = manager.effecters.Find(e => e.GetType() == typeof(T)) ?? manager.Make<T>();
        if (effect is null) return Observable.Throw<Unit>(new InvalidOperationException($"The effect table has no {typeof(T).Name}."));
        // A showing that cannot start (no counter to fly to) fails its stream, as a later failure would.
        try { return effect.Show(spawnPosi, customData); }
        catch (Exception e) { return Observable.Throw<Unit>(e); }
    }

    protected override void OnCreate()
    {
        current.Value.Instance = this;
        // The fly-in is made at once, so that the counters' first gain finds it ready.
        if (Make<GetItemEffect>() is null) Log.Error($"The effect table has no {nameof(GetItemEffect)}.", this);
    }

    private T? Make<T>() where T : EffecterBase
    {
        if (GameSetting.Main?.effectData?.GetEffect<T>() is not { } template) return null;
        var root = (int)template.RootType < effectRoots.Length ? effectRoots[(int)template.RootType] : Object;
        var effect = SceneObject.Instantiate(template.Object, root).GetComponent<T>()!;
        effecters.Add(effect);
        return effect;
    }

    private sealed class Holder
    {
        public EffecterManager? Instance;
    }
}
