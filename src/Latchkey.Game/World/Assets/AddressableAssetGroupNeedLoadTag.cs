namespace Latchkey.Game.World.Assets;

/// <summary>Asks a group to load; the time tells it apart from a release asked for at another moment.</summary>
public struct AddressableAssetGroupNeedLoadTag : IComponentData
{
    public double addTime;
}
