namespace Latchkey.Engine.Physics;

/// <summary>
/// Questions about the live colliders: which lie along a ray, nearest first, and which lie under a point. Triggers
/// count; the layer mask holds one bit for each object layer to include.
/// </summary>
public static class Colliders
{
    public const int AllLayers = -1;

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

    /// <summary>Every collider whose shape holds <paramref name="point"/>, triggers included, in the order they came alive.</summary>
    public static IReadOnlyList<Collider> AtPoint(Vector2 point, int layerMask = AllLayers)
    {
        var hits = new List<Collider>();
        foreach (var c in ColliderWorld.Current.Live)
        {
            if (InMask(c, layerMask) && c.HitTest(point)) hits.Add(c);
        }
        return hits;
    }

    private static bool InMask(Collider c, int layerMask) => (layerMask & (1 << c.Object.Layer)) != 0;
}
