using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.MiniGames.Story;
using Latchkey.Game.MiniGames.Sudoku;

namespace Latchkey.Game.Meta.Triggers;

/// <summary>
/// Named progress conditions: a counter or completion count compared with a number. Callers ask whether one holds
/// now, or wait for the first later change after which it holds. The table keeps no state of its own.
/// </summary>
public sealed class DataTriggerCollection : DataAsset
{
    private static readonly RunLocal<Sources> sources = new(() => new Sources());

    public List<Data> dataList = [];

    /// <summary>Collectibles obtained (ad chests not counted); set by the collectibles when they start.</summary>
    public static ProgressSource Collections
    {
        get => sources.Value.Collections;
        set => sources.Value.Collections = value;
    }

    /// <summary>One unit, then the end, once the counters, the catalogue, the sudoku and the collectibles are ready.</summary>
    public static IObservable<Unit> OnInitFinish => Observable.Defer(() =>
    {
        IObservable<bool>[] ready = [StatsManager.OnInitFinish, LevelTitleInfoController.OnInitFinish, SudokuGameController.OnInitFinish, Collections.Ready];
        return ready.Select(r => r.Where(ok => ok).Take(1)).Zip().Take(1).Select(_ => Unit.Default);
    });

    /// <summary>Whether the first row with this id holds now; false for an unknown id.</summary>
    public bool CheckPassed(string ID) => Find(ID) is { } row && CompareValue(row, Read(row.TargetDataType));

    /// <summary>Whether <paramref name="compareValue"/> passes the row's comparison with its threshold.</summary>
    public static bool CompareValue(Data targetData, int compareValue) => targetData.DataCompareType switch
    {
        Data.CompareType.Greater => compareValue >= targetData.CompareValue,
        Data.CompareType.Equal => compareValue == targetData.CompareValue,
        Data.CompareType.Less => compareValue <= targetData.CompareValue,
        _ => throw new ArgumentOutOfRangeException(nameof(targetData), targetData.DataCompareType, "Unknown compare type."),
    };

    /// <summary>
    /// Fires once, at the first wake-up of the row's kind after which the row holds, then completes. A condition that
    /// already holds does not fire until such a wake-up; an unknown id never fires.
    /// </summary>
    public IObservable<Unit> GetTrigger(string ID)
    {
        if (Find(ID) is not { } row) return Observable.Never<Unit>();
        return WakeUps(row.TargetDataType).Where(value => CompareValue(row, value)).Take(1).Select(_ => Unit.Default);
    }

    private static IObservable<int> WakeUps(Data.DataType type) => type switch
    {
        Data.DataType.GoldCount => Observable.FromEvent<int>(h => StatsManager.OnTotalGoldCountChange += h, h => StatsManager.OnTotalGoldCountChange -= h),
        Data.DataType.TipCount => Observable.FromEvent<int>(h => StatsManager.OnTipUseCountChange += h, h => StatsManager.OnTipUseCountChange -= h),
        Data.DataType.PointCount => Observable.FromEvent<int>(h => StatsManager.OnPointCountChange += h, h => StatsManager.OnPointCountChange -= h),
        Data.DataType.SubLevelCompleteCount => Events(EventType.LevelClear, type),
        Data.DataType.StoryGameCompleteCount => Events(EventType.SLGameClear, type),
        Data.DataType.SudokuCompleteCount => Opening(PanelMessage.PanelType.Minigame_Sudoku, type),
        Data.DataType.CollectionCount => MessageBroker.Receive<PanelMessage>()
            .Where(m => m.type is PanelMessage.PanelType.CollectionObtainPanel or PanelMessage.PanelType.AdCollectionPanel && !m.close)
            .Select(_ => Read(type)),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown progress kind."),
    };

    private static IObservable<int> Events(EventType message, Data.DataType type) =>
        EventMessage.Stream.Where(m => m.type == message).Select(_ => Read(type));

    private static IObservable<int> Opening(PanelMessage.PanelType panel, Data.DataType type) =>
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == panel && !m.close).Select(_ => Read(type));

    /// <summary>The value a row of this kind compares, read now.</summary>
    private static int Read(Data.DataType type) => type switch
    {
        Data.DataType.GoldCount => StatsManager.GoldCount_Total,
        Data.DataType.TipCount => StatsManager.TipUseCount,
        Data.DataType.PointCount => StatsManager.PointCount,
        Data.DataType.SubLevelCompleteCount => LevelTitleInfoController.Instance?.SubLevelCompleteCount ?? 0,
        Data.DataType.SudokuCompleteCount => SudokuGameController.CompleteLevelCount,
        Data.DataType.StoryGameCompleteCount => SLGameTitleInfoController.Instance?.SLGameCompleteCount ?? 0,
        Data.DataType.CollectionCount => Collections.Count(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown progress kind."),
    };

    private Data? Find(string id) => dataList.Find(d => string.Equals(d.ID, id, StringComparison.Ordinal));

    /// <summary>One named condition.</summary>
    public sealed class Data
    {
        public string ID = "";
        public DataType TargetDataType;
        public CompareType DataCompareType;
        public int CompareValue;

        /// <summary>Which value a row compares.</summary>
        public enum DataType
        {
            GoldCount = 0,
            TipCount = 1,
            PointCount = 2,
            SubLevelCompleteCount = 3,
            SudokuCompleteCount = 4,
            StoryGameCompleteCount = 5,
            CollectionCount = 6,
        }

        /// <summary>How a row compares; Greater and Less let equality pass.</summary>
        public enum CompareType
        {
            Greater = 0,
            Equal = 1,
            Less = 2,
        }
    }

    private sealed class Sources
    {
        public ProgressSource Collections = ProgressSource.None;
    }
}
