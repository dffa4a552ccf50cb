namespace Latchkey.Game.World.Assets;

/// <summary>
/// A scene: a group of assets placed together, the scenes kept loaded beside it while it is current, and the
/// remote-asset level it needs.
/// </summary>
public class SceneInfo : AddressableAssetGroup
{
    public List<SceneInfo> relatedScenes = [];
    public int Remote_assets_level;

    protected override void InitEntityComponents()
    {
        base.InitEntityComponents();
        manager!.AddComponent(entity, new SceneDataCpn());
        var names = manager.AddBuffer<RelatedEntityNameBuffer_2>(entity);
        foreach (var scene in relatedScenes) names.Add(new RelatedEntityNameBuffer_2 { name = scene.Name });
        SceneManagementSystem.Register(this);
    }

    /// <summary>Places the scene's assets, lowest order first; one that fails is logged and the rest go on.</summary>
    public virtual void Instantiate()
    {
        foreach (var asset in GetChildAssets().OrderBy(a => a.InstantiateOrder)) Guarded(asset, asset.OnLoadToScene);
    }

    public virtual void Destroy()
    {
        foreach (var asset in GetChildAssets()) Guarded(asset, asset.OnDestroyFromScene);
    }

    private static void Guarded(AssetData asset, Action act)
    {
        try { act(); }
        catch (Exception e)
        {
            Log.Error(asset.Key);
            Log.Error(e);
        }
    }
}
