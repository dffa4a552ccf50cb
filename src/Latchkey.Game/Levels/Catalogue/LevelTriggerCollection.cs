using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Levels.Catalogue;

/// <summary>Named level conditions (a level started, a level completed) for missions and achievements.</summary>
public sealed class LevelTriggerCollection : DataAsset
{
    public List<Data> dataList = [];

    /// <summary>One value, then the end, as soon as the catalogue is ready.</summary>
    public static IObservable<Unit> OnInitFinish => LevelTitleInfoController.OnInitFinish.Where(ready => ready).Take(1).Select(_ => Unit.Default);

    /// <summary>Whether the condition holds in the save; only normal levels are looked at.</summary>
    public bool CheckPassed(string ID)
    {
        if (Find(ID) is not { } data) return false;
        var level = LevelTitleInfoController.Instance?.SubLevels.Find(l => string.Equals(l.Key, data.TargetLevelKey, StringComparison.Ordinal));
        if (level is null) return false;
        return data.Trigger switch
        {
            Data.TriggerType.Start => level.Played,
            Data.TriggerType.Complete => level.Completed,
            _ => throw new ArgumentException($"Unknown trigger type {data.Trigger}.", nameof(ID)),
        };
    }

    /// <summary>Fires once when the condition is met from now on; of any level type.</summary>
    public IObservable<Unit> GetTrigger(string ID)
    {
        if (Find(ID) is not { } data) return Observable.Never<Unit>();
        var type = data.Trigger switch
        {
            Data.TriggerType.Start => EventType.LevelStart,
            Data.TriggerType.Complete => EventType.LevelClear,
            _ => throw new ArgumentException($"Unknown trigger type {data.Trigger}.", nameof(ID)),
        };
        return EventMessage.Stream
            .Where(m => m.type == type && m.sender is LevelTitleInfo level && string.Equals(level.Key, data.TargetLevelKey, StringComparison.Ordinal))
            .Take(1)
            .Select(_ => Unit.Default);
    }

    private Data? Find(string id) => dataList.Find(d => string.Equals(d.ID, id, StringComparison.Ordinal));

    /// <summary>One named condition.</summary>
    public sealed class Data
    {
        public string ID = "";
        public string TargetLevelKey = "";
        public TriggerType Trigger;

        public enum TriggerType
        {
            Start = 0,
            Complete = 1,
        }
    }
}
