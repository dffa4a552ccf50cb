namespace Latchkey.Game.World.Assets;

/// <summary>Load progress of an asset or group entity, 0 to 1.</summary>
public struct ProgressCpn : IComponentData
{
    public float progress;
}
