/*
 * Keeps a placed copy of an object template, remembered on the template's own tag in
 * instantiatedHusk. PlinthAssetData gets the loaded template from the asset notices, finds its
 * tag, and passes the scene's place and remove calls to it; persistent entries are instead
 * instantiated as soon as they load and skip both calls. Other templates must be in memory before
 * either call, or Target throws. The parents come from GameRoot and UiRoot, shared for the run.
 */
namespace Latchkey.Game.World.Assets;

/// <summary>
/// On the root of an object template: places a copy under the game or interface root when a scene that lists
/// the template is placed, and keeps that copy across scene changes that list it again.
/// </summary>
public sealed class PlinthAssetTag : Component
{
    private static readonly RunLocal<Roots> roots = new(() => new Roots());

    public enum PlinthRootType { Ui = 0, Sprite = 1 }

    public PlinthRootType RootType;
    public bool ForceReset;

    /// <summary>Kept for the authoring tools; nothing reads it.</summary>
    public int SortingOrder;

    /// <summary>The copy placed from this template, while there is one.</summary>
    public SceneObject? instantiatedHusk;

    public static Transform? GameRoot
    {
        get => roots.Value.game;
        set => roots.Value.game = value;
    }

    public static Transform? UiRoot
    {
        get => roots.Value.ui;
        set => roots.Value.ui = value;
    }

    public void OnLoadToScene()
    {
        if (instantiatedHusk is { IsDestroyed: false } && ForceReset)
        {
            instantiatedHusk.Destroy();
            instantiatedHusk = null;
        }
        // A copy already on its way out does not count as kept, so a new one is made.
        if (instantiatedHusk is { IsDestroyed: false, IsDestroying: false } kept)
        {
            // Scenes place assets in ascending InstantiateOrder, so sending a kept copy to the end
            // as its turn comes puts it after those placed before it.
            kept.SiblingIndex = int.MaxValue;
            return;
        }
        var parent = RootType switch
        {
            PlinthRootType.Sprite => GameRoot,
            PlinthRootType.Ui => UiRoot,
            _ => throw new ArgumentOutOfRangeException(nameof(RootType), RootType, "a template goes under the game or the interface root"),
        };
        // A root that has not been set gives a null parent.
        var copy = SceneObject.Instantiate(Object, parent?.Object);
        copy.Name = Object.Name;
        // Without an IPanelDefault on the copy's root, its active state is left as instantiated.
        if (copy.Components.OfType<IPanelDefault>().FirstOrDefault() is { } panel) copy.SetActive(panel.defaultActive);
        instantiatedHusk = copy;
    }

    public void OnDestroyFromScene()
    {
        if (instantiatedHusk is not { IsDestroyed: false } copy) return;
        copy.Destroy();
        instantiatedHusk = null;
    }

    /// <summary>The catalogue entry of one object template.</summary>
    public sealed class PlinthAssetData : AssetData
    {
        public SceneObject? asset;
        public PlinthAssetTag? target;

        public override void InitEntityComponents() =>
            manager!.AddComponent(entity, new AddressableAssetDataCpn { persistent = Persistent });

        public override void OnLoadToMemory(EventMessage message)
        {
            asset = message.passingObject as SceneObject;
            if (Persistent && asset is not null) SceneObject.Instantiate(asset).Name = asset.Name;
            target = asset?.GetComponent<PlinthAssetTag>();
        }

        public override void OnReleaseFromMemory(EventMessage message)
        {
            asset = null;
            target = null;
        }

        public override void OnLoadToScene()
        {
            if (Persistent) return;
            Target.OnLoadToScene();
        }

        public override void OnDestroyFromScene()
        {
            if (Persistent) return;
            // The new scene is already current when the old one is removed, so a template listed
            // by both keeps its copy: leaving a scene with hud and map for one with hud destroys
            // just the map.
            if (SceneManagementSystem.CurrentScene is { } current && current.GetChildAssets().Contains(this)) return;
            Target.OnDestroyFromScene();
        }

        private PlinthAssetTag Target => target ?? throw new InvalidOperationException($"The template '{Key}' is not loaded.");
    }

    private sealed class Roots
    {
        public Transform? game;
        public Transform? ui;
    }
}
