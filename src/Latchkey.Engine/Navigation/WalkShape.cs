namespace Latchkey.Engine.Navigation;

/// <summary>
/// An outline that a walk map under one of its parents reads while its object is active: walkable ground or an
/// obstacle. Points are in the object's local space, so the outline moves and scales with it. Switching the object
/// on or off, or moving it, makes the map rebuild before its next answer.
/// </summary>
public abstract class WalkShape : Component
{
    public List<Vector2> points = [];

    internal void AddWorldPoints(List<Vector2> target)
    {
        foreach (var p in points) target.Add(Transform.TransformPoint(p));
    }

    protected internal override void OnEnable() => ChangeMap();

    protected internal override void OnDisable() => ChangeMap();

    private void ChangeMap() => Object.GetComponentInParent<WalkMap>()?.MarkChanged();
}
