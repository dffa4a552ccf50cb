namespace Latchkey.Engine.Entities;

/// <summary>
/// Creates entities and holds their components and buffers. Queries visit entities in index order, which is the
/// order they were made in unless an index was reused.
/// </summary>
public sealed class EntityManager
{
    private readonly Dictionary<Type, IComponentStore> stores = [];
    private readonly List<int> versions = [0];
    private readonly Stack<int> free = new();

    /// <summary>Entities with index below this may exist.</summary>
    internal int Capacity => versions.Count;

    public Entity CreateEntity()
    {
        if (free.TryPop(out var index))
        {
            versions[index] = -versions[index] + 1;
            return new Entity(index, versions[index]);
        }
        versions.Add(1);
        return new Entity(versions.Count - 1, 1);
    }

    public bool Exists(Entity entity) =>
        !entity.IsNull && entity.Index < versions.Count && versions[entity.Index] == entity.Version;

    public void DestroyEntity(Entity entity)
    {
        if (!Exists(entity)) return;
        foreach (var store in stores.Values) store.Remove(entity.Index);
        versions[entity.Index] = -entity.Version;
        free.Push(entity.Index);
    }

    public bool HasComponent<T>(Entity entity) => Exists(entity) && Store<T>().Has(entity.Index);

    /// <summary>Adds or replaces a component; adding one that is present just sets it.</summary>
    public void AddComponent<T>(Entity entity, T value = default!) where T : struct
    {
        Require(entity);
        Store<T>().Set(entity.Index, value);
    }

    public void SetComponent<T>(Entity entity, T value) where T : struct
    {
        Require(entity);
        if (!Store<T>().Has(entity.Index)) throw new InvalidOperationException($"{entity} has no {typeof(T).Name} to set.");
        Store<T>().Set(entity.Index, value);
    }

    public T GetComponent<T>(Entity entity) where T : struct
    {
        Require(entity);
        return Store<T>().Get(entity.Index);
    }

    /// <summary>A reference to a component, for changing it in place.</summary>
    public ref T Ref<T>(Entity entity) where T : struct
    {
        Require(entity);
        return ref Store<T>().Get(entity.Index);
    }

    /// <summary>Removing a component that is absent does nothing.</summary>
    public void RemoveComponent<T>(Entity entity)
    {
        if (Exists(entity)) Store<T>().Remove(entity.Index);
    }

    /// <summary>Gives the entity an empty buffer, or returns the one it has.</summary>
    public List<T> AddBuffer<T>(Entity entity) where T : struct, IBufferElement
    {
        Require(entity);
        var store = Store<List<T>>();
        if (!store.Has(entity.Index)) store.Set(entity.Index, []);
        return store.Get(entity.Index);
    }

    public List<T> GetBuffer<T>(Entity entity) where T : struct, IBufferElement
    {
        Require(entity);
        return Store<List<T>>().Get(entity.Index);
    }

    public bool HasBuffer<T>(Entity entity) where T : struct, IBufferElement => HasComponent<List<T>>(entity);

    /// <summary>Entities that have every kind in <paramref name="with"/> and none in <paramref name="without"/>.</summary>
    public void Query(EntityQuery query, List<Entity> into)
    {
        into.Clear();
        if (!query.Resolve(this)) return;
        for (var i = 1; i < versions.Count; i++)
        {
            if (versions[i] <= 0) continue;
            if (query.Matches(i)) into.Add(new Entity(i, versions[i]));
        }
    }

    internal IComponentStore? StoreOf(Type kind) => stores.GetValueOrDefault(kind);

    private ComponentStore<T> Store<T>()
    {
        if (!stores.TryGetValue(typeof(T), out var store))
        {
            store = new ComponentStore<T>();
            stores[typeof(T)] = store;
        }
        return (ComponentStore<T>)store;
    }

    private void Require(Entity entity)
    {
        if (!Exists(entity)) throw new InvalidOperationException($"{entity} does not exist.");
    }
}
