/*
 * Checks the entity store: the order queries visit in, when queued changes take effect, and what
 * an outdated handle can do. One test runs a small system through the game loop; the other plays a
 * CommandBuffer back by hand against the current world's manager.
 */
namespace Latchkey.Tests.Engine;

public sealed class EntityTests
{
    private struct Tag : IComponentData;

    private struct Counter : IComponentData
    {
        public int value;
    }

    private struct Link : IBufferElement
    {
        public Entity target;
    }

    /// <summary>
    /// Counts each untagged Counter up by one and queues a Tag for it, so the query passes over
    /// that entity from the next step on.
    /// </summary>
    private sealed class CountingSystem : EntitySystem
    {
        private EntityQuery counters = null!;
        private readonly List<Entity> found = [];
        public List<int> Seen { get; } = [];

        public override SystemGroup Group => SystemGroup.Initialization;

        protected override void OnCreate() => counters = Query().With<Counter>().Without<Tag>();

        protected override void OnUpdate()
        {
            Manager.Query(counters, found);
            foreach (var e in found)
            {
                // Ref gives the stored component itself, so the increment needs no write back.
                Manager.Ref<Counter>(e).value++;
                Seen.Add(e.Index);
                // Queued rather than applied here, so that no entity changes its components while
                // the group is still running.
                EndOfGroup.AddComponent<Tag>(e);
            }
        }
    }

    [Fact]
    public void Queries_visit_in_creation_order_and_changes_apply_at_the_end_of_the_group()
    {
        using var run = new TestRun();
        var world = EntityWorld.Current;
        var m = world.Manager;
        var a = m.CreateEntity();
        var b = m.CreateEntity();
        // Added to b before a, so the expected order a, b can only come from creation, not from
        // when the component arrived.
        m.AddComponent(b, new Counter());
        m.AddComponent(a, new Counter());
        var system = world.Add<CountingSystem>();

        run.Steps(1);
        Assert.Equal([a.Index, b.Index], system.Seen);
        Assert.True(m.HasComponent<Tag>(a));

        // Both entities now carry the Tag, so nothing is visited and the counter stays at 1.
        run.Steps(1);
        Assert.Equal(2, system.Seen.Count);
        Assert.Equal(1, m.GetComponent<Counter>(a).value);
    }

    [Fact]
    public void Stale_handles_and_harmless_commands()
    {
        using var run = new TestRun();
        var m = EntityWorld.Current.Manager;
        var e = m.CreateEntity();
        m.AddBuffer<Link>(e).Add(new Link { target = e });
        var buffer = new CommandBuffer(m);
        // Removing a component the entity lacks must do nothing, and of two adds the later wins,
        // hence 4.
        buffer.RemoveComponent<Counter>(e);
        buffer.AddComponent(e, new Counter { value = 3 });
        buffer.AddComponent(e, new Counter { value = 4 });
        buffer.Playback();
        Assert.Equal(4, m.GetComponent<Counter>(e).value);
        Assert.Single(m.GetBuffer<Link>(e));

        m.DestroyEntity(e);
        var reused = m.CreateEntity();
        // The index is used again, so index alone cannot tell the old handle from the new entity;
        // Exists must still do so.
        Assert.Equal(e.Index, reused.Index);
        Assert.False(m.Exists(e));
        Assert.False(m.HasComponent<Counter>(reused));
        // A command for a destroyed entity must not land on the one that took over its index.
        buffer.AddComponent<Tag>(e);
        buffer.Playback();
        Assert.False(m.HasComponent<Tag>(reused));
    }
}
