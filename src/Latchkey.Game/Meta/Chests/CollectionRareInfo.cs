using Latchkey.Game.Meta.Collection;

namespace Latchkey.Game.Meta.Chests;

/// <summary>One rarity of chest: how long its countdown runs, how it is drawn, and what it pays when opened.</summary>
public sealed class CollectionRareInfo
{
    public CollectionRareType rareType;
    public float unlockHours;

    /// <summary>The closed chest: in its panel, in the fly-in and in the level's title bar.</summary>
    public Sprite? boxSprite;

    /// <summary>The small chest of a slot header.</summary>
    public Sprite? boxSpriteSmall;

    public Sprite? boxSpriteOpenTop;
    public Sprite? boxSpriteOpenBottom;

    /// <summary>The tint of the chest panel's lights.</summary>
    public Rgba colRare = Rgba.White;

    public List<AdCollectionReward> getItemList = [];
}
