namespace Latchkey.Engine.Entities;

/// <summary>
/// Structural changes recorded during a group's systems and played back in order at the group's end. Adding a
/// component that is present sets it; removing one that is absent does nothing; changes to a destroyed entity are
/// skipped.
/// </summary>
public sealed class CommandBuffer(EntityManager manager)
{
    private readonly List<Action> commands = [];

    public void AddComponent<T>(Entity entity, T value = default!) where T : struct =>
        Record(entity, () => manager.AddComponent(entity, value));

    public void SetComponent<T>(Entity entity, T value) where T : struct =>
        Record(entity, () => manager.AddComponent(entity, value));

    public void RemoveComponent<T>(Entity entity) => Record(entity, () => manager.RemoveComponent<T>(entity));

    public void AddBuffer<T>(Entity entity) where T : struct, IBufferElement => Record(entity, () => manager.AddBuffer<T>(entity));

    public void DestroyEntity(Entity entity) => Record(entity, () => manager.DestroyEntity(entity));

    public void Playback()
    {
        for (var i = 0; i < commands.Count; i++) commands[i]();
        commands.Clear();
    }

    private void Record(Entity entity, Action command)
    {
        lock (commands) commands.Add(() => { if (manager.Exists(entity)) command(); });
    }
}
