namespace Latchkey.Game.World.Assets;

/// <summary>The load state of an asset or group entity.</summary>
public struct AssetLoadingStateCpn : IComponentData
{
    public LoadState state;
}
