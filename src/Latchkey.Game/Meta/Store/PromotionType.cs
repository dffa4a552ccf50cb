namespace Latchkey.Game.Meta.Store;

/// <summary>What a promotion page advertises.</summary>
public enum PromotionType
{
    RemoveAd = 0,
    NewPlayerGift = 1,
}
