namespace Latchkey.Engine.Scenes;

/// <summary>
/// A thing in a scene: a name, a tag, a place in the hierarchy, an own active flag and its components.
/// An object that belongs to no scene (a loaded template) gets no callbacks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private List<IDisposable>? disposables;
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>A number that sorts and filters (collision layer, interface layer).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene the object lives in; null for templates and objects not yet placed.</summary>
    public Scene? Scene { get; private set; }

    public SceneWorld World => Scene?.World ?? SceneWorld.Current;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active in the hierarchy: it and every parent are active, and it lives in a scene.</summary>
    public bool IsActive => activeSelf && Scene is not null && !IsDestroyed && (Parent?.IsActive ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>Set when <see cref="Destroy"/> was called; the object goes at the end of the step.</summary>
    public bool IsDestroying { get; internal set; }

    public bool IsRoot => Parent is null;

    public int SiblingIndex
    {
        get => Parent is { } p ? p.children.IndexOf(this) : Scene?.RootList.IndexOf(this) ?? 0;
        set
        {
            var list = Parent?.children ?? Scene?.RootList;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            GameLoop.Current.Dirty = true;
        }
    }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = IsActive;
        activeSelf = value;
        if (IsActive != was) World.ActivationChanged(this, !was);
        GameLoop.Current.Dirty = true;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Adds a constructed component; its created and enabled callbacks run now if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (IsActive) World.Awaken(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>This object's and its descendants' components, depth first in sibling order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in SelfAndDescendants(includeInactive))
        {
            foreach (var c in obj.GetComponents<T>()) yield return c;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } c) return c;
        }
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !activeSelf) yield break;
        yield return this;
        for (var i = 0; i < children.Count; i++)
        {
            foreach (var d in children[i].SelfAndDescendants(includeInactive)) yield return d;
        }
    }

    /// <summary>A descendant by a '/'-separated path of names, inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Moves the object under a new parent (null: a root of its scene), keeping its world pose if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent && (parent is not null || Scene is not null)) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"{Name} cannot become its own descendant.");
        }
        var oldWorld = Transform.WorldMatrix;
        var oldAngle = Transform.Angle;
        var oldScale = Transform.LossyScale;
        var oldZ = Transform.Position.Z;
        var wasActive = IsActive;
        if (Parent is not null) Parent.children.Remove(this);
        else Scene?.RootList.Remove(this);
        Parent = parent;
        var scene = parent is null ? Scene ?? SceneWorld.Current.ActiveScene : parent.Scene;
        if (parent is not null) parent.children.Add(this);
        else scene?.RootList.Add(this);
        SetScene(scene);
        if (keepWorldPose) Transform.KeepWorldPose(oldWorld, oldAngle, oldScale, oldZ);
        else Transform.Changed();
        if (IsActive != wasActive) World.ActivationChanged(this, !wasActive);
    }

    /// <summary>Places a root object into a scene (or takes it out with null).</summary>
    internal void SetScene(Scene? scene)
    {
        foreach (var o in SelfAndDescendants()) o.Scene = scene;
    }

    /// <summary>Keeps the object when the scenes around it are replaced.</summary>
    public void KeepAcrossScenes()
    {
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        var kept = SceneWorld.Current.KeptScene;
        if (root.Scene == kept) return;
        var wasActive = root.IsActive;
        root.Scene?.RootList.Remove(root);
        kept.RootList.Add(root);
        root.SetScene(kept);
        if (!wasActive && root.IsActive) SceneWorld.Current.ActivationChanged(root, true);
    }

    /// <summary>Destroys the object and its descendants at the end of the step.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Disposed when the object is destroyed, whether or not it was ever active.</summary>
    public void Own(IDisposable disposable) => (disposables ??= []).Add(disposable);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        if (disposables is null) return;
        foreach (var d in disposables) GameLoop.Guard(d.Dispose);
        disposables = null;
    }

    internal void DetachFromParent()
    {
        if (Parent is not null) Parent.children.Remove(this);
        else Scene?.RootList.Remove(this);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Adds a component while building a hierarchy outside any scene: no callbacks.</summary>
    internal void AttachLoaded(Component c) => components.Add(c);

    /// <summary>Hangs a child under a parent while building a hierarchy outside any scene.</summary>
    internal void AttachUnder(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    /// <summary>
    /// A copy of <paramref name="original"/> and everything below it, placed under <paramref name="parent"/> or as a
    /// root of the active scene. Its created and enabled callbacks run inside this call.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Cloner.Copy(original, parent, parent is null ? SceneWorld.Current.ActiveScene : null);

    /// <summary>A copy into a given scene as a root.</summary>
    public static SceneObject Instantiate(SceneObject original, Scene scene) => Cloner.Copy(original, null, scene);

    internal List<SceneObject> ChildList => children;

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public override string ToString() => Path;
}
