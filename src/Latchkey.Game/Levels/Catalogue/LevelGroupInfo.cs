using Latchkey.Game.Core.Settings;
using Latchkey.Game.Meta.Store;

namespace Latchkey.Game.Levels.Catalogue;

/// <summary>A group of mission or large levels played in order, with its look in the level lists.</summary>
public sealed class LevelGroupInfo : DataAsset
{
    public GroupType Type;
    public List<LevelTitleInfo> Levels = [];
    public Sprite? LevelSprite;
    public Sprite? LevelTitleBaseSprite;
    public Sprite? LevelTitleBaseFocusSprite;
    public Sprite? LevelTitleMiscSprite;
    public string LevelTitleMlsId = "";
    public LevelGroupInfo? Next;
    public bool IsFirst;
    public IAPCommodity? IAPInfo;

    public enum GroupType
    {
        Mission = 0,
        Large = 1,
    }

    public bool PurchaseAvailable => GameSetting.ABTestLevel == 0 && IAPInfo is { Available: true };

    public string GetIapPriceString() => IAPInfo is { DetailReady: true } ? IAPInfo.Price : "--";

    public void PurchaseGroup(Action? callback)
    {
        if (PurchaseAvailable) IAPInfo!.PurchaseCommodity(callback);
    }

    /// <summary>Chains the group's levels; with the new home the last leads into the next group's first.</summary>
    public void Init()
    {
        var newHome = GameSetting.UseNewHomeSystem;
        for (var i = 0; i < Levels.Count; i++)
        {
            var next = i + 1 < Levels.Count ? Levels[i + 1] : newHome && Next is { Levels.Count: > 0 } ? Next.Levels[0] : null;
            Levels[i].Init(i + 1, next);
        }
        if (newHome && IsFirst && Levels.Count > 0) Levels[0].UnlockLevel();
        if (IAPInfo is not null) IAPInfo.OnPurchaseSuccess += () => Levels.ForEach(level => level.ForceUnlockLevel());
    }
}
