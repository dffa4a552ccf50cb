namespace Latchkey.Engine.Physics;

/// <summary>Exact tests on points, segments, polygons (any winding, concave allowed) and circles.</summary>
internal static class Geometry
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Twice the signed area: positive for counter-clockwise points (y up).</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> ring)
    {
        var sum = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++) sum += Cross(ring[j], ring[i]);
        return sum;
    }

    /// <summary>Even-odd crossing test; points on an edge may fall either way.</summary>
    public static bool PointInPolygon(Vector2 p, IReadOnlyList<Vector2> ring)
    {
        var inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>True when the closed segments ab and cd share a point.</summary>
    public static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(a, b, c)) || (d2 == 0 && OnSegment(a, b, d)) ||
               (d3 == 0 && OnSegment(c, d, a)) || (d4 == 0 && OnSegment(c, d, b));
    }

    /// <summary>
    /// Where the ray origin + t * direction first meets segment ab, as t (direction need not be unit), or null.
    /// </summary>
    public static float? RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var denominator = Cross(direction, edge);
        if (denominator == 0) return null;
        var t = Cross(a - origin, edge) / denominator;
        var u = Cross(a - origin, direction) / denominator;
        return t >= 0 && u >= 0 && u <= 1 ? t : null;
    }

    public static float? RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius)
    {
        var m = origin - center;
        var a = direction.LengthSquared();
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0) return 0;
        var discriminant = b * b - a * c;
        if (discriminant < 0 || b > 0) return null;
        return (-b - MathF.Sqrt(discriminant)) / a;
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
