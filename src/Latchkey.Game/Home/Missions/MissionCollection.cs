using System.Reactive.Subjects;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Triggers;

namespace Latchkey.Game.Home.Missions;

/// <summary>
/// The neighbours' missions of the walkable home: each is unlocked by its start trigger, accepted in a talk,
/// completed by its end trigger and handed in by a second talk that pays its rewards. Four saved id lists hold
/// where each mission stands; an id is in at most one of them, and a rewarded id stays rewarded.
/// </summary>
public sealed class MissionCollection : Vellum_Init
{
    public const int NotListed = 0;
    public const int Unlocked = 1;
    public const int Complete = 2;
    public const int Pending = 3;
    public const int NoVoice = -1;

    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    public List<Data> dataList = [];
    public string unlockedMissionID = "MissionUnlocked";
    public string pendingMissionID = "MissionPending";
    public string completeMissionID = "MissionComplete";
    public string rewardedMissionID = "MissionRewarded";
    public MissionCharacterCollection? _characterCollection;
    public LevelTriggerCollection? _levelTriggerCollection;
    public DataTriggerCollection? _dataTriggerCollection;

    public SaveObject<List<string>>? unlockedMissions { get; private set; }
    public SaveObject<List<string>>? pendingMissions { get; private set; }
    public SaveObject<List<string>>? completeMissions { get; private set; }
    public SaveObject<List<string>>? rewardedMissions { get; private set; }

    /// <summary>The loaded table of the old home; none with the new home.</summary>
    public static MissionCollection? Instance => shared.Value.Instance;

    /// <summary>Readiness: the current value first, then each later one.</summary>
    public static IObservable<bool> OnInitFinish => shared.Value.OnInitFinish;

    public override void Init()
    {
        if (GameSetting.UseNewHomeSystem) return;
        var s = shared.Value;
        s.Instance = this;
        unlockedMissions = new SaveObject<List<string>>(unlockedMissionID, []);
        pendingMissions = new SaveObject<List<string>>(pendingMissionID, []);
        completeMissions = new SaveObject<List<string>>(completeMissionID, []);
        rewardedMissions = new SaveObject<List<string>>(rewardedMissionID, []);
        // A table that names no progress triggers has none to wait for.
        var progress = _dataTriggerCollection is null ? Observable.Return(Unit.Default) : DataTriggerCollection.OnInitFinish;
        progress.LastOrDefaultAsync().Zip(LevelTriggerCollection.OnInitFinish.LastOrDefaultAsync()).Take(1).Subscribe(_ =>
        {
            updateMissionStates();
            s.onInitFinish.OnNext(true);
        });
    }

    public int GetMissionState(string id)
    {
        if (pendingMissions?.value.Contains(id) == true) return Pending;
        if (completeMissions?.value.Contains(id) == true) return Complete;
        if (unlockedMissions?.value.Contains(id) == true) return Unlocked;
        return NotListed;
    }

    public Data? GetMissionData(string id) => dataList.Find(d => string.Equals(d.ID, id, StringComparison.Ordinal));

    public bool CheckUnlocked(string id) => GetMissionData(id) is { } data && Passed(data.StartTriggerID);

    public bool CheckComplete(string id) => GetMissionData(id) is { } data && Passed(data.EndTriggerID);

    /// <summary>
    /// Moves missions on: an unlocked one whose end has passed retires unpaid, a pending one whose end has passed
    /// becomes complete, and a new one is unlocked (or retired, when its end has passed already).
    /// </summary>
    public void updateMissionStates()
    {
        var (unlocked, pending, complete, rewarded) = Lists;
        foreach (var id in unlocked.value.ToList())
        {
            if (CheckComplete(id)) Move(id, unlocked, rewarded);
        }
        foreach (var id in pending.value.ToList())
        {
            if (CheckComplete(id)) Move(id, pending, complete);
        }
        foreach (var row in dataList)
        {
            var id = row.ID;
            if (unlocked.value.Contains(id) || pending.value.Contains(id) || complete.value.Contains(id) || rewarded.value.Contains(id)) continue;
            if (CheckComplete(id)) Add(id, rewarded);
            else if (CheckUnlocked(id)) Add(id, unlocked);
        }
    }

    /// <summary>
    /// Up to <paramref name="count"/> missions to show, at most one per neighbour: ready to hand in first, then
    /// accepted ones, then new ones, each group in random order. The count is tested after each addition, so a
    /// count of 0 or less shows one mission for every neighbour who has one.
    /// </summary>
    public List<string> GetMissions(int count)
    {
        updateMissionStates();
        var (unlocked, pending, complete, _) = Lists;
        var candidates = Shuffled(complete.value).Concat(Shuffled(pending.value)).Concat(Shuffled(unlocked.value)).Distinct();
        var result = new List<string>();
        var taken = new HashSet<string>();
        foreach (var id in candidates)
        {
            if (GetMissionData(id) is not { } row || taken.Contains(row.CharacterID)) continue;
            result.Add(id);
            if (result.Count == count) break;
            taken.Add(row.CharacterID);
        }
        return result;
    }

    /// <summary>The lines of the talk the mission is at, each with its speaker's portrait; none when nothing is to be said.</summary>
    public List<ConversationData>? GetMissionConversation(string id)
    {
        if (GetMissionData(id) is not { } row) return null;
        var lines = GetMissionState(id) switch
        {
            Complete => row.EndConversationList,
            Pending => row.PendingConversationList,
            Unlocked => row.StartConversationList,
            _ => null,
        };
        if (lines is null) return null;
        var speaker = _characterCollection?.GetData(row.CharacterID);
        return lines.Select(line => new ConversationData
        {
            IsRight = line.IsPlayerTalking,
            Icon = line.IsPlayerTalking ? _characterCollection?.PlayerData.Icon : speaker?.Icon,
            Conversation = MyHelperMethods.GetMlsString(line.TalkID),
        }).ToList();
    }

    /// <summary>The neighbour's voice for opening the talk the mission is at, or -1.</summary>
    public int GetPeopleSoundIndex(string id)
    {
        if (GetMissionData(id) is not { } row || _characterCollection?.GetData(row.CharacterID) is not { } character) return NoVoice;
        return GetMissionState(id) switch
        {
            Pending => character.RepeatMissionSoundIndex,
            Complete => character.SubmitMissionSoundIndex,
            Unlocked => character.GetMissionSoundIndex,
            _ => NoVoice,
        };
    }

    /// <summary>
    /// The result of a talk: a complete mission is handed in and paid (gold with its fly-in before the next
    /// reward), a new one is accepted; otherwise nothing changes. The lists are written before any payment.
    /// </summary>
    public async Task UpdateMission(string id)
    {
        var (unlocked, pending, complete, rewarded) = Lists;
        if (complete.value.Contains(id))
        {
            Move(id, complete, rewarded);
            if (GetMissionData(id) is not { } row) return;
            foreach (var reward in row.RewardList)
            {
                switch (reward.RewardType)
                {
                    case Data.RewardType.Gold:
                        await StatsManager.ChangeGoldCount(reward.RewardCount);
                        break;
                    case Data.RewardType.Tip:
                        _ = StatsManager.ChangeTipCount(reward.RewardCount, 0);
                        break;
                    case Data.RewardType.Point:
                        _ = StatsManager.ChangePointCount(reward.RewardCount);
                        break;
                    default:
                        throw new ArgumentOutOfRangeException(nameof(id), reward.RewardType, "a mission pays gold, hints or points");
                }
            }
        }
        else if (unlocked.value.Contains(id))
        {
            Move(id, unlocked, pending);
        }
    }

    private (SaveObject<List<string>> Unlocked, SaveObject<List<string>> Pending, SaveObject<List<string>> Complete, SaveObject<List<string>> Rewarded) Lists =>
        unlockedMissions is null ? throw new InvalidOperationException("The mission table is not initialised.") : (unlockedMissions, pendingMissions!, completeMissions!, rewardedMissions!);

    /// <summary>The progress triggers are asked first, then the level triggers; they share one id space.</summary>
    private bool Passed(string triggerId) =>
        (_dataTriggerCollection?.CheckPassed(triggerId) ?? false) || (_levelTriggerCollection?.CheckPassed(triggerId) ?? false);

    private static void Move(string id, SaveObject<List<string>> from, SaveObject<List<string>> to)
    {
        from.value.Remove(id);
        from.Save(true);
        Add(id, to);
    }

    private static void Add(string id, SaveObject<List<string>> to)
    {
        to.value.Add(id);
        to.Save(true);
    }

    private static IEnumerable<string> Shuffled(List<string> ids)
    {
        var dice = Dice.Current;
        return ids.Select(id => (Id: id, Key: dice.Value())).OrderBy(p => p.Key).Select(p => p.Id).ToList();
    }

    /// <summary>One mission row.</summary>
    public sealed class Data
    {
        public string ID = "";
        public string StartTriggerID = "";
        public string EndTriggerID = "";
        public string CharacterID = "";
        public List<RewardData> RewardList = [];
        public List<ConversationData> StartConversationList = [];
        public List<ConversationData> PendingConversationList = [];
        public List<ConversationData> EndConversationList = [];

        public enum RewardType
        {
            Gold = 0,
            Tip = 1,
            Point = 2,
        }

        public sealed class RewardData
        {
            public RewardType RewardType;
            public int RewardCount;
        }

        /// <summary>One line of a talk, by text id.</summary>
        public sealed class ConversationData
        {
            public bool IsPlayerTalking;

            [TextId]
            public string TalkID = "";
        }
    }

    /// <summary>One line as the talking panel shows it.</summary>
    public sealed class ConversationData
    {
        public bool IsRight;
        public Sprite? Icon;
        public string Conversation = "";
    }

    private sealed class Shared
    {
        public MissionCollection? Instance;
        public readonly BehaviorSubject<bool> onInitFinish = new(false);

        public IObservable<bool> OnInitFinish => onInitFinish.AsObservable();
    }
}
