namespace Latchkey.Game.Core;

/// <summary>The picture of one kind of reward.</summary>
public sealed class ItemInfo
{
    public ItemType itemType;
    public Sprite? sprite;
}
