namespace Latchkey.Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a scene object. Callbacks: created (first time the object is active),
/// enabled, start (before the first update), update, late update, disabled, destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    public bool HasObject => owner is not null;

    public string Name => owner?.Name ?? GetType().Name;

    /// <summary>A component's own switch; it acts only while it and its object are active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is { IsActive: true, IsDestroyed: false } && Created)
            {
                if (value) owner.World.Enable(this);
                else owner.World.Disable(this);
            }
        }
    }

    /// <summary>True while the component acts: it is enabled and its object is active.</summary>
    public bool IsActiveAndEnabled => enabled && owner is { IsActive: true } && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool IsOn { get; set; }

    public Transform Transform => Object.Transform;

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Runs once, the first time the object is active (inside the call that made it so).</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the object is destroyed, if <see cref="OnCreate"/> ran.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called after a copy's authored fields were set; lets a component rebuild derived state.</summary>
    protected internal virtual void OnCopied() { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
