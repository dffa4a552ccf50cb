namespace Latchkey.Game.World.Assets;

/// <summary>Marks a group entity.</summary>
public struct AddressableAssetGroupDataCpn : IComponentData;
