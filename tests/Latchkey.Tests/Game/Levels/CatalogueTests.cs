/*
 * Checks how the level catalogue orders its levels, opens them, pays for them and picks the first
 * scene to enter. Each test makes a LevelWorld, whose author callback changes the authored lists
 * before the catalogue is set up, and then calls the levels directly. Rewards for videos come
 * through the world's Sdk, where the test grants them itself and gives the run a frame to act on
 * them. Tests about a later start make two worlds in turn on the same MemorySaves, and flush the
 * first to disk before it is disposed.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.NewHome;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using static Latchkey.Game.Levels.Catalogue.LevelTitleInfo;

namespace Latchkey.Tests.Game.Levels;

public sealed class CatalogueTests
{
    /// <summary>
    /// Two mission levels with neighbouring priorities: priority 10 gives MAIN101 at 10 and MAIN102
    /// at 11.
    /// </summary>
    private static LevelGroupInfo Group(string name, int priority, bool first = false) => new()
    {
        Type = LevelGroupInfo.GroupType.Mission,
        IsFirst = first,
        Levels = [LevelWorld.Level($"MAIN{priority}1", LevelType.MissionLevel, priority), LevelWorld.Level($"MAIN{priority}2", LevelType.MissionLevel, priority + 1)],
    };

    private static Action<LevelTitleInfoController> WithGroups(out LevelGroupInfo first, out LevelGroupInfo second, out LevelTitleInfo large)
    {
        // The levels are held in locals because a lambda cannot use out parameters; the out values
        // are set from them before the callback is returned.
        var a = Group("a", 10, first: true);
        var b = Group("b", 20);
        a.Next = b;
        var big = LevelWorld.Level("L1", LevelType.LargeLevel, 30);
        (first, second, large) = (a, b, big);
        return c =>
        {
            // The groups go in the wrong way round, so the test can see the catalogue put them
            // back in order.
            c.LevelGroups.AddRange([b, a]);
            c.infoList.AddRange([.. a.Levels, .. b.Levels, big]);
        };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_save_opens_the_first_of_each_chain_a_frame_after_start_up(bool newHome)
    {
        using var w = new LevelWorld(newHome, author: WithGroups(out var first, out var second, out var large));
        Assert.Equal([true, false, false, false], w.Normal.Select(l => l.Unlocked));
        Assert.True(large.Unlocked);
        Assert.True(first.Levels[0].Unlocked);
        // In the old home each group is a chain of its own and opens its first level. In the new
        // home the second group follows on from the first, so its first level waits; NextLevel
        // below shows the same link.
        Assert.Equal(!newHome, second.Levels[0].Unlocked);
        Assert.False(first.Levels[1].Unlocked);
        Assert.Equal([first, second], w.Catalogue.MissionLevelGroups);
        Assert.Same(newHome ? second.Levels[0] : null, first.Levels[1].NextLevel);
        Assert.Contains("onUnlockLevel 1", w.Sdk.Calls);
        Assert.Contains("onUnlockLevel 301", w.Sdk.Calls);
    }

    [Fact]
    public void Equal_priorities_keep_their_authored_order()
    {
        using var w = new LevelWorld(author: c =>
        {
            c.infoList.Clear();
            c.infoList.AddRange([LevelWorld.Level("b", LevelType.NormalLevel, 1), LevelWorld.Level("a", LevelType.NormalLevel, 1), LevelWorld.Level("z", LevelType.NormalLevel, 0)]);
        });
        // Priority 0 puts z first. The two levels with priority 1 stay as authored, b before a,
        // which takes a stable sort, and the indexes are then counted from 1 in the sorted order.
        Assert.Equal(["z", "b", "a"], w.Catalogue.SubLevels.Select(l => l.Key));
        Assert.Equal([1, 2, 3], w.Catalogue.SubLevels.Select(l => l.LevelIndex));
    }

    [Fact]
    public void An_ad_locked_level_opens_with_the_one_after_it()
    {
        using var w = new LevelWorld(author: c =>
        {
            c.infoList[1].RequirementTag = TAG_ADUNLOCK;
            c.infoList[2].RequirementTag = TAG_ADUNLOCK;
        });
        // Opening passes through ad-locked levels: the second opens, being ad-locked it opens the
        // third, and that one the fourth. The last unlocked level is therefore 4, while an
        // ad-locked level is unlocked but not yet available.
        w.Normal[0].UnlockNextLevel();
        Assert.Equal([true, true, true, true], w.Normal.Select(l => l.Unlocked));
        Assert.Equal(4, StatsManager.LastUnlockedLevel);
        Assert.False(w.Normal[1].Available);

        w.Normal[1].UnlockAdLock(null);
        // The video is granted by hand, and the level hears of it in the following frame.
        w.Sdk.Reward();
        w.Run.Steps(1);
        Assert.True(w.Normal[1].Available);
        Assert.Equal(1, w.Normal[1].CurrentAdCount);
    }

    [Theory]
    [InlineData(0, TAG_ADUNLOCK | TAG_IAPUNLOCK | TAG_POINTUNLOCK, true, true, true)]
    [InlineData(1, TAG_POINTUNLOCK, false, false, true)]
    [InlineData(2, TAG_ADUNLOCK, true, false, false)]
    public void Ad_and_purchase_bits_come_from_the_second_variant_row_the_point_bit_never(int rows, int ownTag, bool ad, bool iap, bool point)
    {
        var level = LevelWorld.Level("x", LevelType.NormalLevel, 0, ownTag);
        // Row 1 asks for nothing; row 2 asks for the ad lock only.
        var variants = new[] { new ABTestData { RequirementTag = 0 }, new ABTestData { RequirementTag = TAG_ADUNLOCK } };
        // The row count chooses none, the first or both of the variants. With none, all three
        // needs come from the level's own tag. With one, the point need stays true although that
        // row asks for nothing, so it is read from the level itself.
        level.abTestData.AddRange(variants.Take(rows));
        Assert.Equal((ad, iap, point), (level.NeedAdUnlock, level.NeedIapUnlock, level.NeedPointUnlock));
    }

    [Fact]
    public void Only_the_furthest_unlocked_normal_level_from_the_third_on_can_be_skipped()
    {
        // A fifth level is added so that the fourth has one after it to open. With the first four
        // unlocked, only the fourth, the furthest, can be skipped.
        using var w = new LevelWorld(author: c => c.infoList.Add(LevelWorld.Level("n5", LevelType.NormalLevel, 5)));
        foreach (var level in w.Normal) level.UnlockLevel();
        Assert.Equal([false, false, false, true], w.Normal.Select(l => l.CanSkip()));
        w.Normal[3].SkipLevel(null);
        w.Sdk.Reward();
        w.Run.Steps(1);
        Assert.Contains("showRV skip", w.Sdk.Calls);
        Assert.True(w.Catalogue.SubLevels[4].Unlocked);
        // Skipping opens the next level without marking this one as completed.
        Assert.False(w.Normal[3].Completed);
    }

    [Fact]
    public void A_completed_level_pays_once_but_still_opens_the_next()
    {
        using var w = new LevelWorld();
        var raised = 0;
        w.Normal[0].OnLevelComplete += () => raised++;
        for (var i = 0; i < 2; i++) _ = w.Normal[0].LevelComplete(true);
        w.Run.Steps(1);
        // Over the two calls the event is raised once and the points are paid once, and the gold
        // comes to two shares in all.
        Assert.Equal((1, REWARD_POINT_COUNT_NORMAL, 2 * REWARD_GOLD_COUNT), (raised, StatsManager.PointCount, StatsManager.GoldCount));
        Assert.True(w.Normal[1].Unlocked);
    }

    [Theory]
    [InlineData(false, false, false, false, null)]
    [InlineData(false, true, false, false, "n1")]
    [InlineData(false, true, true, false, "n2")]
    [InlineData(true, true, true, false, null)]
    [InlineData(true, true, true, true, "n2")]
    public void The_first_scene_follows_the_opening_levels(bool newHome, bool firstPlayed, bool firstDone, bool secondPlayed, string? entered)
    {
        var disk = new MemorySaves();
        // The first world plays as far as the row says, and is flushed and disposed before the
        // second one reads the same saves.
        using (var before = new LevelWorld(newHome, disk))
        {
            if (firstPlayed) before.Normal[0].LevelPlay();
            if (firstDone) _ = before.Normal[0].LevelComplete(false);
            if (secondPlayed) before.Normal[1].LevelPlay();
            before.Run.Steps(2);
            Latchkey.Game.Core.Save.SaveHandler.FlushToDisk();
        }
        using var w = new LevelWorld(newHome, disk);
        // In the old home a finished first level leads into the second at once. In the new home
        // the second is entered only if it had been played already; otherwise the game starts in
        // no level.
        Assert.Equal(entered, LevelManager.CurrentLevelData?.Key);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_new_home_the_first_scene_waits_until_the_home_reports_ready(bool newHome)
    {
        var disk = new MemorySaves();
        using (var before = new LevelWorld(newHome, disk))
        {
            before.Normal[0].LevelPlay();
            before.Run.Steps(2);
            Latchkey.Game.Core.Save.SaveHandler.FlushToDisk();
        }
        using var w = new LevelWorld(newHome, disk, homeReady: false);
        w.Run.Steps(3);
        // The old home does not wait and has entered n1 by now. With the new home nothing is
        // entered, however many frames pass, until the Init below reports it ready.
        Assert.Equal(newHome ? null : "n1", LevelManager.CurrentLevelData?.Key);

        new NewGameSystemDataCollection().Init();
        w.Run.Steps(2);
        Assert.Equal("n1", LevelManager.CurrentLevelData?.Key);
    }
}
