using Latchkey.Game.Core.Stats;

namespace Latchkey.Game.Meta.Store;

/// <summary>A product that grants hints, counted as hints from adverts.</summary>
public sealed class IAPCommodity_Stats : IAPCommodity
{
    /// <summary>Hints granted per purchase.</summary>
    public int PurchaseCount;

    public override void Initialize()
    {
        if (initDone) return;
        base.Initialize();
        OnPurchaseSuccess += () => _ = StatsManager.ChangeTipCount(PurchaseCount, PurchaseCount);
    }
}
