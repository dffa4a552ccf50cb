using System.Reactive.Subjects;

namespace Latchkey.Game.Meta.Chests;

/// <summary>
/// The table of every chest, with the rarity rows and the saved slots: three places where stored chests wait and
/// count down, the chest picked up in a level and not yet handled, and whether the player has opened any chest yet.
/// </summary>
public sealed class AdCollectionManager : InfoControllerBase<AdCollectionData>
{
    public const int SlotCount = 3;

    /// <summary>What <see cref="SaveToTimerBox"/> did: nothing (every slot taken), stored it, or restarted its countdown.</summary>
    public const int NotStored = 0;
    public const int Stored = 1;
    public const int Restarted = 2;

    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    public List<CollectionRareInfo> collectionRewardItemInfos = [];

    public SaveObject<string>[] SavingChests { get; private set; } = [];

    public SaveObject<string>? inLevelGetItemID;
    public SaveObject<bool>? isFirstGetAdCole;

    public static AdCollectionManager? Instance => shared.Value.Instance;

    /// <summary>False until the table has bound its rows, then true; replays its latest value.</summary>
    public static IObservable<bool> OnInitFinish => shared.Value.onInitFinish.AsObservable();

    public bool unActionalCollection => (inLevelGetItemID?.value ?? "").Length > 0;

    public List<AdCollectionData> AllCollections => infoList;

    public int CollectionObtainedCount => infoList.Count(c => c.Unlocked);

    public int SavingCount => SavingChests.Count(s => s.value.Length > 0);

    public bool isFirst => isFirstGetAdCole?.value ?? true;

    public override void Init()
    {
        var s = shared.Value;
        s.Instance = this;
        var title = GameSetting.Main!.SaveTitle.AdCollectionSavingTitle;
        SavingChests = [.. Enumerable.Range(0, SlotCount).Select(i => new SaveObject<string>($"{title}_{i}", ""))];
        inLevelGetItemID = new SaveObject<string>(title + "_Tmp", "");
        isFirstGetAdCole = new SaveObject<bool>(title + "_first", true);
        foreach (var chest in infoList) chest.Init();
        s.onInitFinish.OnNext(true);
    }

    public AdCollectionData? GetUnActionalData() => unActionalCollection ? Find(inLevelGetItemID!.value) : null;

    public void GotFirst() => isFirstGetAdCole?.SetValue(false, true);

    /// <summary>Marks a chest of the table picked up and pending, both saved at once.</summary>
    public void CollectedItem(AdCollectionData item)
    {
        if (!infoList.Contains(item)) return;
        // A chest still pending would be lost under the new one: it goes to a free slot first, or, with none
        // free, back to its level, which offers it again.
        if (GetUnActionalData() is { } earlier && earlier != item && SaveToTimerBox(earlier) == NotStored)
            earlier.collected?.SetValue(false, true);
        item.Collecte();
        inLevelGetItemID?.SetValue(item.ID, true);
    }

    public void RemoveUnActionalData() => inLevelGetItemID?.SetValue("", true);

    /// <summary>The chests of the three slots in order; none for an empty slot.</summary>
    public AdCollectionData?[] GetSavingAdCollection() => [.. SavingChests.Select(s => Find(s.value))];

    /// <summary>The first slot chest whose countdown has started, also once it is over, until it is opened.</summary>
    public AdCollectionData? GetTimeCountingData() => GetSavingAdCollection().FirstOrDefault(c => c is { Counting: true });

    /// <summary>Stores the chest in the first free slot, counting at once only in slot 0; restarts a stored one's countdown.</summary>
    public int SaveToTimerBox(AdCollectionData coleData)
    {
        if (Array.Find(SavingChests, s => s.value == coleData.ID) is not null)
        {
            coleData.StartTimeCounting();
            return Restarted;
        }
        var free = Array.FindIndex(SavingChests, s => s.value.Length == 0);
        if (free < 0) return NotStored;
        SavingChests[free].SetValue(coleData.ID, true);
        if (free == 0) coleData.StartTimeCounting();
        return Stored;
    }

    /// <summary>Empties every slot that holds the chest; the save store writes it at its next frame.</summary>
    public void RemoveSavingBox(string ID)
    {
        foreach (var slot in SavingChests.Where(s => s.value == ID)) slot.SetValue("");
        SaveHandler.ApplyChangesToDatabase();
    }

    /// <summary>Empties every slot that names no chest of the table.</summary>
    public void UpdateSavingBox()
    {
        foreach (var slot in SavingChests.Where(s => s.value.Length > 0 && Find(s.value) is null)) slot.SetValue("");
        SaveHandler.ApplyChangesToDatabase();
    }

    public CollectionRareInfo? GetRewardItemInfo(Collection.CollectionRareType type) => collectionRewardItemInfos.Find(r => r.rareType == type);

    private AdCollectionData? Find(string id) => id.Length == 0 ? null : infoList.Find(c => c.ID == id);

    private sealed class Shared
    {
        public AdCollectionManager? Instance;
        public readonly BehaviorSubject<bool> onInitFinish = new(false);
    }
}
