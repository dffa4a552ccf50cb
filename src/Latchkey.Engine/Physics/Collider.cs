namespace Latchkey.Engine.Physics;

/// <summary>
/// A shape on a scene object that queries and the pointer can hit. It follows the object's world transform:
/// position, rotation and scale, mirrored scale included. Overlaps are reported as contacts (enter, stay, exit)
/// when at least one of the two colliders is a trigger and they sit on different objects; nothing ever pushes
/// anything.
/// </summary>
public abstract class Collider : Component, IPointerTarget
{
    /// <summary>A trigger reports contacts with every collider it overlaps.</summary>
    public bool isTrigger;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 offset;

    private readonly WorldShape shape = new();
    private int builtVersion = -1;
    private bool builtTrigger;
    private Vector2 builtOffset;
    private GuardedSubject<Collider>? entered;
    private GuardedSubject<Collider>? stayed;
    private GuardedSubject<Collider>? exited;

    /// <summary>The other collider, each time one starts to overlap this one.</summary>
    public IObservable<Collider> ContactEntered => entered ??= new GuardedSubject<Collider>();

    /// <summary>The other collider, each step that it still overlaps this one.</summary>
    public IObservable<Collider> ContactStayed => stayed ??= new GuardedSubject<Collider>();

    /// <summary>The other collider, when the overlap ends; also when either side is switched off or destroyed.</summary>
    public IObservable<Collider> ContactExited => exited ??= new GuardedSubject<Collider>();

    /// <summary>The world rectangle around the shape.</summary>
    public Bounds2 Bounds => Shape.Bounds;

    internal int Id { get; set; }

    internal bool IsLive { get; set; }

    /// <summary>Placed anew or just come alive in this step's contact pass.</summary>
    internal bool Moved { get; set; }

    internal WorldShape Shape
    {
        get
        {
            Refresh();
            return shape;
        }
    }

    /// <summary>The shape as last placed, without looking for changes.</summary>
    internal WorldShape PlacedShape => shape;

    public bool HitTest(Vector2 world) => Shape.Contains(world);

    /// <summary>Places the shape again if the transform or a field changed; true when it did.</summary>
    internal bool Refresh()
    {
        var version = Transform.Version;
        var fieldsChanged = builtTrigger != isTrigger || builtOffset != offset;
        if (!ShapeFieldsChanged() && !fieldsChanged && version == builtVersion) return false;
        builtVersion = version;
        builtTrigger = isTrigger;
        builtOffset = offset;
        Place(Transform.WorldMatrix, shape);
        return true;
    }

    /// <summary>Compares the subclass's shape fields with those last placed, remembering the new ones.</summary>
    private protected abstract bool ShapeFieldsChanged();

    private protected abstract void Place(Matrix3x2 world, WorldShape target);

    protected internal override void OnEnable() => ColliderWorld.Current.Add(this);

    protected internal override void OnDisable() => ColliderWorld.Current.Remove(this);

    internal void RaiseEntered(Collider other) => entered?.OnNext(other);

    internal void RaiseStayed(Collider other) => stayed?.OnNext(other);

    internal void RaiseExited(Collider other) => exited?.OnNext(other);
}
