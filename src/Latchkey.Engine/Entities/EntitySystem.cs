namespace Latchkey.Engine.Entities;

/// <summary>
/// Behaviour over entities, updated once a step in its group. A system runs only while one of its queries matches
/// something, unless it says it always runs.
/// </summary>
public abstract class EntitySystem
{
    private readonly List<EntityQuery> queries = [];
    private readonly List<Entity> scratch = [];

    public EntityWorld World { get; internal set; } = null!;

    public EntityManager Manager => World.Manager;

    public virtual SystemGroup Group => SystemGroup.Simulation;

    /// <summary>Runs every step even when no query matches.</summary>
    public virtual bool AlwaysUpdate => false;

    /// <summary>The buffer played back at the end of this system's group.</summary>
    public CommandBuffer EndOfGroup => World.BufferOf(Group);

    protected EntityQuery Query()
    {
        var q = new EntityQuery();
        queries.Add(q);
        return q;
    }

    internal bool ShouldRun()
    {
        if (AlwaysUpdate || queries.Count == 0) return true;
        foreach (var q in queries)
        {
            Manager.Query(q, scratch);
            if (scratch.Count > 0) return true;
        }
        return false;
    }

    protected internal virtual void OnCreate() { }

    protected internal abstract void OnUpdate();
}
