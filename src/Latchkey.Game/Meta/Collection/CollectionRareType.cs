namespace Latchkey.Game.Meta.Collection;

/// <summary>How rare a find is: common, rare, very rare.</summary>
public enum CollectionRareType
{
    R = 0,
    SR = 1,
    SSR = 2,
}
