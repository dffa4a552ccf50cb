/*
 * Runs the achievement panel in a MetaStage: the points bar with its four chests, and the list of
 * rows with their claim buttons. The panel is placed first, then the achievement table is set up
 * and a step is run before the first opening. Opening and closing go through panel messages, and
 * what happens between two openings is what the tests are mostly after. Points and hints are read
 * from StatsManager, the rest from the scene.
 */
using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Achievements;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta;

public sealed class AchievementPanelTests
{
    /// <summary>
    /// One step only, so that the caller can see the panel before its bar has run.
    /// </summary>
    private static void Open(TestRun run)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AchievementPanel });
        run.Steps(1);
    }

    private static void Close(TestRun run)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AchievementPanel, close = true });
        run.Seconds(0.5);
    }

    /// <summary>
    /// Cells without data are spare ones and are left out. Sorting by index makes the first entry
    /// the top row, whatever the order in the scene.
    /// </summary>
    private static AchievementCellScript[] Rows(SceneObject panel) =>
        [.. panel.GetComponentsInChildren<AchievementCellScript>().Where(c => c.Data is not null).OrderBy(c => c.Index)];

    [Fact]
    public void The_bar_readies_each_chest_once_a_scene_and_an_opened_chest_pays_two_hints_once()
    {
        using var stage = new MetaStage();
        var panel = UiStage.Place("meta/achievements/panel");
        MetaStage.Achievements();
        stage.Run.Steps(1);
        var script = panel.GetComponent<AchievementPanelScript>()!;
        // 600 points pass the first two chests and not the third; the 200 added later make 800,
        // which passes the third and not the fourth.
        _ = StatsManager.ChangePointCount(600);
        stage.Run.Seconds(2);

        Open(stage.Run);
        var close = panel.Find("Frame/Close")!.GetComponent<Button>()!;
        Assert.False(close.interactable);
        stage.Run.Seconds(0.5);
        // The states are 0 for not ready, 1 for ready and 2 for opened. Half a second in, the bar
        // has not reached a chest, and the close button stays locked until it has finished.
        Assert.Equal([0, 0, 0, 0], script.GiftState.Select(s => s.value));
        stage.Run.Seconds(2);
        Assert.True(close.interactable);
        Assert.Equal([1, 1, 0, 0], script.GiftState.Select(s => s.value));
        Assert.Equal("600", panel.Find("Bar/Points/Count")!.GetComponent<Label>()!.text);

        var tips = StatsManager.TipCount;
        var gift = panel.Find("Bar/Gifts/Gift1")!;
        stage.Run.Tap(gift);
        // The second tap finds the chest opened and pays nothing, so the count rises by two and
        // not by four.
        stage.Run.Tap(gift);
        Assert.Equal(tips + 2, StatsManager.TipCount);
        Assert.Equal([2, 1, 0, 0], script.GiftState.Select(s => s.value));
        Assert.True(gift.Find("Open")!.ActiveSelf);

        // The next opening runs on from where the bar stood: only the newly passed chest becomes ready.
        Close(stage.Run);
        _ = StatsManager.ChangePointCount(200);
        stage.Run.Seconds(2);
        Open(stage.Run);
        stage.Run.Seconds(3);
        Assert.Equal([2, 1, 1, 0], script.GiftState.Select(s => s.value));
        // The second chest was left ready at the first opening and can still be opened now.
        Assert.True(panel.Find("Bar/Gifts/Gift2")!.GetComponent<Button>()!.interactable);
        Assert.False(panel.Find("Bar/Gifts/Gift4")!.GetComponent<Button>()!.interactable);
        Assert.Empty(stage.Run.Errors);
    }

    [Fact]
    public void The_list_is_filled_afresh_at_each_opening_so_an_unlock_meanwhile_can_be_claimed()
    {
        using var stage = new MetaStage();
        var panel = UiStage.Place("meta/achievements/panel");
        var reward = UiStage.Place("meta/achievements/reward-panel");
        MetaStage.Achievements();
        stage.Run.Steps(1);
        Open(stage.Run);
        var rows = Rows(panel);
        // A locked achievement hides its title and can't be claimed.
        Assert.Equal("???", rows[0].TitleText!.text);
        Assert.False(rows[0].RewardButton!.interactable);
        Assert.True(rows[0].imgLock!.Object.ActiveSelf);
        Close(stage.Run);

        // Finished while the panel is closed, so the new state can reach the rows only through the
        // next opening.
        stage.Finish(stage.Levels[0]);
        Open(stage.Run);
        rows = Rows(panel);
        Assert.Equal("Breakfast is served", rows[0].TitleText!.text);
        Assert.Equal("AchievementCellButton00", rows[0].RewardButton!.Object.Name);
        // This row has two rewards: points in the first slot and 100 of the other in the second.
        Assert.Equal("x100", rows[0].texItemCount2!.text);
        Assert.Same(GameSetting.Main!.GetItemSprite(ItemType.Point), rows[0].imgItem1!.sprite);
        stage.Run.Seconds(1.5);
        stage.Run.Tap(rows[0].RewardButton!.Object);
        stage.Run.Steps(2);
        Assert.True(reward.ActiveSelf);

        stage.Run.Tap(reward.Find("Buttons/Double")!);
        stage.Run.Seconds(3);
        Assert.False(reward.ActiveSelf);
        // The same row objects are read as before the claim, so the row must change in place
        // without the panel being opened again.
        Assert.True(rows[0].RewardCollectedMark!.ActiveSelf);
        Assert.False(rows[0].RewardButton!.Object.ActiveSelf);

        // Claimable rows lead, locked ones follow, claimed ones go last; a row with one reward hides the second.
        AchievementCollection.Instance!.Find("hints-1")!.Unlock();
        // The list is sorted when it is filled, so the hint achievement takes its place at the top
        // only after closing and opening.
        Close(stage.Run);
        Open(stage.Run);
        rows = Rows(panel);
        Assert.Equal("Use your first hint.", rows[0].DescriptionText!.text);
        Assert.False(rows[0].reward2Root!.ActiveSelf);
        Assert.False(rows[1].Data!.Unlocked);
        // Read from the list's data, as the last entry need not have a cell on screen.
        Assert.True(panel.GetComponentInChildren<AchievementScrollView>(true)!.Datas[^1].RewardObtained);
        Assert.Empty(stage.Run.Errors);
    }
}
