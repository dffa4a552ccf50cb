namespace Latchkey.Game.World.Assets;

/// <summary>Asks a group to release its assets.</summary>
public struct AddressableAssetGroupNeedReleaseTag : IComponentData
{
    public double addTime;
}
