/*
 * Resolves names against a snapshot of the entities carrying NameCpn, taken afresh on a step that
 * finds a name buffer. Resolve then runs twice over that snapshot, for asset links and for scene
 * links, with the buffer types and conversions passed in. A name with no match stays pending for
 * later steps, so names may be added before the entities they refer to exist.
 */
namespace Latchkey.Game.World.Assets;

/// <summary>
/// Turns names into links: each step every pending name in a group's or scene's name buffer that names an entity
/// moves into the matching link buffer, first match in entity order. Emptied name buffers go at the group's end.
/// </summary>
public sealed class RelatedEntitySearchSystem : EntitySystem
{
    private readonly List<Entity> named = [];
    private readonly List<Entity> holders = [];
    private readonly List<(Entity Entity, string Name)> snapshot = [];
    private EntityQuery names = null!;
    private EntityQuery level1 = null!;
    private EntityQuery level2 = null!;
    private EntityQuery pending1 = null!;
    private EntityQuery pending2 = null!;

    public override SystemGroup Group => SystemGroup.Initialization;

    public override bool AlwaysUpdate => true;

    protected override void OnCreate()
    {
        names = new EntityQuery().With<NameCpn>();
        // A holder needs both buffers to be resolved; one still without its link buffer keeps its
        // names until it has been given one.
        level1 = new EntityQuery().WithBuffer<RelatedEntityNameBuffer_1>().WithBuffer<RelatedEntityBuffer_1>();
        level2 = new EntityQuery().WithBuffer<RelatedEntityNameBuffer_2>().WithBuffer<RelatedEntityBuffer_2>();
        pending1 = new EntityQuery().WithBuffer<RelatedEntityNameBuffer_1>();
        pending2 = new EntityQuery().WithBuffer<RelatedEntityNameBuffer_2>();
    }

    protected override void OnUpdate()
    {
        Manager.Query(pending1, holders);
        // Saved before the next query refills holders; with no name buffers of either kind the
        // step ends before the snapshot is built.
        var any = holders.Count > 0;
        Manager.Query(pending2, holders);
        if (!any && holders.Count == 0) return;
        Manager.Query(names, named);
        snapshot.Clear();
        foreach (var e in named) snapshot.Add((e, Manager.GetComponent<NameCpn>(e).name));
        Resolve<RelatedEntityNameBuffer_1, RelatedEntityBuffer_1>(level1, n => n.name, e => new RelatedEntityBuffer_1 { entity = e });
        Resolve<RelatedEntityNameBuffer_2, RelatedEntityBuffer_2>(level2, n => n.name, e => new RelatedEntityBuffer_2 { entity = e });
    }

    private void Resolve<TName, TLink>(EntityQuery query, Func<TName, string> nameOf, Func<Entity, TLink> link)
        where TName : struct, IBufferElement where TLink : struct, IBufferElement
    {
        Manager.Query(query, holders);
        foreach (var holder in holders)
        {
            var pending = Manager.GetBuffer<TName>(holder);
            var links = Manager.GetBuffer<TLink>(holder);
            var i = 0;
            // After a match the next name slides into place i, so i moves on only past a miss:
            // from [a, b, c] with b unknown, a and c are linked and [b] is left.
            while (i < pending.Count)
            {
                var wanted = nameOf(pending[i]);
                var match = snapshot.FindIndex(s => string.Equals(s.Name, wanted, StringComparison.Ordinal));
                if (match < 0)
                {
                    i++;
                    continue;
                }
                pending.RemoveAt(i);
                links.Add(link(snapshot[match].Entity));
                if (pending.Count == 0) EndOfGroup.RemoveComponent<List<TName>>(holder);
            }
        }
    }
}
