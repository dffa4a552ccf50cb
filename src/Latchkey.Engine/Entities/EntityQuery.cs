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

    // The stores of the kinds, looked up once per query run rather than once per entity and kind.
    private IComponentStore?[] withStores = [];
    private IComponentStore?[] withoutStores = [];

    /// <summary>Finds the stores of the kinds; false when a wanted kind has no store, so that nothing can match.</summary>
    internal bool Resolve(EntityManager manager)
    {
        if (withStores.Length != with.Count) withStores = new IComponentStore?[with.Count];
        if (withoutStores.Length != without.Count) withoutStores = new IComponentStore?[without.Count];
        for (var i = 0; i < with.Count; i++)
        {
            if ((withStores[i] = manager.StoreOf(with[i])) is null) return false;
        }
        for (var i = 0; i < without.Count; i++) withoutStores[i] = manager.StoreOf(without[i]);
        return true;
    }

    /// <summary>Whether the entity matches, by the stores found in the last <see cref="Resolve"/>.</summary>
    internal bool Matches(int index)
    {
        foreach (var store in withStores)
        {
            if (!store!.Has(index)) return false;
        }
        foreach (var store in withoutStores)
        {
            if (store is not null && store.Has(index)) return false;
        }
        return true;
    }
}
