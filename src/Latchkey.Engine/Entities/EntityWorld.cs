/*
 * Ties entity systems to the game loop: the constructor hooks each group to its frame phase, and
 * Add files a system under the group it names. When a phase comes, the group's systems update in
 * turn and its command buffer is then played back, so recorded changes reach the entities only
 * after the last system. Both buffers act on the one Manager.
 */
namespace Latchkey.Engine.Entities;

/// <summary>The run's entities and systems. Systems of a group run in the order they were added.</summary>
public sealed class EntityWorld
{
    private static readonly RunLocal<EntityWorld> current = new(() => new EntityWorld(GameLoop.Current));
    private readonly List<EntitySystem>[] groups = [[], []];
    private readonly CommandBuffer[] buffers;

    private EntityWorld(GameLoop loop)
    {
        // Manager's initializer has already run here, so both buffers get a real manager.
        buffers = [new CommandBuffer(Manager), new CommandBuffer(Manager)];
        loop.Hook(FramePhase.EntityInitialization, () => RunGroup(SystemGroup.Initialization));
        loop.Hook(FramePhase.EntitySimulation, () => RunGroup(SystemGroup.Simulation));
    }

    public static EntityWorld Current => current.Value;

    public EntityManager Manager { get; } = new();

    /// <summary>Elapsed game time in seconds, as the systems see it.</summary>
    public double ElapsedTime => GameTime.Elapsed;

    public T Add<T>() where T : EntitySystem, new()
    {
        // Get also matches derived types, so asking for a base class returns an existing subclass
        // instance.
        if (Get<T>() is { } existing) return existing;
        var system = new T { World = this };
        groups[(int)system.Group].Add(system);
        system.OnCreate();
        return system;
    }

    public T? Get<T>() where T : EntitySystem => groups.SelectMany(g => g).OfType<T>().FirstOrDefault();

    public CommandBuffer BufferOf(SystemGroup group) => buffers[(int)group];

    private void RunGroup(SystemGroup group)
    {
        foreach (var system in groups[(int)group])
        {
            if (!system.ShouldRun()) continue;
            try { system.OnUpdate(); }
            catch (Exception e) { Log.Error(e, system); }
        }
        // A system that throws in OnUpdate is logged, and what it had recorded still plays back
        // here.
        buffers[(int)group].Playback();
    }
}
