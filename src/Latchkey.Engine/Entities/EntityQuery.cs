namespace Latchkey.Engine.Entities;

/// <summary>
/// A filter over entities by the kinds they carry. Buffers are named by their element type and match through
/// <see cref="WithBuffer{T}"/>.
/// </summary>
public sealed class EntityQuery
{
    private readonly List<Type> with = [];
    private readonly List<Type> without = [];

    public EntityQuery With<T>() { with.Add(typeof(T)); return this; }

    public EntityQuery WithBuffer<T>() where T : struct, IBufferElement { with.Add(typeof(List<T>)); return this; }

    public EntityQuery Without<T>() { without.Add(typeof(T)); return this; }

    public EntityQuery WithoutBuffer<T>() where T : struct, IBufferElement { without.Add(typeof(List<T>)); return this; }

    internal bool Matches(EntityManager manager, int index)
    {
        foreach (var t in with)
        {
            if (!manager.Has(t, index)) return false;
        }
        foreach (var t in without)
        {
            if (manager.Has(t, index)) return false;
        }
        return true;
    }
}
