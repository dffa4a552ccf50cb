/*
 * Keeps a copy of the outline last placed, so that edits made inside the public list are noticed
 * and the world points rebuilt on the next refresh.
 */
namespace Latchkey.Engine.Physics;

/// <summary>A closed outline through <see cref="points"/> (local, shifted by the offset); it may be concave.</summary>
public sealed class PolygonCollider : Collider
{
    public List<Vector2> points = [];

    private readonly List<Vector2> builtPoints = [];

    private protected override bool ShapeFieldsChanged()
    {
        if (builtPoints.Count == points.Count)
        {
            var same = true;
            for (var i = 0; i < points.Count && same; i++) same = builtPoints[i] == points[i];
            if (same) return false;
        }
        // Copies the values, because keeping a reference to the same list would make every later
        // comparison come out equal.
        builtPoints.Clear();
        builtPoints.AddRange(points);
        return true;
    }

    private protected override void Place(Matrix3x2 world, WorldShape target)
    {
        target.Points.Clear();
        foreach (var p in points) target.Points.Add(Vector2.Transform(offset + p, world));
        target.SetPolygon();
    }
}
