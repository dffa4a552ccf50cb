/*
 * Ties a button and price label to one product: both are drawn at initialization and again after
 * each confirmed purchase, while clicks go to the product with onPurchaseFinish as the callback.
 */
using System.Reactive.Linq;
using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.Meta.Store;

/// <summary>A button that buys one product: it shows the price while the product can be bought, else "--".</summary>
public sealed class MyIapUiScript : Warden_Init
{
    public const string NoPrice = "--";

    public IAPCommodity? targetCommodity;
    public Button? purchaseButton;
    public Label? priceText;
    public CallList onPurchaseFinish = new();

    public override void Initialize()
    {
        Refresh();
        targetCommodity?.OnStateChanged.Subscribe(_ => Refresh()).AddTo(this);
        purchaseButton?.Clicks.Subscribe(_ => targetCommodity?.PurchaseCommodity(onPurchaseFinish.Invoke)).AddTo(this);
    }

    private void Refresh()
    {
        // A missing product counts as unavailable, so the price is read only when targetCommodity
        // is not null.
        var available = targetCommodity?.Available ?? false;
        if (priceText is not null) priceText.text = available ? targetCommodity!.Price : NoPrice;
        if (purchaseButton is not null) purchaseButton.interactable = available;
    }
}
