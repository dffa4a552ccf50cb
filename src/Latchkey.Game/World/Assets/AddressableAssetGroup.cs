namespace Latchkey.Game.World.Assets;

/// <summary>A set of catalogued assets named by key, with child groups whose assets count as its own.</summary>
public class AddressableAssetGroup : DataAsset
{
    public List<string> childAssetsKey = [];
    public List<AddressableAssetGroup> childGroups = [];

    private AssetData[]? allAssets;

    public EntityManager? manager { get; private set; }

    public Entity entity { get; private set; }

    public void InitEntity(EntityManager _manager)
    {
        if (!entity.IsNull) return;
        manager = _manager;
        entity = _manager.CreateEntity();
        _manager.AddComponent(entity, new NameCpn { name = Name });
        InitEntityComponents();
    }

    protected virtual void InitEntityComponents()
    {
        manager!.AddComponent(entity, new AddressableAssetGroupDataCpn());
        var names = manager.AddBuffer<RelatedEntityNameBuffer_1>(entity);
        foreach (var asset in GetChildAssets()) names.Add(new RelatedEntityNameBuffer_1 { name = asset.Key });
    }

    /// <summary>The keys' entries, then the child groups' assets, each once; worked out once and kept.</summary>
    public IReadOnlyList<AssetData> GetChildAssets()
    {
        if (allAssets is not null) return allAssets;
        var found = childAssetsKey.Select(AssetData.GetAsset).OfType<AssetData>().ToList();
        foreach (var group in childGroups) found.AddRange(group.GetChildAssets());
        return allAssets = found.Distinct<AssetData>(ReferenceEqualityComparer.Instance).ToArray();
    }
}
