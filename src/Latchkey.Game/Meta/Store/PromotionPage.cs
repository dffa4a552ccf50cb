using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Store;

/// <summary>A page of the promotion panel; its button leaves the panel for the store.</summary>
public sealed class PromotionPage : Component
{
    public PromotionType pageType;
    public Button? btnGoShopPage;

    protected override void OnCreate() =>
        btnGoShopPage?.Clicks.Subscribe(_ =>
        {
            CommodityPromotionPanelScript.Instance?.HidePanel();
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.StorePanel });
        }).AddTo(this);
}
