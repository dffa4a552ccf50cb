namespace Latchkey.Game.Meta.Store;

/// <summary>One product of the store's carousel: its picture, its name and its page marker.</summary>
public sealed class StoreScrollerData
{
    public Sprite? titleSprite;
    public Toggle? targetToggle;
    public string titleMlsId = "";
    public IAPCommodity? targetCommodity;
}
