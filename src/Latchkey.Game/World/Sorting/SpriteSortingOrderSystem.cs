namespace Latchkey.Game.World.Sorting;

/// <summary>
/// Ranks every height-sorted object by its world height each step: the highest gets order 10, each other 10 plus
/// the number standing strictly higher; the rank becomes its renderer's order.
/// </summary>
public sealed class SpriteSortingOrderSystem : EntitySystem
{
    public const int FirstOrder = 10;

    private readonly List<Entity> found = [];
    private readonly List<float> heights = [];
    private EntityQuery moving = null!;
    private EntityQuery ranked = null!;
    private EntityQuery groups = null!;
    private EntityQuery sprites = null!;
    private EntityQuery others = null!;

    public override SystemGroup Group => SystemGroup.Simulation;

    protected override void OnCreate()
    {
        moving = Query().With<UpdatePositionTag>().With<ObjectLink>().With<Translation>();
        ranked = Query().With<YAxisSortingOrderCpn>().With<Translation>();
        groups = Query().With<SortingGroupYAxisSortingTag>().With<ObjectLink>().With<YAxisSortingOrderCpn>();
        sprites = Query().With<SpriteRendererYAxisSortingTag>().With<ObjectLink>().With<YAxisSortingOrderCpn>();
        others = Query().With<MeshRendererYAxisSortingTag>().With<ObjectLink>().With<YAxisSortingOrderCpn>();
    }

    protected override void OnUpdate()
    {
        Manager.Query(moving, found);
        foreach (var e in found)
        {
            var obj = Manager.GetComponent<ObjectLink>(e).Object;
            if (!obj.IsDestroyed) Manager.Ref<Translation>(e).Value = obj.Transform.Position;
        }
        Manager.Query(ranked, found);
        heights.Clear();
        foreach (var e in found) heights.Add(Manager.GetComponent<Translation>(e).Value.Y);
        for (var i = 0; i < found.Count; i++)
        {
            var higher = 0;
            foreach (var y in heights)
            {
                if (y > heights[i]) higher++;
            }
            Manager.Ref<YAxisSortingOrderCpn>(found[i]).order = FirstOrder + higher;
        }
        Apply(groups, (obj, order) => { if (obj.GetComponent<SortingGroup>() is { } g) g.order = order; });
        Apply(sprites, (obj, order) => { if (obj.GetComponent<SpriteRenderer>() is { } r) r.order = order; });
        Apply(others, (obj, order) => { if (obj.GetComponent<Visual>() is { } v) v.order = order; });
    }

    private void Apply(EntityQuery query, Action<SceneObject, int> set)
    {
        Manager.Query(query, found);
        foreach (var e in found)
        {
            var obj = Manager.GetComponent<ObjectLink>(e).Object;
            if (!obj.IsDestroyed) set(obj, Manager.GetComponent<YAxisSortingOrderCpn>(e).order);
        }
    }
}
