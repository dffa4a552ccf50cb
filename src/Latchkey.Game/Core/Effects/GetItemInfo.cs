namespace Latchkey.Game.Core.Effects;

/// <summary>An amount of one kind of reward, as authored in reward rows.</summary>
public sealed class GetItemInfo
{
    public ItemType itemType;
    public int itemCount;
}
