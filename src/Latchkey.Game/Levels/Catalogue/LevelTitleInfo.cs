using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Analytics;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.Meta.Collection;
using Latchkey.Game.Meta.Store;

namespace Latchkey.Game.Levels.Catalogue;

/// <summary>
/// One level of the catalogue: what it is, what opens it, and its saved state bits. The state is read from the save
/// binding at every ask and changed only through the operations here.
/// </summary>
public sealed class LevelTitleInfo : DataAsset
{
    public const int REWARD_GOLD_COUNT = 100;
    public const int REWARD_POINT_COUNT_NORMAL = 10;
    public const int REWARD_POINT_COUNT_MISSION = 15;
    public const int REWARD_POINT_COUNT_LARGE = 30;

    public const int STATE_LEVELUNLOCK = 1;
    public const int STATE_LEVELCOMPLETE = 2;
    public const int STATE_LEVELANIMPLAYED = 4;
    public const int STATE_LEVELADUNLOCKED = 8;
    public const int STATE_LEVELTIMEUNLOCKED = 16;
    public const int STATE_LEVELPLAYED = 32;
    public const int STATE_FORCEUNLOCKED = 64;

    public const int TAG_ADUNLOCK = 1;
    public const int TAG_POINTUNLOCK = 2;
    public const int TAG_NEEDPLAYANIM = 4;
    public const int TAG_IAPUNLOCK = 8;
    public const int TAG_CANFORCEUNLOCK = 16;

    public const string AdCountSuffix = "_AC";
    public const string AdUnlockPlace = "level";
    public const string SkipPlace = "skip";
    public const string SkipEvent = "prop_pass";
    public const int SkipEventType = 5;

    /// <summary>The first two levels of a list are never skipped.</summary>
    public const int FirstSkippableIndex = 3;

    /// <summary>The row of the variants that bits 1 and 8 are taken from, when there are that many.</summary>
    private const int ABTestBits = TAG_ADUNLOCK | TAG_IAPUNLOCK;

    // Lock ids of level records lie far above those of objects and authored keys.
    private const int LockIdBase = 1 << 30;

    private static readonly RunLocal<LockIds> lockIds = new(() => new LockIds());

    public string ID = "";
    public string Key = "";
    public SceneInfo? LevelScene;
    public int OrderPriority;
    public string TitleMlsID = "";
    public Sprite? LevelIcon;
    public Sprite? LevelThumb;
    public AudioClip? bg;
    public string RecapMlsId = "";
    public LevelType Type;
    public int RequirementTag;
    public int UnlockPoint;
    public IAPCommodity? IapInfo;
    public int AdUnlockCount = 1;
    public Sprite? timeUnlockThumb;
    public float unlockTimeHour;
    public List<ABTestData> abTestData = [];

    /// <summary>The collectibles hidden in the level.</summary>
    public List<CollectionData> CollectionDataList = [];

    /// <summary>The chest hidden in the level, if it hides one.</summary>
    public AdCollectionData? AdCollectionDataList;

    public SaveObject<LevelState>? levelState;
    public SaveObject<int>? adLookedCount;

    private int? lockId;

    public enum LevelType
    {
        NormalLevel = 0,
        MissionLevel = 1,
        LargeLevel = 2,
        TimeUnlockLevel = 3,
    }

    /// <summary>Raised on the level's first completion.</summary>
    public event Action? OnLevelComplete;

    /// <summary>1-based position of the level in its chain.</summary>
    public int LevelIndex { get; private set; }

    public LevelTitleInfo? NextLevel { get; private set; }

    /// <summary>An id of this record for locks, unique within the run.</summary>
    public int InstanceId => lockId ??= LockIdBase + Interlocked.Increment(ref lockIds.Value.Last);

    private int StateFlag => levelState?.value.StateFlag ?? 0;

    /// <summary>How many of the A/B rows apply: the setting's level, at most the rows there are.</summary>
    public int abTestLevel => Math.Min(GameSetting.ABTestLevel, abTestData.Count);

    public bool useABTest => abTestLevel > 0;

    private int EffectiveTag => useABTest ? (RequirementTag & ~ABTestBits) | (abTestData[abTestLevel - 1].RequirementTag & ABTestBits) : RequirementTag;

    public bool Unlocked => Has(STATE_LEVELUNLOCK);

    public bool Completed => Has(STATE_LEVELCOMPLETE);

    public bool Played => Has(STATE_LEVELPLAYED);

    public bool NeedPointUnlock => (RequirementTag & TAG_POINTUNLOCK) != 0;

    public bool PointUnlocked => !NeedPointUnlock || StatsManager.PointCount >= UnlockPoint;

    public bool NeedTimeUnlock => Type == LevelType.TimeUnlockLevel;

    public bool TimeUnlocked => !NeedTimeUnlock || Has(STATE_LEVELTIMEUNLOCKED);

    public bool NeedAdUnlock => (EffectiveTag & TAG_ADUNLOCK) != 0;

    public bool AdUnlocked => !NeedAdUnlock || Has(STATE_LEVELADUNLOCKED);

    public int CurrentAdCount => adLookedCount?.value ?? 0;

    public bool NeedIapUnlock => (EffectiveTag & TAG_IAPUNLOCK) != 0;

    public bool IapUnlocked => NeedIapUnlock && IapInfo is { Obtained: true };

    public bool CanForceUnlock => (RequirementTag & TAG_CANFORCEUNLOCK) != 0;

    public bool ForceUnlocked => CanForceUnlock && Has(STATE_FORCEUNLOCKED);

    public bool NeedPlayAnim => (RequirementTag & TAG_NEEDPLAYANIM) != 0;

    public bool AnimPlayed => !NeedPlayAnim || Has(STATE_LEVELANIMPLAYED);

    public bool Available => ForceUnlocked || IapUnlocked || (Unlocked && PointUnlocked && TimeUnlocked && AdUnlocked);

    /// <summary>Binds the saved state and chains the level; the start-up unlock rules follow a frame later.</summary>
    public void Init(int levelIndex, LevelTitleInfo? next)
    {
        levelState = new SaveObject<LevelState>(ID, new LevelState());
        adLookedCount = new SaveObject<int>(ID + AdCountSuffix, 0);
        LevelIndex = levelIndex;
        NextLevel = next;
        Frames.NextFrame().Subscribe(_ =>
        {
            var unlock = Type switch
            {
                LevelType.LargeLevel => true,
                LevelType.MissionLevel => !GameSetting.UseNewHomeSystem && levelIndex == 1,
                _ => levelIndex == 1,
            };
            if (unlock) UnlockLevel();
            if (Completed) UnlockNextLevel();
        });
    }

    public void UnlockLevel()
    {
        if (Unlocked) return;
        AddState(STATE_LEVELUNLOCK);
        if (Type == LevelType.NormalLevel)
        {
            StatsManager.SetLastUnlockedLevel(LevelIndex);
            // An ad-locked level opens together with the one after it, and so on down a run of them.
            if (NeedAdUnlock) NextLevel?.UnlockLevel();
        }
        MyOrvikSdkController.OnUnlockLevel(LevelManager.GetLevelIndex_Orvik(this));
    }

    public void UnlockNextLevel() => NextLevel?.UnlockLevel();

    public void UnlockTimeLock()
    {
        if (NeedTimeUnlock && !TimeUnlocked) AddState(STATE_LEVELTIMEUNLOCKED);
    }

    public void UnlockAnimPlayed()
    {
        if (NeedPlayAnim && !AnimPlayed) AddState(STATE_LEVELANIMPLAYED);
    }

    public void LevelPlay()
    {
        if (!Played) AddState(STATE_LEVELPLAYED);
    }

    public void ForceUnlockLevel()
    {
        if (!ForceUnlocked) AddState(STATE_FORCEUNLOCKED);
    }

    public void UnlockAdLock(Action? callback)
    {
        if (!NeedAdUnlock || AdUnlocked) return;
        AdvertismentManager.ShowRV(() =>
        {
            adLookedCount!.SetValue(adLookedCount.value + 1, true);
            if (adLookedCount.value >= AdUnlockCount) AddState(STATE_LEVELADUNLOCKED);
            callback?.Invoke();
        }, AdUnlockPlace);
    }

    public bool CanSkip() =>
        Type == LevelType.NormalLevel && Unlocked && !Completed && !NeedAdUnlock && NextLevel is not null &&
        LevelIndex >= FirstSkippableIndex && StatsManager.LastUnlockedLevel == LevelIndex;

    public void SkipLevel(Action? callBack)
    {
        if (!CanSkip()) return;
        AdvertismentManager.ShowRV(() =>
        {
            NextLevel?.UnlockLevel();
            callBack?.Invoke();
            GameAnalysisManager.SendEvent(SkipEventType, SkipEvent);
        }, SkipPlace);
    }

    public void PurchaseLevel(Action? callback)
    {
        if (!IapUnlocked && IapInfo is not null) IapInfo.PurchaseCommodity(callback);
    }

    public string GetIAPPrice() => IapInfo is { DetailReady: true } ? IapInfo.Price : "--";

    /// <summary>
    /// Unlocks the next level; on the first completion only, marks the level and pays its rewards. Ends when the
    /// rewards have flown in.
    /// </summary>
    public async Task LevelComplete(bool doubleReward)
    {
        UnlockNextLevel();
        if (Completed) return;
        AddState(STATE_LEVELCOMPLETE);
        OnLevelComplete?.Invoke();
        var newHome = GameSetting.UseNewHomeSystem;
        var gold = newHome ? Task.CompletedTask : StatsManager.ChangeGoldCount(doubleReward ? 2 * REWARD_GOLD_COUNT : REWARD_GOLD_COUNT);
        var points = PointReward(Type) * (newHome && doubleReward ? 2 : 1);
        await Task.WhenAll(gold, StatsManager.ChangePointCount(points));
    }

    /// <summary>The single point reward of a level type.</summary>
    public static int PointReward(LevelType type) => type switch
    {
        LevelType.NormalLevel or LevelType.TimeUnlockLevel => REWARD_POINT_COUNT_NORMAL,
        LevelType.MissionLevel => REWARD_POINT_COUNT_MISSION,
        LevelType.LargeLevel => REWARD_POINT_COUNT_LARGE,
        _ => throw new ArgumentException($"No reward for the level type {type}.", nameof(type)),
    };

    private bool Has(int bit) => (StateFlag & bit) != 0;

    private void AddState(int bit)
    {
        var binding = levelState ?? throw new InvalidOperationException($"The level {ID} is not bound yet.");
        binding.SetValue(new LevelState { StateFlag = binding.value.AddState(bit) }, true);
    }

    /// <summary>The saved state: a set of bits that are only ever added.</summary>
    public record struct LevelState
    {
        public int StateFlag;

        public readonly int AddState(int state) => state | StateFlag;
    }

    /// <summary>A variant of the requirement bits.</summary>
    public sealed class ABTestData
    {
        public int RequirementTag;
    }

    private sealed class LockIds
    {
        public int Last;
    }
}
