/*
 * Plays levels through LevelManager in a LevelWorld and checks the results from outside: panels,
 * events, SDK calls, counters and saved progress. World prepares the content, Play enters a level
 * and lets its scene arrive, and a test then goes on to LevelFail with LevelResume, LevelClear
 * with LevelComplete, or ExitLevel. Note and Noted write and read one number in the level's
 * temporary save slot, which shows which copy of the progress survived. LevelManager is static, so
 * each test sets up and disposes its own world.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Analytics;
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Messages;

namespace Latchkey.Tests.Game.Levels;

public sealed class LevelRunTests
{
    private const string Progress = "progress";

    /// <summary>
    /// The content has a single failure record, so index 0 is valid in LevelFail and index 3 is
    /// not. The record is added before Init is called.
    /// </summary>
    private static LevelWorld World(bool newHome = false, ISaveStorage? disk = null, Action<LevelTitleInfoController>? author = null)
    {
        var world = new LevelWorld(newHome, disk, author);
        var content = new PuzzleLevelInfo();
        content.LevelFailures.Add(new LevelFailureData { descriptionMlsId = "fell" });
        content.Init();
        return world;
    }

    /// <summary>
    /// Tests that look at the time between entry and the scene's arrival call EnterLevel themselves
    /// instead.
    /// </summary>
    private static void Play(LevelWorld w, LevelTitleInfo level)
    {
        LevelManager.EnterLevel(level);
        w.SceneArrives();
    }

    /// <summary>
    /// Writes to whichever temporary slot is current, so it belongs after Play. The tests run a
    /// step after it before they back up, fail or leave.
    /// </summary>
    private static void Note(int value) => SaveHandler.SetTempData(Progress, value, 0, true);

    /// <summary>
    /// The default 0 is never noted by a test, so reading 0 means the progress was dropped or
    /// started afresh.
    /// </summary>
    private static int Noted() => SaveHandler.GetTempData(Progress, 0);

    /// <summary>
    /// Counters live in the system data under the title plus the level's key, separate from the
    /// temporary slot that revives and resets act on.
    /// </summary>
    private static int Counter(string title, LevelTitleInfo level) => SaveHandler.GetSystemData(title + level.Key, 0);

    [Fact]
    public void Entry_holds_the_scene_until_the_panel_has_shown_and_the_scene_has_loaded_then_play_begins()
    {
        using var w = World();
        var level = w.Normal[0];
        LevelManager.EnterLevel(level);

        Assert.Same(level, LevelManager.CurrentLevelData);
        Assert.Contains(level.InstanceId, SceneManagementSystem.SceneInstantiateLockSet);
        Assert.Contains("onLevelStart 1 level", w.Sdk.Calls);
        Assert.True(level.Played);
        // The slot number is the hash of the level's ID, which gives each level its own progress.
        Assert.Equal(SaveHandler.TextHash32(level.ID), SaveHandler.CurrentTempSlotId);
        EventMessage.Publish(new EventMessage { type = EventType.SceneLoaded });
        // The scene has loaded but the panel has had only half its time, so the lock must still
        // hold; both conditions are needed.
        w.Run.Seconds(LevelWorld.ShowTime / 2);
        Assert.NotEmpty(SceneManagementSystem.SceneInstantiateLockSet);
        w.Run.Seconds(LevelWorld.ShowTime);
        Assert.Empty(SceneManagementSystem.SceneInstantiateLockSet);
        // Releasing the lock only lets the scene be placed. Play, and the LevelStart event, wait
        // for SceneInstantiated.
        Assert.False(LevelManager.isPlaying);

        EventMessage.Publish(new EventMessage { type = EventType.SceneInstantiated });
        Assert.True(LevelManager.isPlaying);
        Assert.Equal(["open LevelEnterPanel", "close LevelEnterPanel"], w.Panels);
        Assert.Equal(["LevelStart"], w.Events);
    }

    [Fact]
    public void A_locked_level_or_a_second_entry_is_refused()
    {
        using var w = World();
        // The third level is still locked, and the refusal must leave no current level, or the
        // entry after it would be refused too.
        LevelManager.EnterLevel(w.Normal[2]);
        Assert.Null(LevelManager.CurrentLevelData);
        LevelManager.EnterLevel(w.Normal[0]);
        LevelManager.EnterLevel(w.Normal[1]);
        Assert.Same(w.Normal[0], LevelManager.CurrentLevelData);
    }

    [Fact]
    public void Leaving_before_the_scene_is_placed_lets_go_of_its_lock()
    {
        using var w = World(newHome: true);
        LevelManager.EnterLevel(w.Normal[0]);
        LevelManager.ExitLevel(false);
        // The scene's messages come after the exit and must not start play in a level that has
        // been left.
        w.SceneArrives();
        Assert.Empty(SceneManagementSystem.SceneInstantiateLockSet);
        Assert.False(LevelManager.isPlaying);
        Assert.DoesNotContain("LevelStart", w.Events);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_new_home_charges_energy_for_a_first_entry_and_a_refusal_leaves_no_level_behind(int energy, bool enters)
    {
        using var w = World(newHome: true);
        // ChangeEnergyCount takes a difference, so subtracting the current count sets an exact
        // amount. An entry costs 10: with 10 the count drops to 0, with 9 it stays at 9 and the
        // energy panel opens.
        StatsManager.ChangeEnergyCount(energy - StatsManager.EnergyCount);
        LevelManager.EnterLevel(w.Normal[0]);
        Assert.Equal(enters, LevelManager.CurrentLevelData is not null);
        Assert.Equal(enters ? 0 : energy, StatsManager.EnergyCount);
        Assert.Equal(!enters, w.Panels.Contains("open HomeScene_EnergyPanel"));
    }

    [Fact]
    public void A_level_played_before_enters_free_with_the_new_home()
    {
        using var w = World(newHome: true);
        // LevelPlay marks the level as played, and the energy is then drained to zero, so the
        // entry can succeed only if nothing is charged.
        w.Normal[0].LevelPlay();
        StatsManager.ChangeEnergyCount(-StatsManager.EnergyCount);
        LevelManager.EnterLevel(w.Normal[0]);
        Assert.NotNull(LevelManager.CurrentLevelData);
    }

    [Fact]
    public void The_first_revive_is_free_and_keeps_the_backup_and_later_ones_cost_a_video()
    {
        using var w = World();
        var level = w.Normal[0];
        Play(w, level);
        Note(5);
        w.Run.Steps(1);
        LevelManager.LevelFail(0, 0);
        Assert.False(LevelManager.isPlaying);
        Assert.Contains("open LevelFailedPanel", w.Panels);
        Assert.Equal(1, Counter(GameSetting.Main!.SaveTitle.DeathCounterTitle, level));

        LevelManager.LevelResume();
        Assert.False(LevelManager.HasFirstDeath);
        // A revive goes through the entry panel again, so play resumes only after its show time.
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.True(LevelManager.isPlaying);
        Assert.Equal(5, Noted());

        Note(6);
        w.Run.Steps(1);
        LevelManager.LevelFail(0, 0);
        LevelManager.LevelResume();
        Assert.Contains("showRV revive", w.Sdk.Calls);
        // Time alone does not revive: without the video's reward the level stays stopped after the
        // show time.
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.False(LevelManager.isPlaying);

        w.Sdk.Reward();
        w.Run.Steps(1);
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.True(LevelManager.isPlaying);
        Assert.Equal(6, Noted());
        // The counter includes the free revive as well as the paid one.
        Assert.Equal(2, Counter(GameSetting.Main!.SaveTitle.DeathContinueCounterTitle, level));
        Assert.Empty(w.Run.Errors);
    }

    [Fact]
    public void A_failure_that_names_a_checkpoint_revives_from_it_and_a_restart_starts_afresh()
    {
        using var w = World();
        Play(w, w.Normal[0]);
        Note(1);
        w.Run.Steps(1);
        LevelManager.LevelDataBackup(7);
        // The backup in slot 7 holds 1 and the live progress is now 2. The failure names slot 7,
        // so the revive goes back to 1.
        Note(2);
        w.Run.Steps(1);
        LevelManager.LevelFail(0, 7);
        LevelManager.LevelResume();
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.Equal(1, Noted());

        LevelManager.LevelFail(0, 7);
        // A restart ignores the checkpoint named by the failure: reading 1 here would mean that
        // slot 7 had been restored.
        LevelManager.LevelReset(false);
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.Equal(0, Noted());
        Assert.Contains("LevelReset", w.Events);
    }

    [Fact]
    public void A_checkpoint_slot_last_written_by_another_level_is_not_restored_into_this_one()
    {
        using var w = World(newHome: true);
        Play(w, w.Normal[0]);
        Note(1);
        w.Run.Steps(1);
        LevelManager.LevelDataBackup(7);
        LevelManager.ExitLevel(false);
        w.Run.Steps(2);

        // The second level names the same checkpoint number before writing its own: its progress is kept instead.
        Play(w, w.Normal[1]);
        Note(2);
        w.Run.Steps(1);
        // Slot 7 still holds the 1 written by the first level, so reading 2 after the revive shows
        // that the foreign backup was passed over.
        LevelManager.LevelFail(0, 7);
        LevelManager.LevelResume();
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.Equal(2, Noted());

        // Once it has written its own, that one is restored.
        LevelManager.LevelDataBackup(7);
        Note(3);
        w.Run.Steps(1);
        LevelManager.LevelFail(0, 7);
        LevelManager.LevelResume();
        // The free revive was used a few lines above, so this one waits for a video and needs its
        // reward.
        w.Sdk.Reward();
        w.Run.Steps(1);
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.Equal(2, Noted());
        Assert.Empty(w.Run.Errors);
    }

    /// <summary>Plays the first level to a second failure and taps its revive, whose video then plays.</summary>
    private static void FailTwiceAndTapRevive(LevelWorld w, int slot)
    {
        Play(w, w.Normal[0]);
        Note(5);
        w.Run.Steps(1);
        // Taken while the progress is 5, so the checkpoint keeps 5 when 6 is noted later. With
        // slot 0 no backup is made.
        if (slot != 0) LevelManager.LevelDataBackup(slot);
        LevelManager.LevelFail(0, slot);
        LevelManager.LevelResume();
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Note(6);
        w.Run.Steps(1);
        LevelManager.LevelFail(0, slot);
        LevelManager.LevelResume();
        Assert.Contains("showRV revive", w.Sdk.Calls);
        w.Run.Steps(1);
    }

    /// <summary>
    /// Without a checkpoint the last progress, 6, is kept; with checkpoint 7 the 5 from its backup
    /// comes back. The reward is never delivered in either row, so closing the game during the
    /// video is settled in the player's favour at the next start.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(7, 5)]
    public void A_game_closed_while_a_revive_video_plays_comes_back_revived(int slot, int kept)
    {
        var disk = new MemorySaves();
        using (var w = World(newHome: true, disk: disk)) FailTwiceAndTapRevive(w, slot);

        // Started again, the game goes straight back into the first level, unfinished.
        using var again = World(newHome: true, disk: disk);
        Assert.Same(again.Normal[0], LevelManager.CurrentLevelData);
        again.SceneArrives();
        Assert.Equal(kept, Noted());

        // Settled once: leaving and coming back does not restore it a second time.
        Note(9);
        again.Run.Steps(1);
        LevelManager.ExitLevel(false);
        again.Run.Steps(2);
        Play(again, again.Normal[0]);
        Assert.Equal(9, Noted());
        Assert.Empty(again.Run.Errors);
    }

    [Fact]
    public void Leaving_while_a_revive_video_plays_gives_the_revive_up()
    {
        using var w = World(newHome: true);
        FailTwiceAndTapRevive(w, 0);
        LevelManager.ExitLevel(false);
        w.Run.Steps(2);
        Play(w, w.Normal[0]);
        // Neither the noted 6 nor the earlier 5 is left. Leaving on purpose drops the pending
        // revive and the failed run's progress, unlike closing the game.
        Assert.Equal(0, Noted());
    }

    [Fact]
    public void A_failure_outside_the_level_list_shows_nothing()
    {
        using var w = World();
        Play(w, w.Normal[0]);
        // Only index 0 has a record. The failure still stops play, but no LevelFail event is sent.
        LevelManager.LevelFail(3, 0);
        Assert.False(LevelManager.isPlaying);
        Assert.DoesNotContain("LevelFail", w.Events);
    }

    [Fact]
    public void Leaving_from_a_failure_lets_the_next_level_fail_and_stops_the_reentry()
    {
        using var w = World(newHome: true);
        Play(w, w.Normal[0]);
        LevelManager.LevelFail(0, 0);
        LevelManager.ExitLevel(false);
        Play(w, w.Normal[1]);
        LevelManager.LevelFail(0, 0);
        // The second event shows that the exit cleared the failed state; if it were kept, the next
        // level's failure would be ignored.
        Assert.Equal(2, w.Events.Count(e => e == "LevelFail"));

        LevelManager.LevelResume();
        // Counted before the exit, so neither the exit nor the cancelled re-entry may open or
        // close a panel during the show time.
        var panels = w.Panels.Count;
        LevelManager.ExitLevel(false);
        w.Run.Seconds(LevelWorld.ShowTime + 0.1);
        Assert.False(LevelManager.isPlaying);
        Assert.Equal(panels, w.Panels.Count);
    }

    [Fact]
    public void A_cleared_level_cannot_fail_and_a_failed_one_cannot_be_cleared()
    {
        using var w = World(newHome: true);
        Play(w, w.Normal[0]);
        LevelManager.LevelClear();
        LevelManager.LevelFail(0, 0);
        Assert.DoesNotContain("LevelFail", w.Events);
        LevelManager.ExitLevel(false);

        Play(w, w.Normal[1]);
        LevelManager.LevelFail(0, 0);
        LevelManager.LevelClear();
        // The only clear belongs to the first level and the only failure to the second: whichever
        // result comes first in a run blocks the other.
        Assert.Single(w.Events, e => e == "LevelClear");
        Assert.Single(w.Events, e => e == "LevelFail");
    }

    [Fact]
    public void The_double_claim_is_free_until_the_first_level_is_done_then_costs_a_video()
    {
        using var w = World();
        Play(w, w.Normal[0]);
        LevelManager.LevelClear();
        Assert.Contains("open LevelFinishPanel", w.Panels);
        LevelManager.LevelComplete(true);
        w.Run.Steps(2);
        Assert.DoesNotContain(w.Sdk.Calls, c => c.StartsWith("showRV", StringComparison.Ordinal));
        Assert.True(w.Normal[0].Completed);
        // The double claim pays twice the reward. The second level adds the same amount, which
        // makes four times the reward at the end.
        Assert.Equal(2 * LevelTitleInfo.REWARD_GOLD_COUNT, StatsManager.GoldCount);
        Assert.Contains("onLevelFinish 1", w.Sdk.Calls);
        Assert.Null(LevelManager.CurrentLevelData);

        Play(w, w.Normal[1]);
        LevelManager.LevelClear();
        LevelManager.LevelComplete(true);
        w.Run.Steps(2);
        Assert.Contains("showRV doublepass", w.Sdk.Calls);
        // While the video plays the level is not yet completed; the claim goes through only with
        // the reward.
        Assert.False(w.Normal[1].Completed);
        w.Sdk.Reward();
        w.Run.Steps(2);
        Assert.True(w.Normal[1].Completed);
        Assert.Equal(4 * LevelTitleInfo.REWARD_GOLD_COUNT, StatsManager.GoldCount);
    }

    [Theory]
    [InlineData(61, true)]
    [InlineData(60, false)]
    public void A_single_claim_shows_the_success_interstitial_only_long_after_the_last_video(int secondsSinceVideo, bool shown)
    {
        using var w = World();
        // The third level starts locked, and completing the two before it makes it available.
        foreach (var level in w.Normal.Take(2))
        {
            Play(w, level);
            LevelManager.LevelClear();
            LevelManager.LevelComplete(false);
            w.Run.Steps(2);
        }
        Play(w, w.Normal[2]);
        Latchkey.Game.Meta.Adverts.AdvertismentManager.ShowRV(() => { }, "shop");
        // Stopping 0.01 short of the given seconds keeps the rows clear of the limit: 60.99
        // seconds after the video shows the interstitial and 59.99 does not.
        w.Run.Seconds(secondsSinceVideo - 0.01);
        LevelManager.LevelClear();
        LevelManager.LevelComplete(false);
        w.Run.Steps(2);
        Assert.Equal(shown, w.Sdk.Calls.Contains("showFV success"));
    }

    [Fact]
    public void A_repeat_completion_gives_nothing_but_still_deletes_the_slot_and_goes_home()
    {
        using var w = World();
        var sent = new List<string>();
        GameAnalysisManager.OnEventSend += (_, name, _) => sent.Add(name);
        var level = w.Normal[0];
        Play(w, level);
        LevelManager.LevelClear();
        LevelManager.LevelComplete(false);
        w.Run.Steps(2);
        Assert.Equal(["level"], sent);
        var gold = StatsManager.GoldCount;

        Play(w, level);
        // Gives the repeated run something saved, so the last check can tell that its slot was
        // removed from the list of existing ones.
        Note(3);
        w.Run.Steps(1);
        w.Panels.Clear();
        LevelManager.LevelClear();
        LevelManager.LevelComplete(false);
        w.Run.Steps(2);
        Assert.Equal(["level"], sent);
        Assert.Equal(gold, StatsManager.GoldCount);
        Assert.Null(LevelManager.CurrentLevelData);
        Assert.DoesNotContain(LevelManager.SlotOf(level), SaveHandler.GetSystemData<List<int>>(SaveHandler.EXIST_TEMP_SLOT_TITLE, []));
    }

    [Fact]
    public void Play_time_and_entry_counters_stop_once_the_level_is_completed()
    {
        using var w = World();
        var level = w.Normal[0];
        var t = GameSetting.Main!.SaveTitle;
        Play(w, level);
        w.Run.Seconds(6);
        var played = SaveHandler.GetSystemData(t.FirstPlayTimeTitle + level.Key, 0f);
        Assert.InRange(played, 5f, 8f);
        Assert.False(SaveHandler.GetSystemData(t.IsFirstEnterTitle + level.Key, true));
        LevelManager.ExitLevel(false);
        Play(w, level);
        // The exit before completion was counted once. The exit after completion further down must
        // leave this at 1.
        Assert.Equal(1, Counter(t.ExitCounterTitle, level));
        LevelManager.LevelClear();
        LevelManager.LevelComplete(false);
        w.Run.Steps(2);
        // Read after completion, so the eleven seconds played next would show up as a difference
        // if time were still counted.
        var done = SaveHandler.GetSystemData(t.FirstPlayTimeTitle + level.Key, 0f);

        Play(w, level);
        w.Run.Seconds(11);
        LevelManager.ExitLevel(false);
        Assert.Equal(done, SaveHandler.GetSystemData(t.FirstPlayTimeTitle + level.Key, 0f));
        Assert.Equal(1, Counter(t.ExitCounterTitle, level));
    }

    /// <summary>
    /// With 499 gold and no token the hint is refused; 500 gold is just enough and drops to 0; with
    /// two tokens one is spent and no gold is needed.
    /// </summary>
    [Theory]
    [InlineData(0, 499, false, 0, 499)]
    [InlineData(0, 500, true, 0, 0)]
    [InlineData(2, 0, true, 1, 0)]
    public void A_hint_costs_a_token_or_500_gold(int tokens, int gold, bool can, int tokensAfter, int goldAfter)
    {
        using var w = World();
        _ = StatsManager.ChangeTipCount(tokens - StatsManager.TipCount, 0);
        _ = StatsManager.ChangeGoldCount(gold);
        w.Run.Steps(2);
        Assert.Equal(can, LevelManager.CanShowTip());
        // CanShowTip is more than a query: when it refuses, it opens the store itself. Paying is
        // left to LevelTipShown.
        Assert.Equal(!can, w.Panels.Contains("open StorePanel"));
        if (!can) return;
        _ = LevelManager.LevelTipShown("here");
        w.Run.Steps(2);
        Assert.Equal(tokensAfter, StatsManager.TipCount);
        Assert.Equal(goldAfter, StatsManager.GoldCount);
    }

    /// <summary>
    /// The source of the id depends on the type. The normal level gives 1, the number passed to
    /// Init, not the 7 in its key, while MAIN12 gives 212, which carries the 12 from its key.
    /// </summary>
    [Theory]
    [InlineData(LevelTitleInfo.LevelType.NormalLevel, "n7", "1")]
    [InlineData(LevelTitleInfo.LevelType.MissionLevel, "MAIN12", "212")]
    [InlineData(LevelTitleInfo.LevelType.LargeLevel, "L", "301")]
    [InlineData(LevelTitleInfo.LevelType.TimeUnlockLevel, "T", "44")]
    public void The_publisher_id_of_a_level(LevelTitleInfo.LevelType type, string key, string id)
    {
        using var w = World();
        var level = LevelWorld.Level(key, type, 0);
        level.Init(1, null);
        Assert.Equal(id, LevelManager.GetLevelIndex_Orvik(level));
    }

    [Fact]
    public void Leaving_the_first_level_unfinished_with_the_old_home_goes_on_to_the_second()
    {
        using var w = World();
        Play(w, w.Normal[0]);
        // Has to come before the exit, because a locked level would refuse the automatic entry.
        w.Normal[1].UnlockLevel();
        LevelManager.ExitLevel(false);
        Assert.Same(w.Normal[1], LevelManager.CurrentLevelData);
        Assert.Same(w.Normal[0], LevelManager.RuntimeLastPlayedData);
        // Reading the property clears it: the first read returned the level and this one returns
        // null. Code that needs the value twice has to keep it.
        Assert.Null(LevelManager.RuntimeLastPlayedData);
    }
}
