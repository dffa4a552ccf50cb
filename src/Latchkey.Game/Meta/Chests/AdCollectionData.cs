using Latchkey.Game.Meta.Collection;

namespace Latchkey.Game.Meta.Chests;

/// <summary>
/// One chest hidden in a level: its rarity, picture and texts, and its saved state: picked up, opened, looked at in
/// the album, and the moment its countdown ends (the largest date while none runs).
/// </summary>
public sealed class AdCollectionData : DataAsset
{
    public const string collect = "_ct";
    public const string collectTime = "_ctt";
    public const string seen = "_sen";

    /// <summary>A shortening by advert takes this off the countdown.</summary>
    public static readonly TimeSpan ReduceStep = TimeSpan.FromMinutes(30);

    /// <summary>The chest's id and the stem of its saved entries; its opened flag is saved under the bare id.</summary>
    public string ID = "";

    public CollectionRareType itemRareType;

    [TextId]
    public string nameMlsId = "";

    [TextId]
    public string descriptionMlsId = "";

    /// <summary>The chest's own picture, shown when it opens and in the album.</summary>
    public Sprite? itemSpt;

    public SaveObject<bool>? collected;
    public SaveObject<bool>? unlocked;
    public SaveObject<bool>? seenDetail;
    public SaveObject<DateTime>? unlockTime;

    public bool Collected => collected?.value ?? false;

    /// <summary>Opened.</summary>
    public bool Unlocked => unlocked?.value ?? false;

    public bool Seen => seenDetail?.value ?? false;

    public DateTime UnlockTime => unlockTime?.value ?? DateTime.MaxValue;

    /// <summary>Its countdown has been started (and it may be over).</summary>
    public bool Counting => UnlockTime != DateTime.MaxValue;

    /// <summary>Its countdown has ended.</summary>
    public bool Ready => Counting && UnlockTime <= GameTime.Now;

    public void Init()
    {
        collected = new SaveObject<bool>(ID + collect, false);
        unlocked = new SaveObject<bool>(ID, false);
        seenDetail = new SaveObject<bool>(ID + seen, false);
        unlockTime = new SaveObject<DateTime>(ID + collectTime, DateTime.MaxValue);
    }

    public void Collecte() => Bound(collected).SetValue(true, true);

    public void SetSeen()
    {
        if (!Seen) Bound(seenDetail).SetValue(true, true);
    }

    /// <summary>Starts the countdown from now, afresh if it was running.</summary>
    public void StartTimeCounting() =>
        Bound(unlockTime).SetValue(GameTime.Now.AddHours(AdCollectionManager.Instance?.GetRewardItemInfo(itemRareType)?.unlockHours ?? 0), true);

    /// <summary>Takes half an hour off the countdown, never ending it in the past.</summary>
    public void ReduceTime()
    {
        var now = GameTime.Now;
        var end = UnlockTime - ReduceStep;
        Bound(unlockTime).SetValue(end <= now ? now : end, true);
    }

    /// <summary>Opens a chest that was picked up and not yet opened: pays its rarity's rewards and frees its slot.</summary>
    public void Unlock()
    {
        if (!Collected || Unlocked || AdCollectionManager.Instance is not { } manager) return;
        foreach (var reward in manager.GetRewardItemInfo(itemRareType)?.getItemList ?? [])
        {
            var amount = reward.Draw();
            StatsManager.SetGetItemSpawnPosi(new Vector3(AdCollectionPanelScript.ItemSpanwPosi, 0));
            // The payments start one after another; their fly-ins are not waited for.
            _ = reward.itemType switch
            {
                ItemType.Tip => StatsManager.ChangeTipCount(amount, 0),
                ItemType.Money => StatsManager.ChangeGoldCount(amount),
                ItemType.Point => StatsManager.ChangePointCount(amount),
                _ => Task.CompletedTask,
            };
        }
        Bound(unlocked).SetValue(true, true);
        manager.RemoveSavingBox(ID);
        if (manager.isFirst) manager.GotFirst();
    }

    private SaveObject<T> Bound<T>(SaveObject<T>? value) =>
        value ?? throw new InvalidOperationException($"The chest {ID} is not bound yet.");
}
