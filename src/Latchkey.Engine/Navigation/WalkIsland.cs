namespace Latchkey.Engine.Navigation;

/// <summary>
/// One connected piece of walkable ground: an outline wound counter-clockwise with its holes wound clockwise, so
/// that the ground always lies to the left of an edge. Its corners that bend into the ground are where shortest
/// paths turn.
/// </summary>
internal sealed class WalkIsland
{
    public WalkIsland(List<Vector2[]> rings)
    {
        Rings = rings;
        foreach (var ring in rings)
        {
            for (var i = 0; i < ring.Length; i++)
            {
                var previous = ring[(i + ring.Length - 1) % ring.Length];
                var next = ring[(i + 1) % ring.Length];
                if (Geometry.Cross(ring[i] - previous, next - ring[i]) < 0) Corners.Add(ring[i]);
            }
        }
    }

    /// <summary>The outline first, then the holes.</summary>
    public List<Vector2[]> Rings { get; }

    public List<Vector2> Corners { get; } = [];

    /// <summary>For each corner, the corners it sees and how far they are; null until a search needs them.</summary>
    public List<(int To, float Distance)>[]? Links { get; set; }

    public bool Contains(Vector2 p)
    {
        if (!Geometry.PointInPolygon(p, Rings[0])) return false;
        for (var i = 1; i < Rings.Count; i++)
        {
            if (Geometry.PointInPolygon(p, Rings[i])) return false;
        }
        return true;
    }

    /// <summary>The point itself when it is on this ground, else the nearest point of the ground's edge.</summary>
    public Vector2 Nearest(Vector2 p)
    {
        if (Contains(p)) return p;
        var best = p;
        var bestDistance = float.PositiveInfinity;
        foreach (var ring in Rings)
        {
            for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
            {
                var q = Geometry.ClosestOnSegment(p, ring[j], ring[i]);
                var d = Vector2.DistanceSquared(p, q);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = q;
                }
            }
        }
        return best;
    }
}
