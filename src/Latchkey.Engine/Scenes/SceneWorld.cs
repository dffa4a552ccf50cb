/*
 * Runs component callbacks from three hooks on the game loop. Activating an object walks its
 * subtree through Awaken and Enable, which queue a component for its start and, if its type
 * overrides them, list it for updates and late updates. Destroying an object that is in a scene,
 * or a component, only queues it; the destruction hook takes components first, then objects.
 * Callbacks may change these lists during a walk, so Remove leaves a null in place and Run closes
 * the gaps afterwards.
 */
using System.Reflection;

namespace Latchkey.Engine.Scenes;

/// <summary>
/// The run's scenes and the life of their components: created and enabled callbacks when objects become active,
/// start before the first update, update and late update each step, destruction at the end of the step.
/// </summary>
public sealed class SceneWorld
{
    private static readonly RunLocal<SceneWorld> current = new(() => new SceneWorld(GameLoop.Current));
    /// <summary>
    /// Static, so shared by all instances of this class; Overrides takes a lock around each access.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool Late)> overrides = [];

    private readonly List<Scene> scenes = [];
    private readonly List<Component?> updaters = [];
    private readonly List<Component?> lateUpdaters = [];
    private readonly List<Component> starting = [];
    private readonly List<SceneObject> doomed = [];
    private readonly List<Component> doomedComponents = [];
    /// <summary>
    /// One flag for both update lists: Remove sets it, and whichever Run ends next compacts both
    /// and clears it.
    /// </summary>
    private bool compactUpdaters;

    private SceneWorld(GameLoop loop)
    {
        // Built directly rather than through CreateScene, which would put it in the scenes list
        // and make Scenes yield it twice.
        KeptScene = new Scene(this, "Kept");
        ActiveScene = CreateScene("Start");
        loop.Hook(FramePhase.Updates, RunUpdates);
        loop.Hook(FramePhase.LateUpdates, RunLateUpdates);
        loop.Hook(FramePhase.Destruction, RunDestruction);
    }

    public static SceneWorld Current => current.Value;

    /// <summary>Where new root objects go.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>Objects kept across scene changes.</summary>
    public Scene KeptScene { get; }

    /// <summary>The loaded scenes, the kept one last.</summary>
    public IEnumerable<Scene> Scenes => scenes.Append(KeptScene);

    /// <summary>The loaded scenes without the kept one, for walks that must not make garbage.</summary>
    public IReadOnlyList<Scene> LoadedScenes => scenes;

    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name);
        scenes.Add(scene);
        return scene;
    }


    /// <summary>Every object in every scene, depth first, inactive ones included.</summary>
    public IEnumerable<SceneObject> AllObjects() => Scenes.ToArray().SelectMany(s => s.AllObjects());

    /// <summary>An active object by name, or by a path of names from a root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var root in Scenes.SelectMany(s => s.Roots))
            {
                // For "a/b/c" a root named "a" is asked for "b/c"; if that gives no active object,
                // the next root named "a" is tried.
                if (root.Name == rootName && root.Find(nameOrPath[(slash + 1)..]) is { IsActive: true } hit) return hit;
            }
            return null;
        }
        return AllObjects().FirstOrDefault(o => o.IsActive && o.Name == nameOrPath);
    }

    public SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.IsActive && o.Tag == tag);

    /// <summary>Active components of a type in every scene.</summary>
    public IEnumerable<T> FindAll<T>() where T : class =>
        AllObjects().Where(o => o.IsActive).SelectMany(o => o.GetComponents<T>());

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroying || obj.IsDestroyed) return;
        // Marking the whole subtree makes a later Destroy of a descendant return early instead of
        // queueing it again.
        foreach (var o in obj.SelfAndDescendants()) o.IsDestroying = true;
        if (obj.Scene is null) DestroyNow(obj);
        else doomed.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || doomedComponents.Contains(component)) return;
        doomedComponents.Add(component);
    }

    /// <summary>Destroys at once: disabled and destroyed callbacks, then the object is gone.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // The whole subtree is disabled before the first OnDestroy runs.
        Deactivate(obj);
        foreach (var o in obj.SelfAndDescendants().ToArray())
        {
            foreach (var c in o.Components.ToArray())
            {
                // A component that never had OnCreate gets no OnDestroy, but is still marked
                // destroyed.
                if (c.Created) GameLoop.Guard(c.OnDestroy);
                c.IsDestroyed = true;
            }
            o.MarkDestroyed();
        }
        obj.DetachFromParent();
        obj.SetScene(null);
        GameLoop.Current.Dirty = true;
    }

    internal void ActivationChanged(SceneObject obj, bool becameActive)
    {
        if (becameActive) Activate(obj);
        else Deactivate(obj);
    }

    internal void Awaken(Component c)
    {
        if (!c.Created)
        {
            // Set before the callback, so that a nested Awaken from OnCreate does not create it
            // twice.
            c.Created = true;
            GameLoop.Guard(c.OnCreate);
        }
        // Read after OnCreate, which may itself have disabled the component or deactivated its
        // object.
        if (c.Enabled && !c.IsOn && c.HasObject && c.Object.IsActive) Enable(c);
    }

    internal void Enable(Component c)
    {
        if (c.IsOn || c.IsDestroyed) return;
        c.IsOn = true;
        var (update, late) = Overrides(c.GetType());
        if (update) updaters.Add(c);
        if (late) lateUpdaters.Add(c);
        // Switched off and on before its start, a component is queued twice; RunUpdates skips the
        // second entry because Started is set by then.
        if (!c.Started) starting.Add(c);
        GameLoop.Guard(c.OnEnable);
    }

    internal void Disable(Component c)
    {
        if (!c.IsOn) return;
        // Cleared first, so a nested Disable from OnDisable returns at once. The starting queue is
        // left alone, since RunUpdates skips components that are off.
        c.IsOn = false;
        Remove(updaters, c);
        Remove(lateUpdaters, c);
        GameLoop.Guard(c.OnDisable);
    }

    private void Activate(SceneObject obj)
    {
        if (!obj.IsActive) return;
        foreach (var c in obj.Components.ToArray())
        {
            // A callback of an earlier component may have deactivated the object, which ends the
            // walk, children included.
            if (!obj.IsActive) return;
            if (!c.IsDestroyed) Awaken(c);
        }
        foreach (var child in obj.Children.ToArray())
        {
            if (child.ActiveSelf) Activate(child);
        }
    }

    private void Deactivate(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray()) Disable(c);
        foreach (var child in obj.Children.ToArray()) Deactivate(child);
    }

    private void RunUpdates()
    {
        if (starting.Count > 0)
        {
            // Copied and cleared before any OnStart runs: a component enabled by one is queued for
            // the next step, and until then Run passes over it as not started.
            var batch = starting.ToArray();
            starting.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsOn) continue;
                c.Started = true;
                GameLoop.Guard(c.OnStart);
            }
        }
        Run(updaters, static c => c.OnUpdate());
    }

    private void RunLateUpdates() => Run(lateUpdaters, static c => c.OnLateUpdate());

    private void Run(List<Component?> list, Action<Component> call)
    {
        // The count is fixed up front, so components added during the walk wait for the next one.
        // With three entries, if the first disables and re-enables the third, index 2 becomes null
        // and the new entry at index 3 is not reached.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.IsOn || !c.Started) continue;
            try { call(c); }
            catch (Exception e) { Log.Error(e, c); }
        }
        // Only after the walk, because closing gaps earlier would shift entries under the index.
        if (compactUpdaters)
        {
            updaters.RemoveAll(c => c is null);
            lateUpdaters.RemoveAll(c => c is null);
            compactUpdaters = false;
        }
    }

    private void RunDestruction()
    {
        // OnDestroy may queue more components, hence the loop. Those queued later, while objects
        // are being destroyed below, wait for the next step.
        while (doomedComponents.Count > 0)
        {
            var batch = doomedComponents.ToArray();
            doomedComponents.Clear();
            foreach (var c in batch)
            {
                Disable(c);
                if (c.Created) GameLoop.Guard(c.OnDestroy);
                c.IsDestroyed = true;
                if (c.HasObject) c.Object.RemoveComponent(c);
            }
        }
        while (doomed.Count > 0)
        {
            var batch = doomed.ToArray();
            doomed.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    private void Remove(List<Component?> list, Component c)
    {
        var i = list.IndexOf(c);
        // Not found is normal: a type without the override was never listed.
        if (i < 0) return;
        list[i] = null;
        compactUpdaters = true;
    }

    private static (bool, bool) Overrides(Type type)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            // The declaring type is Component itself when nothing overrides the method; an
            // override in an intermediate base class counts too.
            var update = type.GetMethod(nameof(Component.OnUpdate), flags)!.DeclaringType != typeof(Component);
            var late = type.GetMethod(nameof(Component.OnLateUpdate), flags)!.DeclaringType != typeof(Component);
            return overrides[type] = (update, late);
        }
    }
}
