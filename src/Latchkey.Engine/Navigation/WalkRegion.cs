using Clipper2Lib;

namespace Latchkey.Engine.Navigation;

/// <summary>
/// Walkable ground built from areas and obstacles: their union less the obstacles, shrunk by the walker's radius,
/// split into islands. Paths run straight where they can and otherwise bend at the ground's inner corners, found
/// by a search over the corners that see each other.
/// </summary>
internal sealed class WalkRegion
{
    /// <summary>Decimal places that the polygon operations keep (a hundredth of a pixel).</summary>
    private const int Precision = 4;

    private const double MiterLimit = 2;

    /// <summary>
    /// Sight lines are tested against ground grown by this much, so that a line between two corners of the ground,
    /// which touches its edge by nature, does not count as leaving it.
    /// </summary>
    private const float SightSlack = 0.005f;

    private readonly List<WalkIsland> islands = [];
    private readonly List<(Vector2 A, Vector2 B, Vector2 Min, Vector2 Max)> sightEdges = [];

    public WalkRegion(List<List<Vector2>> areas, List<List<Vector2>> obstacles, float radius)
    {
        var free = Clipper.Difference(Paths(areas), Paths(obstacles), FillRule.NonZero, Precision);
        var ground = radius > 0 ? Clipper.InflatePaths(free, -radius, JoinType.Miter, EndType.Polygon, MiterLimit, Precision) : free;
        var sight = Clipper.InflatePaths(free, SightSlack - radius, JoinType.Miter, EndType.Polygon, MiterLimit, Precision);
        foreach (var ring in sight)
        {
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            {
                var (a, b) = (ToVector(ring[j]), ToVector(ring[i]));
                sightEdges.Add((a, b, Vector2.Min(a, b), Vector2.Max(a, b)));
            }
        }
        var tree = new PolyTreeD();
        Clipper.BooleanOp(ClipType.Union, ground, [], tree, FillRule.NonZero, Precision);
        AddIslands(tree);
    }

    public bool IsEmpty => islands.Count == 0;

    public bool Contains(Vector2 p) => islands.Any(i => i.Contains(p));

    public Vector2 Nearest(Vector2 p) => Nearest(p, out _);

    /// <summary>
    /// Fills <paramref name="corners"/> with the points to walk through from <paramref name="from"/>, and says
    /// whether they end at <paramref name="to"/> (or, off the ground, at the ground's nearest point). A start off the
    /// ground first steps onto it; a target on other ground ends the path at the nearest point it can reach.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        if (IsEmpty) return false;
        var start = Nearest(from, out var home);
        var goal = Nearest(to, out var goalIsland);
        var reaches = goalIsland == home;
        if (!reaches) goal = home.Nearest(to);
        if (start != from) corners.Add(start);
        if (Visible(start, goal))
        {
            Append(corners, goal);
            return reaches;
        }
        if (!Search(home, start, goal, corners)) return false;
        return reaches;
    }

    private Vector2 Nearest(Vector2 p, out WalkIsland island)
    {
        island = islands[0];
        var best = p;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in islands)
        {
            var q = candidate.Nearest(p);
            var d = Vector2.DistanceSquared(p, q);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = q;
            island = candidate;
            if (d == 0) break;
        }
        return best;
    }

    /// <summary>A* over the island's corners, with the start and the goal joined to the corners they see.</summary>
    private bool Search(WalkIsland island, Vector2 start, Vector2 goal, List<Vector2> corners)
    {
        var nodes = island.Corners;
        var links = island.Links ??= Link(nodes);
        var count = nodes.Count;
        var startIndex = count;
        var goalIndex = count + 1;
        var cost = new float[count + 2];
        var previous = new int[count + 2];
        var closed = new bool[count + 2];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(previous, -1);
        var seesGoal = new bool[count];
        for (var i = 0; i < count; i++) seesGoal[i] = Visible(nodes[i], goal);
        cost[startIndex] = 0;
        while (true)
        {
            var current = -1;
            var bestEstimate = float.PositiveInfinity;
            for (var i = 0; i < count + 2; i++)
            {
                if (closed[i] || float.IsPositiveInfinity(cost[i])) continue;
                var estimate = cost[i] + Vector2.Distance(Point(i), goal);
                if (estimate < bestEstimate)
                {
                    bestEstimate = estimate;
                    current = i;
                }
            }
            if (current < 0) return false;
            if (current == goalIndex) break;
            closed[current] = true;
            var here = Point(current);
            if (current == startIndex)
            {
                for (var i = 0; i < count; i++)
                {
                    if (Visible(start, nodes[i])) Relax(i, Vector2.Distance(start, nodes[i]));
                }
            }
            else
            {
                foreach (var (to, distance) in links[current]) Relax(to, cost[current] + distance);
                if (seesGoal[current]) Relax(goalIndex, cost[current] + Vector2.Distance(here, goal));
            }

            void Relax(int node, float through)
            {
                if (closed[node] || through >= cost[node]) return;
                cost[node] = through;
                previous[node] = current;
            }
        }
        var route = new List<Vector2>();
        for (var i = previous[goalIndex]; i != startIndex; i = previous[i]) route.Add(nodes[i]);
        route.Reverse();
        foreach (var p in route) Append(corners, p);
        Append(corners, goal);
        return true;

        Vector2 Point(int i) => i == startIndex ? start : i == goalIndex ? goal : nodes[i];
    }

    private bool Visible(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        foreach (var (c, d, edgeMin, edgeMax) in sightEdges)
        {
            if (edgeMax.X < min.X || edgeMin.X > max.X || edgeMax.Y < min.Y || edgeMin.Y > max.Y) continue;
            if (Geometry.SegmentsTouch(a, b, c, d)) return false;
        }
        return true;
    }

    /// <summary>Which corners see which; made on the first search that needs it, as most walks run straight.</summary>
    private List<(int To, float Distance)>[] Link(List<Vector2> nodes)
    {
        var links = new List<(int, float)>[nodes.Count];
        for (var i = 0; i < nodes.Count; i++) links[i] = [];
        for (var i = 0; i < nodes.Count; i++)
        {
            for (var j = i + 1; j < nodes.Count; j++)
            {
                if (!Visible(nodes[i], nodes[j])) continue;
                var d = Vector2.Distance(nodes[i], nodes[j]);
                links[i].Add((j, d));
                links[j].Add((i, d));
            }
        }
        return links;
    }

    private void AddIslands(PolyPathD parent)
    {
        foreach (PolyPathD outline in parent)
        {
            var rings = new List<Vector2[]> { Ring(outline.Polygon, counterClockwise: true) };
            foreach (PolyPathD hole in outline) rings.Add(Ring(hole.Polygon, counterClockwise: false));
            islands.Add(new WalkIsland(rings));
            foreach (PolyPathD hole in outline) AddIslands(hole);
        }
    }

    private static Vector2[] Ring(PathD? path, bool counterClockwise)
    {
        var ring = path?.Select(ToVector).ToArray() ?? [];
        if (Geometry.SignedArea2(ring) > 0 != counterClockwise) Array.Reverse(ring);
        return ring;
    }

    private static void Append(List<Vector2> corners, Vector2 p)
    {
        if (corners.Count == 0 || corners[^1] != p) corners.Add(p);
    }

    /// <summary>Each outline wound the same way, so that overlapping outlines join whatever way they were drawn.</summary>
    private static PathsD Paths(List<List<Vector2>> outlines)
    {
        var paths = new PathsD();
        foreach (var outline in outlines)
        {
            if (outline.Count < 3) continue;
            var path = new PathD(outline.Select(p => new PointD(p.X, p.Y)));
            paths.Add(Clipper.IsPositive(path) ? path : Clipper.ReversePath(path));
        }
        return paths;
    }

    private static Vector2 ToVector(PointD p) => new((float)p.x, (float)p.y);
}
