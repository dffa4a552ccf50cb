namespace Latchkey.Engine.Navigation;

/// <summary>
/// The ground that walkers may cross: the active <see cref="WalkArea"/> outlines on this object and below it, less
/// the active <see cref="WalkObstacle"/> outlines, shrunk by <see cref="agentRadius"/>. It rebuilds itself before
/// the next question once a shape is switched on or off or moves; <see cref="Rebuild"/> does it at once.
/// </summary>
public sealed class WalkMap : Component
{
    /// <summary>How far a walker's centre keeps from the edge of the ground.</summary>
    public float agentRadius;

    private readonly List<(WalkShape Shape, int TransformVersion, List<Vector2> Points, int Count)> sources = [];
    private WalkRegion? region;
    private float builtRadius;
    private bool changed = true;

    /// <summary>Counts rebuilds, so that walkers know to plan again.</summary>
    public int Version { get; private set; }

    public void Rebuild()
    {
        changed = true;
        EnsureBuilt();
    }

    /// <summary>True when the point lies on the walkable ground.</summary>
    public bool Contains(Vector2 world) => Region.Contains(world);

    /// <summary>The point itself when it lies on the ground, else the nearest point of the ground; with no ground, the point.</summary>
    public Vector2 NearestPoint(Vector2 world) => Region.IsEmpty ? world : Region.Nearest(world);

    /// <summary>
    /// The corners of the shortest walk from <paramref name="from"/> towards <paramref name="to"/>, not counting
    /// the start; true when the walk gets there (to the nearest point of the ground for a target off it), false when
    /// the target lies on ground that cannot be reached and the walk ends as near to it as it can.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners) => Region.FindPath(from, to, corners);

    internal void MarkChanged() => changed = true;

    internal void EnsureBuilt()
    {
        if (region is not null && !changed && builtRadius.Equals(agentRadius) && !SourcesMoved()) return;
        var areas = new List<List<Vector2>>();
        var obstacles = new List<List<Vector2>>();
        sources.Clear();
        foreach (var shape in Object.GetComponentsInChildren<WalkShape>())
        {
            if (!shape.IsActiveAndEnabled) continue;
            sources.Add((shape, shape.Transform.Version, shape.points, shape.points.Count));
            var outline = new List<Vector2>();
            shape.AddWorldPoints(outline);
            (shape is WalkObstacle ? obstacles : areas).Add(outline);
        }
        region = new WalkRegion(areas, obstacles, agentRadius);
        builtRadius = agentRadius;
        changed = false;
        Version++;
    }

    private WalkRegion Region
    {
        get
        {
            EnsureBuilt();
            return region!;
        }
    }

    private bool SourcesMoved()
    {
        foreach (var (shape, version, points, count) in sources)
        {
            if (shape.Transform.Version != version || !ReferenceEquals(shape.points, points) || points.Count != count) return true;
        }
        return false;
    }
}
