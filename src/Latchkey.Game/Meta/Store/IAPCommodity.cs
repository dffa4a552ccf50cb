using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Meta.Store;

/// <summary>
/// A store product: its id in the platform store, whether it can be bought again, a purchase limit and the bought
/// count saved under the product's own id. A store service fills the details through <see cref="UpdateDetail"/> and
/// reports a confirmed purchase through <see cref="OnPurchase"/>; with none attached, no product is available.
/// </summary>
public class IAPCommodity : DataAsset
{
    public string SKU = "";
    public bool Consumable;
    public string ID = "";

    /// <summary>An attribution token kept with the product; nothing reads it.</summary>
    public string AdjustToken = "";

    /// <summary>How many times a consumable may be bought; 0 or less is no limit.</summary>
    public int MaxConsumeCount;

    private readonly Subject<Unit> onStateChanged = new();
    private IObservable<Unit>? stateChanged;
    private SaveObject<int>? boughtCount;
    private Action? _callback;
    private Action? purchaseSuccess;
    private readonly Lock purchaseSuccessLock = new();

    /// <summary>Raised by a confirmed purchase, before the callback kept for it.</summary>
    public event Action? OnPurchaseSuccess
    {
        add { lock (purchaseSuccessLock) purchaseSuccess += value; }
        remove { lock (purchaseSuccessLock) purchaseSuccess -= value; }
    }

    /// <summary>Signals after each confirmed purchase.</summary>
    public IObservable<Unit> OnStateChanged => stateChanged ??= onStateChanged.Publish().RefCount();

    /// <summary>Whether the store service has told the price and texts; none is attached, so this stays false.</summary>
    public bool DetailReady { get; protected set; }

    public string Price { get; protected set; } = "";

    public string Title { get; protected set; } = "";

    public string Description { get; protected set; } = "";

    public bool initDone => boughtCount is not null;

    public int BoughtCount => boughtCount?.value ?? 0;

    public bool Obtained => BoughtCount > 0;

    /// <summary>
    /// Can be bought now: the details are known, a one-off is not bought yet, and a limited consumable is still
    /// under its limit.
    /// </summary>
    public bool Available
    {
        get
        {
            if (!DetailReady) return false;
            if (!Consumable) return BoughtCount <= 0;
            // A limit of 3 allows three purchases, not a fourth.
            return MaxConsumeCount <= 0 || BoughtCount < MaxConsumeCount;
        }
    }

    /// <summary>Binds the bought count on first call; later calls change nothing.</summary>
    public virtual void Initialize() => boughtCount ??= new SaveObject<int>(ID, 0);

    /// <summary>Keeps the callback for the purchase's success when the product can be bought; nothing else starts.</summary>
    public void PurchaseCommodity(Action? callback)
    {
        if (Available) _callback = callback;
    }

    /// <summary>The store's details for the product; no store service is attached, so nothing is filled in.</summary>
    public virtual void UpdateDetail() { }

    /// <summary>A purchase has been confirmed: counted, its effect raised, its caller told.</summary>
    public void OnPurchase()
    {
        Initialize();
        if (Consumable || !Obtained) boughtCount!.SetValue(BoughtCount + 1, true);
        Action? handlers;
        lock (purchaseSuccessLock) handlers = purchaseSuccess;
        handlers?.Invoke();
        _callback?.Invoke();
        onStateChanged.OnNext(Unit.Default);
    }
}
