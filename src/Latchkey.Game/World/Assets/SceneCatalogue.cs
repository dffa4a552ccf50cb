namespace Latchkey.Game.World.Assets;

/// <summary>
/// Enters scenes into the asset catalogue that no settings list names: a level's scene, found through its level
/// record, brings its own templates and tables, so adding a level needs no line beyond its catalogue row.
/// </summary>
public static class SceneCatalogue
{
    /// <summary>Catalogues the scene and every asset it names that is not catalogued yet; a scene already there is left.</summary>
    public static void Add(SceneInfo scene, EntityManager manager)
    {
        if (!scene.entity.IsNull) return;
        foreach (var key in scene.childAssetsKey)
        {
            if (AssetData.GetAsset(key) is not null) continue;
            var file = AssetLibrary.Current.FileOf(key);
            if (file is null)
            {
                Log.Error($"{scene.Address}: the scene names '{key}', which no file holds");
                continue;
            }
            AssetData entry = file.EndsWith(ContentNames.Template, StringComparison.Ordinal)
                ? new PlinthAssetTag.PlinthAssetData { Key = key }
                : new ScriptableAsset.ScriptableAssetData { Key = key };
            entry.InitEntity(manager);
        }
        scene.InitEntity(manager);
    }
}
