/*
 * Tests the chest table and its chests directly, without a panel, on one rarity with a two-hour
 * wait. Start makes the stage first, then the table and its chests, and hands over the stage for
 * the test to dispose. The table holds one pending chest and three slots, and the tests move
 * chests between them and compare unlock times with the manual clock. A chest has to be collected
 * before Unlock pays for it.
 */
using Latchkey.Game.Core;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.Meta.Collection;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta.Chests;

/// <summary>The chests' rules on a small table: the slots, the countdown and its shortening, opening and paying.</summary>
public sealed class ChestTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    /// <summary>
    /// The rarity and the chests are added before Init runs. The reward lines cover a fixed count,
    /// a random range and an item type that pays nothing.
    /// </summary>
    private static AdCollectionManager Table(params AdCollectionData[] chests)
    {
        var table = new AdCollectionManager();
        table.collectionRewardItemInfos.Add(new CollectionRareInfo
        {
            rareType = CollectionRareType.R,
            unlockHours = 2,
            getItemList =
            [
                new AdCollectionReward { itemType = ItemType.Tip, itemCount = 2 },
                new AdCollectionReward { itemType = ItemType.Money, randomRange = true, range = new Vector2(1, 3) },
                new AdCollectionReward { itemType = ItemType.Energy, itemCount = 9 },
            ],
        });
        table.infoList.AddRange(chests);
        table.Init();
        return table;
    }

    /// <summary>
    /// Uses the one rarity that the table defines, so each chest gets its two hours and its
    /// rewards.
    /// </summary>
    private static AdCollectionData Chest(string id) => new() { ID = id, itemRareType = CollectionRareType.R };

    /// <summary>
    /// Five chests are enough to fill the three slots and still have one pending and one newly
    /// found.
    /// </summary>
    private static (MetaStage Stage, AdCollectionManager Table, AdCollectionData[] Chests) Start(int count = 5)
    {
        var stage = new MetaStage(clock: new ManualClock(Noon));
        var chests = Enumerable.Range(0, count).Select(i => Chest("Chest" + i)).ToArray();
        return (stage, Table(chests), chests);
    }

    [Fact]
    public void Stored_chests_fill_the_slots_in_order_and_only_the_first_slot_counts_at_once()
    {
        var (stage, table, c) = Start();
        using var _ = stage;
        var now = GameTime.Now;
        Assert.Equal(AdCollectionManager.Stored, table.SaveToTimerBox(c[0]));
        Assert.Equal(AdCollectionManager.Stored, table.SaveToTimerBox(c[1]));
        Assert.True(c[0].Counting);
        // The second chest is stored but has to wait, since the first slot is the one that counts.
        Assert.False(c[1].Counting);
        Assert.Equal(now.AddHours(2), c[0].UnlockTime);
        Assert.Same(c[0], table.GetTimeCountingData());

        // Storing a kept chest again restarts its countdown from now.
        stage.Run.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(AdCollectionManager.Restarted, table.SaveToTimerBox(c[0]));
        // One hour has passed and the full two start again, which makes three from the beginning.
        // The chest keeps its slot and takes no second one.
        Assert.Equal(now.AddHours(3), c[0].UnlockTime);

        Assert.Equal(AdCollectionManager.Stored, table.SaveToTimerBox(c[2]));
        // The slots hold three chests, so a fourth is refused and the list stays unchanged.
        Assert.Equal(AdCollectionManager.NotStored, table.SaveToTimerBox(c[3]));
        Assert.Equal([c[0], c[1], c[2]], table.GetSavingAdCollection());
        Assert.Equal(3, table.SavingCount);
    }

    [Fact]
    public void A_shortening_takes_half_an_hour_off_but_never_ends_the_wait_in_the_past()
    {
        var (stage, table, c) = Start();
        using var _ = stage;
        var now = GameTime.Now;
        table.SaveToTimerBox(c[0]);
        c[0].ReduceTime();
        Assert.Equal(now.AddMinutes(90), c[0].UnlockTime);
        stage.Run.Clock.Advance(TimeSpan.FromMinutes(70));
        Assert.False(c[0].Ready);
        // The wait would have ended at minute 90. Taking 30 more off gives minute 60, but the
        // clock stands at 70, so the end is set to 70.
        c[0].ReduceTime();
        Assert.Equal(GameTime.Now, c[0].UnlockTime);
        Assert.True(c[0].Ready);
        // Over, yet still the counting chest until it is opened.
        Assert.Same(c[0], table.GetTimeCountingData());
    }

    [Fact]
    public void Opening_pays_once_only_a_picked_up_chest_and_frees_its_slot()
    {
        var (stage, table, c) = Start();
        using var _ = stage;
        StatsManager.Init();
        // The payments fly in from the chest.
        UiStage.Place("ui/effect-service");
        stage.Run.Steps(2);
        var (tips, gold) = (StatsManager.TipCount, StatsManager.GoldCount);

        // This chest was never collected, so the call does nothing; the three seconds would let a
        // wrong payment arrive before the totals are compared.
        c[0].Unlock();
        stage.Run.Seconds(3);
        Assert.False(c[0].Unlocked);
        Assert.Equal((tips, gold), (StatsManager.TipCount, StatsManager.GoldCount));

        table.CollectedItem(c[0]);
        table.RemoveUnActionalData();
        table.SaveToTimerBox(c[0]);
        // Still set, because the ignored opening above did not use up the first one.
        Assert.True(table.isFirst);
        c[0].Unlock();
        // The second call follows without a step between, so the chest must count as opened as
        // soon as the first call returns.
        c[0].Unlock();
        stage.Run.Seconds(3);
        Assert.True(c[0].Unlocked);
        Assert.False(table.isFirst);
        Assert.Equal(1, table.CollectionObtainedCount);
        // Two hints; gold drawn from 1 up to 3 with 3 left out; the energy line pays nothing.
        Assert.Equal(tips + 2, StatsManager.TipCount);
        Assert.InRange(StatsManager.GoldCount - gold, 1, 2);
        Assert.Equal([null, null, null], table.GetSavingAdCollection());
    }

    [Fact]
    public void A_new_find_keeps_the_one_still_pending_in_a_slot_or_gives_it_back_to_its_level()
    {
        var (stage, table, c) = Start();
        using var _ = stage;
        table.CollectedItem(c[0]);
        // The first chest is still pending when the second is found, so it moves to the first free
        // slot, and the second becomes the pending one.
        table.CollectedItem(c[1]);
        Assert.Same(c[1], table.GetUnActionalData());
        Assert.Equal([c[0], null, null], table.GetSavingAdCollection());

        // Takes the two remaining slots, so that the next find has nowhere to put the pending
        // chest.
        table.SaveToTimerBox(c[2]);
        table.SaveToTimerBox(c[3]);
        table.CollectedItem(c[4]);
        // No slot left for the toy box: its level offers it again.
        Assert.False(c[1].Collected);
        Assert.Same(c[4], table.GetUnActionalData());

        // A chest that the table does not list changes nothing.
        table.CollectedItem(Chest("Stranger"));
        Assert.Same(c[4], table.GetUnActionalData());
    }

    [Fact]
    public void The_slots_and_the_pending_chest_survive_a_restart()
    {
        var saves = new MemorySaves();
        DateTime end;
        using (var stage = new MetaStage(saves, new ManualClock(Noon)))
        {
            var table = Table(Chest("A"), Chest("B"));
            table.CollectedItem(table.infoList[0]);
            table.RemoveUnActionalData();
            table.SaveToTimerBox(table.infoList[0]);
            end = table.infoList[0].UnlockTime;
            table.CollectedItem(table.infoList[1]);
        }
        // The second stage shares nothing but the saves with the first, which has been disposed by
        // then.
        using (var stage = new MetaStage(saves, new ManualClock(Noon)))
        {
            // These are new chest objects with the same IDs, so the slot, the unlock time and the
            // pending entry must have been read back by ID.
            var table = Table(Chest("A"), Chest("B"));
            Assert.Equal("A", table.GetSavingAdCollection()[0]?.ID);
            Assert.Equal(end, table.infoList[0].UnlockTime);
            Assert.Equal("B", table.GetUnActionalData()?.ID);
            Assert.True(table.infoList[1].Collected);
        }
    }
}
