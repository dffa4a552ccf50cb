/*
 * Covers achievements from unlocking to payment: the notices that announce them, the reward panel
 * that pays them, the save that keeps them and the story action that unlocks them. Each test calls
 * MetaStage.Achievements before it looks up a row, because lookups go through the collection's
 * shared instance. Notices and rewards play out over time, so the checks are tied to how many
 * steps or seconds have run. Counters in StatsManager are read beforehand and compared as
 * differences.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Achievements;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta;

public sealed class AchievementTests
{
    /// <summary>
    /// Needs the collection to be set up and the id to exist; otherwise the test breaks at the
    /// first use of the result.
    /// </summary>
    private static AchievementData Row(string id) => AchievementCollection.Instance!.Find(id)!;

    /// <summary>
    /// Opens the reward panel for one row and taps a button. A doubled claim that needs a video is
    /// not paid here: the caller must still report the reward through the publisher.
    /// </summary>
    private static void Claim(MetaStage stage, SceneObject panel, string id, bool doubled)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AchievementGetItemPanel, passingObject = Row(id) });
        stage.Run.Steps(2);
        stage.Run.Tap(panel.Find(doubled ? "Buttons/Double" : "Buttons/Single")!);
    }

    [Fact]
    public void A_level_clear_unlocks_live_with_one_notice_and_the_list_unlocks_what_already_holds()
    {
        using var stage = new MetaStage();
        var notices = UiStage.Place("meta/achievements/notices");
        var table = MetaStage.Achievements();
        stage.Run.Steps(1);
        var ready = false;
        // The subscription comes after the set-up and still gets its value at once, so late
        // subscribers are told too.
        AchievementCollection.OnInitFinish.Subscribe(ok => ready = ok);
        Assert.True(ready);

        stage.Finish(stage.Levels[0]);
        Assert.True(Row("breakfast").Unlocked);
        // The state's ID is the row's ID behind a fixed prefix, which the list check further down
        // cuts off again.
        Assert.Equal("Achievement_breakfast", Row("breakfast").State.ID);
        stage.Run.Steps(6);
        var shown = notices.GetComponentsInChildren<GetAchievementCell>(true).Where(c => c.IsShowing).ToArray();
        Assert.Single(shown);
        Assert.Equal("Breakfast is served", shown[0].texAchievementTile!.text);

        // Already unlocked: a second unlock shows no second notice.
        Row("breakfast").Unlock();
        stage.Run.Steps(6);
        Assert.Single(notices.GetComponentsInChildren<GetAchievementCell>(true), c => c.IsShowing);

        // Points already held when the list is built unlock on the way, and the claimable ones lead.
        _ = StatsManager.ChangePointCount(60);
        // Building the list is what unlocks points-50 here, as the 60 points are already held.
        // TakeWhile stops at the first locked row, so the check also proves that the unlocked ones
        // come first.
        var list = table.GetAchievements();
        Assert.Equal(["breakfast", "points-50"], list.TakeWhile(a => a.Unlocked).Select(a => a.State.ID["Achievement_".Length..]));
        Assert.All(list.Skip(2), a => Assert.False(a.Unlocked));
        stage.Run.Seconds(6);
        Assert.All(notices.GetComponentsInChildren<GetAchievementCell>(true), c => Assert.False(c.IsShowing));
        Assert.Empty(stage.Run.Errors);
    }

    [Fact]
    public void More_than_five_unlocks_show_five_notices_half_a_second_apart_and_the_rest_as_they_finish()
    {
        using var stage = new MetaStage();
        var notices = UiStage.Place("meta/achievements/notices");
        var table = MetaStage.Achievements();
        stage.Run.Steps(1);
        var cells = notices.GetComponentsInChildren<GetAchievementCell>(true).ToArray();
        // Seven unlocks in one go, two more than can be shown together.
        foreach (var row in table.dataList.Take(7)) table.Find(row.ID)!.Unlock();
        int Showing() => cells.Count(c => c.IsShowing);
        stage.Run.Steps(2);
        Assert.Equal(1, Showing());
        stage.Run.Seconds(0.5);
        Assert.Equal(2, Showing());
        // About 2.6 seconds in, notices have started at 0, 0.5, 1, 1.5 and 2 seconds. A sixth
        // would have been due at 2.5 but has to wait for a free place.
        stage.Run.Seconds(2.1);
        Assert.Equal(5, Showing());
        stage.Run.Seconds(3);
        Assert.Equal(5, Showing());
        // Long enough for the two held back to be shown and to finish as well.
        stage.Run.Seconds(8);
        Assert.Equal(0, Showing());
    }

    [Fact]
    public void The_first_claim_is_doubled_free_and_later_ones_single_or_doubled_for_a_video_once()
    {
        using var stage = new MetaStage();
        UiStage.Place("ui/popup");
        var panel = UiStage.Place("meta/achievements/reward-panel");
        MetaStage.Achievements();
        stage.Run.Steps(1);
        Row("breakfast").Unlock();
        Row("playroom").Unlock();
        Row("hints-1").Unlock();

        // Published by hand instead of through Claim, so that the buttons can be checked before
        // one is tapped.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AchievementGetItemPanel, passingObject = Row("breakfast") });
        stage.Run.Steps(2);
        Assert.False(panel.Find("Buttons/Single")!.ActiveSelf);
        Assert.False(panel.Find("Buttons/Double/Video")!.ActiveSelf);
        var gold = StatsManager.GoldCount;
        var points = StatsManager.PointCount;
        stage.Run.Tap(panel.Find("Buttons/Double")!);
        // A second tap must not pay again. Gold of 100 doubled gives 200, while the 5 points stay
        // as they are.
        stage.Run.Tap(panel.Find("Buttons/Double")!);
        // Both counters are written before any fly-in ends; points are never doubled.
        Assert.Equal((gold + 200, points + 5), (StatsManager.GoldCount, StatsManager.PointCount));
        Assert.True(Row("breakfast").RewardObtained);
        stage.Run.Seconds(3);
        Assert.False(panel.ActiveSelf);
        Assert.DoesNotContain(stage.Sdk.Calls, c => c.StartsWith("showRV", StringComparison.Ordinal));

        // Later: a video for the double; a single claim meanwhile leaves the video's reward with nothing to pay.
        Claim(stage, panel, "playroom", doubled: true);
        Assert.Contains("showRV achievement", stage.Sdk.Calls);
        Assert.True(panel.Find("Buttons/Double/Video")!.ActiveSelf);
        var tips = StatsManager.TipCount;
        // The single claim is made while the video is still pending. The reward reported
        // afterwards finds the row already claimed, so one hint is added and not two or three.
        stage.Run.Tap(panel.Find("Buttons/Single")!);
        stage.Run.Seconds(3);
        stage.Sdk.Reward();
        stage.Run.Seconds(3);
        Assert.Equal(tips + 1, StatsManager.TipCount);

        Claim(stage, panel, "hints-1", doubled: true);
        stage.Sdk.Reward();
        // The publisher reports the same video twice and the second report must pay nothing.
        // Points are counted from before the first claim: 5 came from breakfast, and the two later
        // claims bring 10 together.
        stage.Sdk.Reward();
        stage.Run.Seconds(3);
        Assert.Equal(points + 15, StatsManager.PointCount);
        Assert.True(Row("hints-1").RewardObtained);
        Assert.Empty(stage.Run.Errors);
    }

    [Fact]
    public void Quitting_while_a_reward_flies_in_keeps_both_rewards_and_the_claim()
    {
        var saves = new MemorySaves();
        int gold, points;
        using (var stage = new MetaStage(saves))
        {
            // Placed so that the reward has an effect to fly with, which is the state the run is
            // to be cut off in.
            UiStage.Place("ui/effect-service");
            MetaStage.Achievements();
            stage.Run.Steps(1);
            Row("breakfast").Unlock();
            (gold, points) = (StatsManager.GoldCount, StatsManager.PointCount);
            // An undoubled claim, followed by just two steps, so the stage is disposed while the
            // reward is still in flight.
            _ = Row("breakfast").GetAllReward(false);
            stage.Run.Steps(2);
        }
        // A new stage on the same saves stands for the next start: both counters and the claimed
        // mark must come from what was written before the quit.
        using (new MetaStage(saves))
        {
            MetaStage.Achievements();
            Assert.Equal((gold + 100, points + 5), (StatsManager.GoldCount, StatsManager.PointCount));
            Assert.True(Row("breakfast").RewardObtained);
        }
    }

    [Fact]
    public void A_node_action_unlocks_its_achievement_by_row_id_and_finishes_at_once()
    {
        using var stage = new MetaStage();
        MetaStage.Achievements();
        var action = SceneWorld.Current.ActiveScene.Create("Unlock").AddComponent<GetAchievementAction>();
        // Holds the row's own ID without the prefix of its state, and is set before the first step
        // runs.
        action.achievement = "story-1";
        stage.Run.Steps(1);
        var ended = false;
        // The second callback runs on completion, so the flag shows that the action ended and did
        // not merely send a value.
        action.GetObservable().Subscribe(_ => { }, () => ended = true);
        stage.Run.Steps(2);
        Assert.True(ended);
        Assert.True(Row("story-1").Unlocked);
        Assert.Empty(stage.Run.Errors);
    }
}
