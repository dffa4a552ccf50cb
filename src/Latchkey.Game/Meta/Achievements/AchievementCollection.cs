using System.Reactive.Subjects;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Triggers;

namespace Latchkey.Game.Meta.Achievements;

/// <summary>
/// The achievements of the walkable home: each row completes when a named progress or level condition holds and
/// is then claimed once. Once the conditions can be asked, every row waits for its condition for the rest of the
/// run. With the new home the table does nothing.
/// </summary>
public sealed class AchievementCollection : Vellum_Init
{
    /// <summary>Added to the sort key of a locked record and of a claimed one, so that claimable ones lead.</summary>
    public const int LockedOrderOffset = 1000;
    public const int ClaimedOrderOffset = 200;

    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    public List<Data> dataList = [];
    public LevelTriggerCollection? _levelTriggerCollection;
    public DataTriggerCollection? _dataTriggerCollection;

    /// <summary>The prefix of the saved state entries.</summary>
    public string StateTitle = "Achievement";

    public static AchievementCollection? Instance => shared.Value.Instance;

    /// <summary>False until every row waits for its condition, then true; replays its latest value.</summary>
    public static IObservable<bool> OnInitFinish => shared.Value.onInitFinish.AsObservable();

    /// <summary>An achievement has just been unlocked, in whichever way.</summary>
    public static IObservable<Unit> OnUnlock => shared.Value.onUnlock.AsObservable();

    public override void Init()
    {
        if (GameSetting.UseNewHomeSystem) return;
        var s = shared.Value;
        s.Instance = this;
        DataTriggerCollection.OnInitFinish.Zip(LevelTriggerCollection.OnInitFinish).Take(1).Subscribe(_ =>
        {
            for (var i = 0; i < dataList.Count; i++)
            {
                var index = i;
                var id = dataList[i].CompleteTriggerID;
                var data = _dataTriggerCollection?.GetTrigger(id) ?? Observable.Never<Unit>();
                var level = _levelTriggerCollection?.GetTrigger(id) ?? Observable.Never<Unit>();
                data.Merge(level).Take(1).Subscribe(_ => Record(index).Unlock());
            }
            s.onInitFinish.OnNext(true);
        });
    }

    /// <summary>
    /// A fresh record of every row, claimable first, then claimed, then locked, each in row order; a locked row whose
    /// condition holds now is unlocked on the way.
    /// </summary>
    public List<AchievementData> GetAchievements()
    {
        var records = new List<AchievementData>(dataList.Count);
        for (var i = 0; i < dataList.Count; i++)
        {
            var record = Record(i);
            if (!record.Unlocked && CheckComplete(dataList[i])) record.Unlock();
            records.Add(record);
        }
        return [.. records.OrderBy(SortKey)];
    }

    /// <summary>Whether the row's condition holds now, asked of the progress table and then of the level table.</summary>
    public bool CheckComplete(Data? data)
    {
        if (data is null) return false;
        return (_dataTriggerCollection?.CheckPassed(data.CompleteTriggerID) ?? false)
            || (_levelTriggerCollection?.CheckPassed(data.CompleteTriggerID) ?? false);
    }

    /// <summary>A fresh record of the first row with this id; none for an unknown id.</summary>
    public AchievementData? Find(string id)
    {
        var index = dataList.FindIndex(d => string.Equals(d.ID, id, StringComparison.Ordinal));
        return index < 0 ? null : Record(index);
    }

    /// <summary>Tells the listeners of <see cref="OnUnlock"/>; called by a record once its unlock is saved.</summary>
    internal static void Unlocked() => shared.Value.onUnlock.OnNext(Unit.Default);

    private static int SortKey(AchievementData record) =>
        record.OrderPriority + (record.Unlocked ? 0 : LockedOrderOffset) + (record.RewardObtained ? ClaimedOrderOffset : 0);

    private AchievementData Record(int index) => new(dataList[index], index, $"{StateTitle}_{dataList[index].ID}");

    /// <summary>One authored achievement.</summary>
    public sealed class Data
    {
        public string ID = "";

        /// <summary>A trigger id, looked up in both condition tables.</summary>
        public string CompleteTriggerID = "";

        [TextId]
        public string TitleMLSID = "";

        [TextId]
        public string DescriptionMLSID = "";

        /// <summary>The first reward, which every row has, and an optional second one.</summary>
        public List<RewardData> RewardList = [];

        /// <summary>One reward of an achievement.</summary>
        public sealed class RewardData
        {
            public RewardType RewardType;
            public int RewardCount;
        }

        public enum RewardType
        {
            Gold = 0,
            Tip = 1,
            Point = 2,
        }
    }

    private sealed class Shared
    {
        public AchievementCollection? Instance;
        public readonly BehaviorSubject<bool> onInitFinish = new(false);
        public readonly Subject<Unit> onUnlock = new();
    }
}
