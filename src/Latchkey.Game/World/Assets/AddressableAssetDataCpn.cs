namespace Latchkey.Game.World.Assets;

/// <summary>Marks an asset entity; a persistent asset loads without a group and is never released.</summary>
public struct AddressableAssetDataCpn : IComponentData
{
    public bool persistent;
}
