namespace Latchkey.Game.World.Assets;

/// <summary>A data table that the catalogue loads into memory and releases by need.</summary>
public abstract class ScriptableAsset : DataAsset
{
    public abstract void OnLoadToMemory();

    public abstract void OnReleaseFromMemory();

    /// <summary>The catalogue entry of one data table.</summary>
    public sealed class ScriptableAssetData : AssetData
    {
        /// <summary>The table while it is in memory.</summary>
        public ScriptableAsset? Asset { get; set; }

        public override void InitEntityComponents() =>
            manager!.AddComponent(entity, new AddressableAssetDataCpn { persistent = Persistent });

        public override void OnLoadToMemory(EventMessage message)
        {
            Asset = message.passingObject as ScriptableAsset;
            Asset?.OnLoadToMemory();
        }

        public override void OnReleaseFromMemory(EventMessage message)
        {
            Asset?.OnReleaseFromMemory();
            Asset = null;
        }
    }
}
