/*
 * Takes missions through their states in a MissionCollection: NotListed, Unlocked once the start
 * condition holds, Pending when taken on, Complete when the end condition holds, and NotListed
 * again after the hand-in. Tests change level states with Mark, then call GetMissions, which
 * brings the missions up to date and returns those to show, while UpdateMission stands for the
 * player's talk with the neighbour. Table builds the collection from short text rows. The last
 * test passes the list of shown missions on to the places in the shop.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Missions;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Tests.Game.Levels;
using static Latchkey.Game.Home.Missions.MissionCollection;

namespace Latchkey.Tests.Game.Home;

/// <summary>The mission table's rules on a small catalogue: levels n1..n4, each with a "played" and a "done" condition.</summary>
public sealed class MissionTableTests
{
    private const int Done = LevelTitleInfo.STATE_LEVELUNLOCK | LevelTitleInfo.STATE_LEVELCOMPLETE | LevelTitleInfo.STATE_LEVELPLAYED;
    /// <summary>
    /// Opened and played but not completed: enough for a "played" condition and not for a "done"
    /// one.
    /// </summary>
    private const int Played = LevelTitleInfo.STATE_LEVELUNLOCK | LevelTitleInfo.STATE_LEVELPLAYED;

    /// <summary>
    /// The level index counts from 0, so Mark(w, 0, ...) sets n1. The whole flag value is replaced,
    /// not added to.
    /// </summary>
    private static void Mark(LevelWorld w, int level, int state) =>
        w.Normal[level].levelState!.SetValue(new LevelTitleInfo.LevelState { StateFlag = state }, true);

    /// <summary>A table of missions "id:character:start:end" whose conditions are "nK-played" and "nK-done".</summary>
    private static MissionCollection Table(LevelWorld w, params string[] rows)
    {
        var triggers = new LevelTriggerCollection();
        foreach (var level in w.Normal)
        {
            // Each level gets two conditions: "-played" is met by a Start trigger and "-done" by a
            // Complete trigger.
            triggers.dataList.Add(new LevelTriggerCollection.Data { ID = level.Key + "-played", TargetLevelKey = level.Key, Trigger = LevelTriggerCollection.Data.TriggerType.Start });
            triggers.dataList.Add(new LevelTriggerCollection.Data { ID = level.Key + "-done", TargetLevelKey = level.Key, Trigger = LevelTriggerCollection.Data.TriggerType.Complete });
        }
        var table = new MissionCollection { _levelTriggerCollection = triggers, _characterCollection = new MissionCharacterCollection() };
        foreach (var row in rows)
        {
            // For example "m:pim:n1-done:n2-played" is mission m of pim, which opens when n1 is
            // done and ends when n2 is played.
            var p = row.Split(':');
            table.dataList.Add(new Data { ID = p[0], CharacterID = p[1], StartTriggerID = p[2], EndTriggerID = p[3] });
        }
        // Must follow the filling of both lists. Levels marked before the table is built count
        // already, which the retirement test relies on.
        table.Init();
        w.Run.Steps(1);
        return table;
    }

    [Fact]
    public void A_mission_opens_is_taken_on_is_done_and_is_handed_in_once_for_its_rewards()
    {
        using var w = new LevelWorld();
        var table = Table(w, "m:pim:n1-done:n2-played");
        table.dataList[0].RewardList.AddRange([new() { RewardType = Data.RewardType.Gold, RewardCount = 100 }, new() { RewardType = Data.RewardType.Tip, RewardCount = 2 }]);
        Assert.Equal(NotListed, table.GetMissionState("m"));

        Mark(w, 0, Done);
        Assert.Equal(["m"], table.GetMissions(5));
        Assert.Equal(Unlocked, table.GetMissionState("m"));
        _ = table.UpdateMission("m");
        Assert.Equal(Pending, table.GetMissionState("m"));
        // A second call while the end condition is unmet leaves the mission Pending.
        _ = table.UpdateMission("m");
        Assert.Equal(Pending, table.GetMissionState("m"));

        Mark(w, 1, Played);
        Assert.Equal(Pending, table.GetMissionState("m"));
        // Playing n2 did not change the state by itself; this call is what turns the mission
        // Complete.
        table.GetMissions(5);
        Assert.Equal(Complete, table.GetMissionState("m"));
        var (gold, tips) = (StatsManager.GoldCount, StatsManager.TipCount);
        // The state changes at once, while the rewards arrive over the next seconds. The returned
        // task is kept to check that the payment ran to its end.
        var paid = table.UpdateMission("m");
        Assert.Equal(NotListed, table.GetMissionState("m"));
        w.Run.Seconds(3);
        Assert.True(paid.IsCompleted);
        Assert.Equal(gold + 100, StatsManager.GoldCount);
        Assert.Equal(tips + 2, StatsManager.TipCount);

        // A further hand-in and refresh must not pay again, so the counts stay at 100 gold and 2
        // tips above the start.
        _ = table.UpdateMission("m");
        table.GetMissions(5);
        w.Run.Seconds(3);
        Assert.Equal((gold + 100, tips + 2), (StatsManager.GoldCount, StatsManager.TipCount));
        Assert.Contains("m", table.rewardedMissions!.value);
        Assert.Empty(w.Run.Errors);
    }

    [Fact]
    public void A_mission_whose_end_passed_before_it_was_taken_on_is_retired_unseen_and_unpaid()
    {
        using var w = new LevelWorld();
        Mark(w, 0, Done);
        Mark(w, 1, Done);
        // The end of "both" has passed already, so it is retired while the table is set up. "late"
        // still waits for n3 and is listed.
        var table = Table(w, "both:pim:n1-done:n2-done", "late:hollis:n1-done:n3-done");
        Assert.Contains("both", table.rewardedMissions!.value);
        Assert.Equal(["late"], table.GetMissions(5));

        // "late" was listed but never taken on with UpdateMission, so when its end passes it is
        // retired instead of becoming Complete.
        Mark(w, 2, Done);
        Assert.Empty(table.GetMissions(5));
        Assert.Equal(["both", "late"], table.rewardedMissions.value);
        Assert.Empty(table.unlockedMissions!.value);
    }

    [Fact]
    public void Missions_shown_are_one_a_neighbour_ready_ones_first_up_to_the_count()
    {
        using var w = new LevelWorld();
        Mark(w, 0, Done);
        var table = Table(w,
            "p1:pim:n1-done:n2-played", "p2:pim:n1-done:n2-played", "p3:pim:n1-done:n2-played",
            "h1:hollis:n1-done:n3-played", "t1:tobias:n1-done:n4-played");
        // Takes on pim's three missions and h1 but leaves t1 Unlocked. Playing n2 then makes the
        // three p missions ready, while h1 still waits for n3.
        foreach (var id in new[] { "p1", "p2", "p3", "h1" }) _ = table.UpdateMission(id);
        Mark(w, 1, Played);

        var shown = table.GetMissions(5);
        Assert.Equal(3, shown.Count);
        // Which of pim's three is shown is left open; there must be one, and it must be Complete.
        Assert.Single(shown, id => id.StartsWith('p'));
        Assert.Contains("h1", shown);
        Assert.Contains("t1", shown);
        Assert.Equal(Complete, table.GetMissionState(shown.Single(id => id.StartsWith('p'))));

        Assert.Equal(2, table.GetMissions(2).Count);
        // A count of 0 sets no limit here: all three neighbours are shown.
        Assert.Equal(3, table.GetMissions(0).Count);
    }

    [Fact]
    public void A_place_takes_the_first_mission_of_a_neighbour_it_shows_or_hides_for_its_stand_in()
    {
        using var w = new LevelWorld();
        Mark(w, 0, Done);
        var table = Table(w, "h1:hollis:n1-done:n2-done", "p1:pim:n1-done:n2-done");
        var root = SceneWorld.Current.ActiveScene.Create("Shop");
        // Builds a place for one neighbour. The husk hangs under the root and not under the place,
        // so it can stay visible when the place is hidden.
        MissionCharacterScript Place(string who, out SceneObject figure, out SceneObject husk)
        {
            var place = root.AddChild("Place-" + who);
            figure = place.AddChild(who);
            husk = root.AddChild("Husk-" + who);
            var script = place.AddComponent<MissionCharacterScript>();
            script.characterDic.Add(new MissionCharacterScript.Data { ID = who, Target = figure });
            script.conflictHusk = husk;
            script.QuestionMark = place.AddChild("New");
            return script;
        }
        var baker = Place("pim", out var pim, out var bakerHusk);
        var porter = Place("tobias", out _, out var porterHusk);
        var ids = table.GetMissions(5);

        // The order matters: SetCharacter takes the mission it uses out of the shared list, so the
        // porter sees just h1, which belongs to hollis, and finds nothing for tobias.
        baker.SetCharacter(ids);
        porter.SetCharacter(ids);
        Assert.Equal("p1", baker.targetMissionID);
        Assert.Equal(["h1"], ids);
        Assert.True(pim.ActiveSelf && baker.Object.ActiveSelf && baker.QuestionMark!.ActiveSelf);
        Assert.False(bakerHusk.ActiveSelf);
        Assert.False(porter.Object.ActiveSelf);
        Assert.True(porterHusk.ActiveSelf);
    }
}
