using Latchkey.Game.Meta.Store;

namespace Latchkey.Tests.Game.Meta.Store;

/// <summary>A product whose details a store service has filled in.</summary>
public sealed class ListedProduct : IAPCommodity
{
    public ListedProduct(string id, bool consumable = false, int limit = 0)
    {
        ID = id;
        Consumable = consumable;
        MaxConsumeCount = limit;
        DetailReady = true;
        Price = "1.99";
    }
}
