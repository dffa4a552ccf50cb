/*
 * Answers point, overlap and ray queries for one world-space shape, which colliders refill in
 * place through SetCircle, or by filling Points and then calling SetPolygon. Both setters derive
 * the emptiness flag and the bounds that the queries rely on, so changing Points without
 * SetPolygon leaves them stale. Polygon loops close the outline by pairing the first point with
 * the last.
 */
namespace Latchkey.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: a polygon (a box becomes four corners) or a circle. A shape with no
/// area, from a zero size or a zero scale, touches nothing.
/// </summary>
internal sealed class WorldShape
{
    private const float MinArea = 1e-10f;

    public List<Vector2> Points { get; } = [];

    public bool IsCircle { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    public bool IsEmpty { get; private set; } = true;

    public Bounds2 Bounds { get; private set; }

    public void SetCircle(Vector2 center, float radius)
    {
        Points.Clear();
        IsCircle = true;
        Center = center;
        Radius = radius;
        // The negated comparison makes a NaN radius count as empty too, along with zero and
        // negative ones.
        IsEmpty = !(radius > 0);
        Bounds = new Bounds2(center - new Vector2(radius), center + new Vector2(radius));
    }

    /// <summary>Call after filling <see cref="Points"/>.</summary>
    public void SetPolygon()
    {
        IsCircle = false;
        // The absolute value accepts either winding, as a mirrored scale reverses it; the negation
        // also turns a NaN area into an empty shape.
        IsEmpty = Points.Count < 3 || !(MathF.Abs(Geometry.SignedArea2(Points)) > MinArea);
        Bounds = Bounds2.Of(Points);
        // This is the middle of the bounds, not the centroid; the queries here read Center only
        // for circles.
        Center = (Bounds.Min + Bounds.Max) / 2;
    }

    public static WorldShape Polygon(IEnumerable<Vector2> points)
    {
        var shape = new WorldShape();
        shape.Points.AddRange(points);
        shape.SetPolygon();
        return shape;
    }

    public static WorldShape Circle(Vector2 center, float radius)
    {
        var shape = new WorldShape();
        shape.SetCircle(center, radius);
        return shape;
    }

    public bool Contains(Vector2 p)
    {
        if (IsEmpty || !Bounds.Contains(p)) return false;
        return IsCircle ? Vector2.DistanceSquared(p, Center) <= Radius * Radius : Geometry.PointInPolygon(p, Points);
    }

    public bool Overlaps(WorldShape other)
    {
        if (IsEmpty || other.IsEmpty || !Bounds.Overlaps(other.Bounds)) return false;
        if (IsCircle && other.IsCircle)
        {
            // Squares avoid a root, and touching counts: radii 1 and 2 with centres 3 apart give 9
            // <= 9.
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= reach * reach;
        }
        if (IsCircle) return other.OverlapsCircle(Center, Radius);
        if (other.IsCircle) return OverlapsCircle(other.Center, other.Radius);
        return PolygonsOverlap(Points, other.Points);
    }

    /// <summary>The distance along a ray (direction of unit length) to where it first enters the shape; 0 inside.</summary>
    public float? Raycast(Vector2 origin, Vector2 direction)
    {
        if (IsEmpty) return null;
        if (IsCircle) return Geometry.RayCircle(origin, direction, Center, Radius);
        if (Geometry.PointInPolygon(origin, Points)) return 0;
        float? nearest = null;
        for (int i = 0, j = Points.Count - 1; i < Points.Count; j = i++)
        {
            // A ray can cross a concave outline several times, so the smallest t wins; with a unit
            // direction, t is the distance.
            if (Geometry.RaySegment(origin, direction, Points[j], Points[i]) is { } t && (nearest is null || t < nearest)) nearest = t;
        }
        return nearest;
    }

    private bool OverlapsCircle(Vector2 center, float radius)
    {
        // Catches a circle lying wholly inside, too far from the edges for the loop below to find
        // it.
        if (Geometry.PointInPolygon(center, Points)) return true;
        var radiusSquared = radius * radius;
        for (int i = 0, j = Points.Count - 1; i < Points.Count; j = i++)
        {
            if (Vector2.DistanceSquared(center, Geometry.ClosestOnSegment(center, Points[j], Points[i])) <= radiusSquared) return true;
        }
        return false;
    }

    /// <summary>
    /// Reads the first point of both lists, so neither may be empty; Overlaps ensures this by
    /// rejecting empty shapes beforehand.
    /// </summary>
    private static bool PolygonsOverlap(List<Vector2> a, List<Vector2> b)
    {
        for (int i = 0, j = a.Count - 1; i < a.Count; j = i++)
        {
            for (int k = 0, l = b.Count - 1; k < b.Count; l = k++)
            {
                if (Geometry.SegmentsTouch(a[j], a[i], b[l], b[k])) return true;
            }
        }
        // No edges cross: either one lies wholly inside the other or they are apart.
        return Geometry.PointInPolygon(a[0], b) || Geometry.PointInPolygon(b[0], a);
    }
}
