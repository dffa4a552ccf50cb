namespace Latchkey.Game.World.Assets;

/// <summary>
/// A catalogue entry: names an asset by its address and becomes one entity, which the asset system loads while
/// a group holds it (or always, when persistent) and releases when nothing does.
/// </summary>
public abstract class AssetData
{
    private static readonly RunLocal<Dictionary<string, AssetData>> entries = new(() => []);

    public string Key = "";
    public bool Persistent;
    public int InstantiateOrder;

    /// <summary>Each entry's entity for this run, kept beside the entry so a second run starts unregistered.</summary>
    private static readonly RunLocal<Dictionary<AssetData, (EntityManager Manager, Entity Entity)>> entities = new(() => new(ReferenceEqualityComparer.Instance));

    public EntityManager? manager => entities.Value.TryGetValue(this, out var e) ? e.Manager : null;

    public Entity entity => entities.Value.TryGetValue(this, out var e) ? e.Entity : Entity.Null;

    public static AssetData? GetAsset(string key) => entries.Value.GetValueOrDefault(key);

    public void InitEntity(EntityManager manager)
    {
        if (!entity.IsNull) return;
        var made = manager.CreateEntity();
        entities.Value[this] = (manager, made);
        manager.AddComponent(made, new NameCpn { name = Key });
        InitEntityComponents();
        EventMessage.Stream.Where(m => m.type == EventType.AssetsLoaded && m.senderEntity == made).Subscribe(OnLoadToMemory);
        EventMessage.Stream.Where(m => m.type == EventType.AssetsReleased && m.senderEntity == made).Subscribe(OnReleaseFromMemory);
        entries.Value.Add(Key, this);
    }

    public abstract void InitEntityComponents();

    public abstract void OnLoadToMemory(EventMessage message);

    public abstract void OnReleaseFromMemory(EventMessage message);

    public virtual void OnLoadToScene() { }

    public virtual void OnDestroyFromScene() { }

    public override string ToString() => Key;
}
