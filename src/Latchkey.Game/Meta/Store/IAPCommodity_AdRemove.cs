using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Meta.Store;

/// <summary>The product whose purchase switches adverts off for good.</summary>
public sealed class IAPCommodity_AdRemove : IAPCommodity
{
    public override void Initialize()
    {
        if (initDone) return;
        base.Initialize();
        OnPurchaseSuccess += AdvertismentManager.RemoveAds;
    }
}
