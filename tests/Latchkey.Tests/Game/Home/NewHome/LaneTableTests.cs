/*
 * Exercises the tables behind the new home: missions that go from locked to available, completed
 * and rewarded, areas that unlock, and the daily reset. Most tests author rows through a Lane,
 * load them, then cause what the triggers wait for, such as a change of points, a finished level,
 * a message or a new start on the same save. Results are read through the static lookups of
 * NewGameSystemDataCollection, so a lane has to be loaded before its rows are asked for. Payments
 * are checked only after some seconds of frames.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.NewHome;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Levels;
using static Latchkey.Game.Home.NewHome.MissionData;
using static Latchkey.Game.Home.NewHome.TriggerData.TriggerType;

namespace Latchkey.Tests.Game.Home.NewHome;

/// <summary>The lane's tables: missions moved on by their triggers, rewards paid once, the daily reset and the old home.</summary>
public sealed class LaneTableTests
{
    [Fact]
    public void With_the_shop_as_the_home_the_table_only_reports_ready()
    {
        using var w = new LevelWorld(newHome: false, homeReady: false);
        var table = new NewGameSystemDataCollection { missionData = [new MissionData { ID = "m" }] };
        var ready = false;
        // Subscribed before Init, because the ready signal is expected during that call, with no
        // frame run in between.
        NewGameSystemDataCollection.OnInitFinish.Subscribe(r => ready = r);
        table.Init();
        Assert.True(ready);
        Assert.Null(NewGameSystemDataCollection.GetMissionDataByID("m"));
        Assert.Empty(NewGameSystemDataCollection.GetAvailableMissions());
    }

    [Fact]
    public void A_mission_opens_completes_on_its_triggers_and_pays_once_saving_each_state()
    {
        // The first mission opens during the load and needs 20 points to finish. The later one has
        // it the other way round: its finishing trigger fires at the load, but it stays locked
        // until level n2 is done.
        using var lane = new Lane()
            .Trigger("always", AlwaysTrigger)
            .Trigger("points-20", StatsTrigger, "3", "20")
            .Trigger("n2-done", LevelComplete, "n2")
            .Reward("gold", RewardData.RewardType.Gold, "100", "200")
            .Mission("m", "gold", ["always"], ["points-20"])
            .Mission("later", "gold", ["n2-done"], ["always"])
            .Load();
        Assert.Equal(Available, Lane.State("m"));
        Assert.Equal(Locked, Lane.State("later"));
        Assert.Equal(Available, lane.Saved()["m"]);

        var signals = 0;
        NewGameSystemDataCollection.OnMissionStateChange.Subscribe(_ => signals++);
        // 25 points pass the threshold of 20; the counter need not land on it exactly.
        _ = StatsManager.ChangePointCount(25);
        lane.Run.Seconds(3);
        Assert.Equal(Completed, Lane.State("m"));
        // A completed mission still counts as available until its reward is taken, while the
        // locked one is left out.
        Assert.Equal(["m"], NewGameSystemDataCollection.GetAvailableMissions().Select(m => m.ID));

        // Both states of the second mission change in one call: one signal.
        _ = lane.World.Normal[1].LevelComplete(false);
        Assert.Equal(Completed, Lane.State("later"));
        // One signal came from the points and one from the level, although the level took its
        // mission through two states.
        Assert.Equal(2, signals);

        var gold = StatsManager.GoldCount;
        var m = NewGameSystemDataCollection.GetMissionDataByID("m")!;
        m.GetReward(false);
        // The first claim has already moved the mission to rewarded, so this one adds nothing: the
        // gain is 100, the single amount, not 200.
        m.GetReward(false);
        lane.Run.Seconds(3);
        Assert.Equal(gold + 100, StatsManager.GoldCount);
        Assert.Equal(Rewarded, lane.Saved()["m"]);
        Assert.DoesNotContain(m, NewGameSystemDataCollection.GetAvailableMissions());
        Assert.Empty(lane.Run.Errors);
    }

    [Fact]
    public void A_double_reward_waits_for_its_video_and_pays_once_when_the_video_is_reported_twice()
    {
        using var lane = new Lane()
            .Trigger("always", AlwaysTrigger)
            .Reward("tips", RewardData.RewardType.Tip, "1", "5")
            .Mission("m", "tips", ["always"], ["always"])
            .Load();
        // One trigger both opens and finishes the mission, so it is already completed after the
        // load and its reward can be claimed.
        var m = NewGameSystemDataCollection.GetMissionDataByID("m")!;
        var tips = StatsManager.TipCount;
        // Asking for the double reward pays nothing yet: the mission stays completed and the tips
        // unchanged until the video is reported.
        m.GetReward(true);
        lane.Run.Seconds(1);
        Assert.Equal(Completed, m.MissionState);
        Assert.Equal(tips, StatsManager.TipCount);

        lane.World.Sdk.Reward();
        lane.Run.Seconds(3);
        // By now the mission is rewarded, so the second report must not add another 5 tips.
        lane.World.Sdk.Reward();
        lane.Run.Seconds(3);
        Assert.Equal(Rewarded, m.MissionState);
        Assert.Equal(tips + 5, StatsManager.TipCount);
    }

    [Fact]
    public void The_first_start_of_a_day_locks_the_mini_game_requests_again_and_once_per_day_fires_only_then()
    {
        var disk = new MemorySaves();
        var clock = new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        // Each call is a new start of the game with the same rows on the same disk and clock. The
        // mission called today has no finishing triggers, so it stops at available instead of
        // completing during the load.
        Lane Author() => new Lane(disk, clock)
            .Trigger("always", AlwaysTrigger)
            .Trigger("daily", OncePerDay)
            .Reward("gold", RewardData.RewardType.Gold, "10")
            .Mission("game", "gold", ["always"], ["always"], MissionType.MiniGameMission)
            .Mission("level", "gold", ["always"], ["always"])
            .Mission("today", "gold", ["daily"], [])
            .Load();

        using (var first = Author())
        {
            Assert.Equal((Completed, Completed, Available), (Lane.State("game"), Lane.State("level"), Lane.State("today")));
        }
        // 11:00 on the same date: the day's first start is already saved, so the daily trigger
        // stays quiet.
        clock.Advance(TimeSpan.FromHours(2));
        using (var sameDay = Author())
        {
            Assert.False(NewGameSystemDataCollection.GetTriggerDataByID("daily")!.Fired);
            Assert.Equal(Completed, Lane.State("game"));
        }
        // What counts is the date having changed since the last start.
        clock.Advance(TimeSpan.FromDays(1));
        using var nextDay = Author();
        // Locked again by the reset, then opened and done again by its triggers during the load; the unclaimed
        // reward of yesterday is gone with the day.
        Assert.True(NewGameSystemDataCollection.GetTriggerDataByID("daily")!.Fired);
        Assert.Equal(Completed, Lane.State("game"));
        Assert.Equal(Completed, Lane.State("level"));
    }

    [Fact]
    public void Rows_that_name_what_is_not_there_are_reported_and_stay_put()
    {
        // Each kind of bad reference gets its own row: a missing mission, a threshold and a reward
        // amount that are not numbers, a counter and a level that do not exist, and a missing
        // trigger. The load must get past them all and still complete the one mission whose
        // triggers are sound.
        using var lane = new Lane()
            .Trigger("always", AlwaysTrigger)
            .Trigger("ghost-done", MissionCompleteTrigger, "ghost")
            .Trigger("bad-number", StatsTrigger, "3", "many")
            .Trigger("bad-counter", StatsTrigger, "9", "1")
            .Trigger("no-level", LevelComplete, "nowhere")
            .Reward("broken", RewardData.RewardType.Gold, "lots")
            .Mission("waits", "broken", ["ghost-done"], [])
            .Mission("miscounted", "broken", ["bad-number"], [])
            .Mission("unknown", "broken", ["missing"], [])
            .Mission("pays-nothing", "broken", ["always"], ["always"])
            .Load();
        Assert.Equal(Locked, Lane.State("waits"));
        // A threshold that does not read as a number opens nothing, not even on a counter at nought.
        Assert.Equal(Locked, Lane.State("miscounted"));
        Assert.Equal(Locked, Lane.State("unknown"));
        var gold = StatsManager.GoldCount;
        // The amount cannot be read, so the claim pays nothing, yet the mission still becomes
        // rewarded.
        NewGameSystemDataCollection.GetMissionDataByID("pays-nothing")!.GetReward(false);
        Assert.Equal(Rewarded, Lane.State("pays-nothing"));
        Assert.Equal(gold, StatsManager.GoldCount);
        // The order is compared too: the mission with the missing trigger comes first, then the
        // four trigger rows as authored, and the reward amount last.
        Assert.Equal(
            ["Cannot initialize mission unknown", "Cannot find mission with ID ghost", "Cannot convert many into integer",
             "Cannot initialize trigger bad-counter", "Cannot find level with key nowhere", "Cannot convert lots into integer"],
            lane.Run.Errors);
    }

    [Fact]
    public void Mini_game_triggers_fire_on_the_games_messages_and_areas_open_when_all_their_triggers_have()
    {
        using var lane = new Lane()
            .Trigger("merge", MiniGameTrigger, "2")
            .Trigger("sudoku", MiniGameTrigger, "1");
        lane.Table.areaData.Add(new AreaData { ID = "park", triggerID = ["merge", "sudoku"] });
        lane.Table.areaData.Add(new AreaData { ID = "never" });
        lane.Load();
        var park = NewGameSystemDataCollection.GetAreaDataByID("park")!;
        var opened = 0;
        park.OnLockedStateChange += () => opened++;
        // Closing the 2048 panel meets one of the park's two triggers, which is not enough to
        // unlock it.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048, close = true });
        Assert.False(park.Unlocked);
        EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = "SudokuComplete" });
        // The repeated message finds the park already open and must not raise the change a second
        // time.
        EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = "SudokuComplete" });
        Assert.True(park.Unlocked);
        Assert.Equal(1, opened);
        // An area with no triggers stays locked; an empty list does not count as all fired.
        Assert.False(NewGameSystemDataCollection.GetAreaDataByID("never")!.Unlocked);
    }
}
