namespace Latchkey.Game.Meta.Store;

/// <summary>The promotions, in the order their pages are laid out.</summary>
public sealed class CommodityPromotionTable : DataAsset
{
    public List<PromotionInfo> promotionInfos = [];

    public PromotionInfo? GetPromotionInfo(PromotionType type) => promotionInfos.Find(info => info.type == type);
}
