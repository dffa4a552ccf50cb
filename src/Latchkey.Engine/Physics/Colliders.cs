namespace Latchkey.Engine.Physics;

/// <summary>
/// Questions about the live colliders: which contain a point, touch an area, or lie along a ray. Triggers count.
/// Results come in the order the colliders came alive (rays: nearest first); the layer mask holds one bit for each
/// object layer to include.
/// </summary>
public static class Colliders
{
    public const int AllLayers = -1;

    public static IReadOnlyList<Collider> AtPoint(Vector2 point, int layerMask = AllLayers)
    {
        var hits = new List<Collider>();
        foreach (var c in ColliderWorld.Current.Live)
        {
            if (InMask(c, layerMask) && c.HitTest(point)) hits.Add(c);
        }
        return hits;
    }

    /// <summary>Colliders touching the axis-aligned rectangle between two opposite corners.</summary>
    public static IReadOnlyList<Collider> InArea(Vector2 cornerA, Vector2 cornerB, int layerMask = AllLayers)
    {
        var min = Vector2.Min(cornerA, cornerB);
        var max = Vector2.Max(cornerA, cornerB);
        return Touching(WorldShape.Polygon([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)]), layerMask);
    }

    /// <summary>Colliders touching a rectangle of <paramref name="size"/> around its centre, turned by degrees.</summary>
    public static IReadOnlyList<Collider> InBox(Vector2 center, Vector2 size, float angle = 0, int layerMask = AllLayers)
    {
        var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center);
        var half = size / 2;
        Vector2[] corners = [new(-half.X, -half.Y), new(half.X, -half.Y), half, new(-half.X, half.Y)];
        return Touching(WorldShape.Polygon(corners.Select(p => Vector2.Transform(p, turn))), layerMask);
    }

    public static IReadOnlyList<Collider> InCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        Touching(WorldShape.Circle(center, radius), layerMask);

    /// <summary>Every collider the ray meets within <paramref name="distance"/>, nearest first; ties keep their order.</summary>
    public static IReadOnlyList<RayHit> AlongRay(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction == Vector2.Zero || !(distance >= 0)) return [];
        var unit = Vector2.Normalize(direction);
        var hits = new List<RayHit>();
        foreach (var c in ColliderWorld.Current.Live)
        {
            if (InMask(c, layerMask) && c.Shape.Raycast(origin, unit) is { } t && t <= distance) hits.Add(new RayHit(c, origin + unit * t, t));
        }
        return hits.OrderBy(h => h.Distance).ToList();
    }

    private static List<Collider> Touching(WorldShape area, int layerMask)
    {
        var hits = new List<Collider>();
        foreach (var c in ColliderWorld.Current.Live)
        {
            if (InMask(c, layerMask) && area.Overlaps(c.Shape)) hits.Add(c);
        }
        return hits;
    }

    private static bool InMask(Collider c, int layerMask) => (layerMask & (1 << c.Object.Layer)) != 0;
}
