/*
 * Checks the life of a story in the static SLGameManager: entering, stepping, leaving, finishing,
 * being rewarded, and restarting or reviving. Each test opens a StoryWorld, which supplies the
 * stories and records scenes, events, panels and advert calls, and disposes it at the end because
 * the manager's state is shared. The calls depend on order: a story must be entered before it can
 * be finished or restarted, and finished before its reward is asked for. Gold, points and step are
 * read back from the managers, the rest from the world's lists.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.MiniGames.Story;

namespace Latchkey.Tests.Game.MiniGames.Story;

public sealed class SLGameManagerTests
{
    /// <summary>
    /// A progress of -2 is a locked story and -1 an open one that is not finished; a finish makes
    /// it 1.
    /// </summary>
    [Theory]
    [InlineData(true, new float[] { -1, -2, -2 })]
    [InlineData(false, new float[] { -2, -2, -2 })]   // nothing in the game opens the first story
    public void Stories_start_locked_but_a_default_one(bool firstOpen, float[] states)
    {
        using var world = new StoryWorld(firstOpen: firstOpen);
        Assert.Equal(states, world.Stories.InfoList.Select(t => t.LevelProgress));
        // A story's index counts from 1, while world[0] is the first story.
        Assert.Equal([1, 2, 3], world.Stories.InfoList.Select(t => t.index));
        Assert.Same(world[1], world[0].next);
        Assert.Null(world[2].next);
    }

    [Fact]
    public void A_story_is_entered_at_its_first_point_and_once_at_a_time()
    {
        using var world = new StoryWorld();
        SLGameManager.EnterLevel(world[0]);
        // Step 3 is there to be lost: leaving and entering again must bring the step back to 0.
        SLGameManager.SetStep(3);
        SLGameManager.ExitLevel();
        Assert.False(SLGameManager.isPlaying);
        Assert.Null(SLGameManager.currentSLTitleInfo);

        SLGameManager.EnterLevel(world[0]);
        Assert.Equal(0, SLGameManager.LastLevelStep!.value);
        SLGameManager.EnterLevel(world[1]);
        Assert.Same(world[0], SLGameManager.currentSLTitleInfo);
        Assert.True(SLGameManager.isPlaying);
        // The second story's scene is missing because entering it while the first is being played
        // does nothing. The events below show the same: two starts, both of t0.
        Assert.Equal(["s0", "Home", "s0"], world.Entered);
        Assert.Equal(["SLGameStart t0", "SLGameStart t0"], world.Events);
        Assert.Contains("showBanner", world.Calls);
        Assert.Contains("hideBanner", world.Calls);
    }

    [Fact]
    public void A_finish_opens_the_next_story_and_counts_once()
    {
        using var world = new StoryWorld();
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        Assert.Equal(["open SLGameFinishedPanel"], world.Panels);
        Assert.Equal("SLGameClear t0", world.Events[^1]);
        Assert.True(world[0].IsFinished);
        Assert.True(world[1].IsUnlocked);
        Assert.False(world[2].IsUnlocked);
        Assert.Equal(1, world.Stories.SLGameCompleteCount);

        // No longer playing: neither a restart nor a second finish does anything.
        SLGameManager.RestartLevel();
        SLGameManager.LevelFinished();
        Assert.Single(world.Panels);

        // A finished story can be played again, but its second finish neither raises the count nor
        // opens the third story, which waits for the second.
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        Assert.Equal(1, world.Stories.SLGameCompleteCount);
        Assert.False(world[2].IsUnlocked);
    }

    [Fact]
    public void The_last_story_unlocks_nothing_and_a_finished_story_stays_finished_on_the_next_run()
    {
        var disk = new MemorySaves();
        // Both worlds use the same saves, and the first is disposed before the second opens. With
        // a single story, the finish also has no next one to unlock.
        using (var world = new StoryWorld(stories: 1, disk: disk))
        {
            SLGameManager.EnterLevel(world[0]);
            SLGameManager.LevelFinished();
            Assert.Equal(1, world[0].LevelProgress);
            world.Run.Steps(1);
        }
        using var again = new StoryWorld(stories: 1, disk: disk);
        Assert.Equal(1, again[0].LevelProgress);
    }

    [Fact]
    public void The_first_finish_flag_holds_until_a_reward_is_paid()
    {
        using var world = new StoryWorld();
        world.World.Sdk.VideoReady = false;
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        var shown = 0;
        // Asks for the doubled reward while no video is ready: nothing is paid, the callback stays
        // unused and the first-finish flag is kept, so the plain reward can still be taken.
        SLGameManager.LevelFinishedReward(true, () => shown++);
        world.Run.Steps(2);
        Assert.Equal(0, StatsManager.GoldCount);
        Assert.Equal(0, shown);
        Assert.True(SLGameManager.IsFirstFinishedLevel!.value);

        // The plain reward needs no video. It pays gold and the old home's points, runs the
        // callback once and clears the flag.
        SLGameManager.LevelFinishedReward(false, () => shown++);
        world.Run.Seconds(3);
        Assert.Equal(SLGameManager.SingleGold, StatsManager.GoldCount);
        Assert.Equal(SLGameManager.OldHomePoints, StatsManager.PointCount);
        Assert.Equal(1, shown);
        Assert.False(SLGameManager.IsFirstFinishedLevel.value);

        // One reward an entry; the next finish of the scene shows the repeat form.
        SLGameManager.LevelFinishedReward(false);
        world.Run.Seconds(3);
        Assert.Equal(SLGameManager.SingleGold, StatsManager.GoldCount);
        // Cleared so that the list holds only what the second finish opens.
        world.Panels.Clear();
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        Assert.Equal(["open SLGameFinishedPanel"], world.Panels);
    }

    /// <summary>
    /// The new home pays the same doubled gold but no points.
    /// </summary>
    [Theory]
    [InlineData(false, SLGameManager.OldHomePoints)]
    [InlineData(true, 0)]
    public void The_doubled_reward_pays_when_the_video_does(bool newHome, int points)
    {
        using var world = new StoryWorld(newHome: newHome);
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        var shown = 0;
        SLGameManager.LevelFinishedReward(true, () => shown++);
        // Starting the video pays nothing yet; gold, callback and the cleared flag all wait for
        // VideoPays.
        Assert.Contains("showRV doublepass", world.Calls);
        Assert.Equal(0, shown);
        Assert.True(SLGameManager.IsFirstFinishedLevel!.value);
        world.VideoPays();
        world.Run.Seconds(3);
        Assert.Equal(1, shown);
        Assert.Equal(SLGameManager.DoubleGold, StatsManager.GoldCount);
        Assert.Equal(points, StatsManager.PointCount);
        Assert.False(SLGameManager.IsFirstFinishedLevel.value);
    }

    [Fact]
    public void A_restart_starts_over_after_an_interstitial_and_closes_the_failure_panel()
    {
        using var world = new StoryWorld();
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.SetStep(2);
        // True starts over: the step falls from 2 to 0 and the failure panel closes without a
        // rewarded video. False, in the next test, keeps the step and waits for one.
        SLGameManager.RestartLevel(true);
        Assert.Equal(0, SLGameManager.LastLevelStep!.value);
        Assert.Contains("showFV reset", world.Calls);
        Assert.Equal(["close SLGameFailedPanel"], world.Panels);
        Assert.True(SLGameManager.isPlaying);
    }

    [Fact]
    public void A_revive_keeps_the_step_and_closes_the_failure_panel_only_once_the_video_pays()
    {
        using var world = new StoryWorld();
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.SetStep(2);
        SLGameManager.RestartLevel(false);
        Assert.Contains("showRV revive", world.Calls);
        // The failure panel stays open while the video runs, so a video that pays nothing leaves
        // the player where they were.
        Assert.Empty(world.Panels);
        world.VideoPays();
        Assert.Equal(["close SLGameFailedPanel"], world.Panels);
        Assert.Equal(2, SLGameManager.LastLevelStep!.value);

        // With no video ready, a second revive does nothing: the one panel entry is still the
        // close from before.
        world.World.Sdk.VideoReady = false;
        SLGameManager.RestartLevel(false);
        world.Run.Steps(2);
        Assert.Single(world.Panels);
    }
}
