using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Meta.Store;

/// <summary>A store product; its bought count lives in the save under the product's id.</summary>
public class IAPCommodity : DataAsset
{
    public string ID = "";

    private SaveObject<int>? boughtCount;
    private Action? purchaseCallback;

    /// <summary>Raised by a successful purchase, before the callback kept for it.</summary>
    public event Action? OnPurchaseSuccess;

    public int BoughtCount => boughtCount?.value ?? 0;

    public bool Obtained => BoughtCount > 0;

    /// <summary>Whether the product's price and texts are known; no billing service is attached, so never.</summary>
    public virtual bool DetailReady => false;

    public virtual string Price => "";

    public virtual bool Available => DetailReady;

    /// <summary>Binds the bought count on first call; later calls change nothing.</summary>
    public virtual void Initialize() => boughtCount ??= new SaveObject<int>(ID, 0);

    /// <summary>Keeps the callback for the purchase's success; nothing else is started.</summary>
    public void PurchaseCommodity(Action? callback)
    {
        if (Available) purchaseCallback = callback;
    }

    /// <summary>A purchase has gone through: counted, then told.</summary>
    protected void PurchaseSucceeded()
    {
        Initialize();
        boughtCount!.SetValue(BoughtCount + 1, true);
        OnPurchaseSuccess?.Invoke();
        purchaseCallback?.Invoke();
    }
}
