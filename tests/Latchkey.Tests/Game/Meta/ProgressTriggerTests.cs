/*
 * Checks when progress triggers fire, using small tables built in the tests on top of a MetaStage,
 * whose levels and sudoku panel let the triggers become ready. A trigger's rows are compared with
 * counters kept by the game, and a subscriber hears of a pass only after a later change wakes it.
 * CheckPassed answers at once instead, so the tests use it to tell a condition that holds from one
 * that has fired. Where collectibles matter, the shared source in
 * DataTriggerCollection.Collections is replaced before the code under test subscribes.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Triggers;
using static Latchkey.Game.Meta.Triggers.DataTriggerCollection.Data;

namespace Latchkey.Tests.Game.Meta;

public sealed class ProgressTriggerTests
{
    private static DataTriggerCollection Table(params (string Id, DataType Type, CompareType Compare, int Value)[] rows) => new()
    {
        dataList = [.. rows.Select(r => new DataTriggerCollection.Data { ID = r.Id, TargetDataType = r.Type, DataCompareType = r.Compare, CompareValue = r.Value })],
    };

    /// <summary>
    /// Subscribes to the ids in the order given and adds an id to the returned list at each firing,
    /// so the list shows order and repeats as well.
    /// </summary>
    private static List<string> Fired(DataTriggerCollection table, params string[] ids)
    {
        var fired = new List<string>();
        foreach (var id in ids) table.GetTrigger(id).Subscribe(_ => fired.Add(id));
        return fired;
    }

    [Fact]
    public void Counters_wake_their_triggers_only_by_a_later_change_that_passes()
    {
        using var stage = new MetaStage();
        // Two rows share the id gold and both have to pass: with no gold yet the Less row holds,
        // but CheckPassed stays false because of the other.
        var table = Table(
            ("gold", DataType.GoldCount, CompareType.Greater, 100),
            ("gold", DataType.GoldCount, CompareType.Less, 100000),
            ("exact", DataType.GoldCount, CompareType.Equal, 100),
            ("zero", DataType.PointCount, CompareType.Greater, 0),
            ("used", DataType.TipCount, CompareType.Greater, 1),
            ("few", DataType.PointCount, CompareType.Less, 3));

        Assert.True(table.CheckPassed("zero"));
        Assert.False(table.CheckPassed("gold"));
        Assert.False(table.CheckPassed("nothing"));
        var fired = Fired(table, "gold", "exact", "zero", "used", "few", "nothing");
        // The zero condition already holds here, yet subscribing alone fires nothing.
        Assert.Empty(fired);

        _ = StatsManager.ChangeGoldCount(90);
        _ = StatsManager.ChangeGoldCount(-50);
        _ = StatsManager.ChangeGoldCount(50);
        stage.Run.Seconds(2);
        // The total went 90, 140: it never read exactly 100, and spending raised no total.
        Assert.Equal(["gold"], fired);
        // The balance is 90 - 50 + 50 = 90, under the 100 asked for, so it was the sum of gains,
        // 140, that woke the trigger.
        Assert.Equal(90, StatsManager.GoldCount);

        // Gaining three tips must not wake this trigger; it counts tips used, and the -1 below is
        // the first use.
        _ = StatsManager.ChangeTipCount(3, 0);
        stage.Run.Seconds(2);
        Assert.DoesNotContain("used", fired);
        _ = StatsManager.ChangeTipCount(-1, 0);
        _ = StatsManager.ChangePointCount(2);
        stage.Run.Seconds(2);
        Assert.Equal(["gold", "used", "zero", "few"], fired);

        // Each trigger fires once; a second subscription is a fresh stream.
        _ = StatsManager.ChangePointCount(1);
        stage.Run.Seconds(2);
        Assert.Equal(4, fired.Count);
        Assert.Empty(stage.Run.Errors);
    }

    [Fact]
    public void A_level_is_counted_at_the_clear_after_its_own_and_sudoku_and_collectibles_wake_on_their_panels()
    {
        using var stage = new MetaStage();
        var collected = 0;
        DataTriggerCollection.Collections = new ProgressSource(Observable.Return(true), () => collected);
        var table = Table(
            ("one", DataType.SubLevelCompleteCount, CompareType.Greater, 1),
            ("sudoku", DataType.SudokuCompleteCount, CompareType.Greater, 0),
            ("found", DataType.CollectionCount, CompareType.Equal, 1));
        var fired = Fired(table, "one", "sudoku", "found");

        // Finish publishes the clear before it records the level. At this clear the count is still
        // 0; at the next one it reads 1 and the trigger fires. A value of 1 passes Greater 1, so
        // the comparison takes in the limit itself.
        stage.Finish(stage.Levels[0]);
        Assert.True(table.CheckPassed("one"));
        Assert.Empty(fired);
        stage.Finish(stage.Levels[1]);
        Assert.Equal(["one"], fired);

        collected = 1;
        // The collectible count already matches, but closing either panel wakes nothing; the
        // opening message below does.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionObtainPanel, close = true });
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_Sudoku, close = true });
        Assert.Single(fired);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionObtainPanel });
        Assert.Equal(["one", "found"], fired);
    }

    [Fact]
    public void Readiness_waits_for_the_collectibles_and_a_kind_out_of_range_is_refused()
    {
        using var stage = new MetaStage();
        var collections = new System.Reactive.Subjects.BehaviorSubject<bool>(false);
        DataTriggerCollection.Collections = new ProgressSource(collections, () => 0);
        var ready = 0;
        DataTriggerCollection.OnInitFinish.Subscribe(_ => ready++);
        // Nothing at all is sent while the collectibles are not ready, not even a false, since the
        // counter would count that too.
        Assert.Equal(0, ready);
        collections.OnNext(true);
        Assert.Equal(1, ready);

        // The casts make values outside the enums. Building the table accepts them, and the
        // refusal comes when CheckPassed evaluates the row.
        var odd = Table(("odd", (DataType)42, CompareType.Greater, 1), ("cmp", DataType.PointCount, (CompareType)7, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => odd.CheckPassed("odd"));
        Assert.Throws<ArgumentOutOfRangeException>(() => odd.CheckPassed("cmp"));
    }
}
