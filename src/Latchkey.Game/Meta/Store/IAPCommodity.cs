using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Meta.Store;

/// <summary>A store product; its bought count lives in the save under the product's id.</summary>
public class IAPCommodity : DataAsset
{
    public string ID = "";

    private SaveObject<int>? boughtCount;

    public int BoughtCount => boughtCount?.value ?? 0;

    /// <summary>Binds the bought count on first call; later calls change nothing.</summary>
    public virtual void Initialize() => boughtCount ??= new SaveObject<int>(ID, 0);
}
