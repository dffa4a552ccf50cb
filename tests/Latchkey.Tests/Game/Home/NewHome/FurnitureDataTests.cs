/*
 * Drives a furniture piece through its preparing and producing phases by moving a manual clock.
 * Each test loads a lane with a single row, a kettle that takes 120 seconds to prepare, stores one
 * energy per 60 seconds and holds 5, and takes the piece from the static lookup. Stored energy
 * follows from the phase's start date and the clock, so the calls matter in order: obtain, wait,
 * start production, collect.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.NewHome;
using static Latchkey.Game.Home.NewHome.FurnitureData;

namespace Latchkey.Tests.Game.Home.NewHome;

/// <summary>A piece of furniture's phases, reckoned on the clock and saved at each change.</summary>
public sealed class FurnitureDataTests
{
    private static (Lane Lane, FurnitureData Kettle) Kettle(MemorySaves? disk = null, ManualClock? clock = null)
    {
        var lane = new Lane(disk, clock).Furniture("kettle", prepare: 120, period: 60, store: 5).Load();
        return (lane, NewGameSystemDataCollection.GetFurnitureDataByID("kettle")!);
    }

    /// <summary>
    /// The count is elapsed seconds divided by 60 and cut to whole periods: 59 gives 0, 60 gives 1,
    /// and 600 gives 10, which the store limits to 5. A clock set back by 30 seconds must give 0,
    /// not a negative count.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, 1)]
    [InlineData(600, 5)]
    [InlineData(-30, 0)]
    public void Stored_energy_is_whole_periods_since_the_phase_began_up_to_the_store(int seconds, int stored)
    {
        var (lane, kettle) = Kettle();
        using (lane)
        {
            kettle.OnObtain();
            lane.Clock.Advance(TimeSpan.FromSeconds(120));
            kettle.StartProduce();
            lane.Clock.Advance(TimeSpan.FromSeconds(seconds));
            Assert.Equal(stored, kettle.GetStoredEnergyCount());
        }
    }

    [Fact]
    public void A_piece_prepares_then_produces_and_a_collection_pays_what_is_stored_and_starts_again()
    {
        var (lane, kettle) = Kettle();
        using (lane)
        {
            var changes = 0;
            kettle.OnFurnitureStateChange += () => changes++;
            kettle.OnObtain();
            var since = kettle.furnitureState.date;
            lane.Clock.Advance(TimeSpan.FromSeconds(30));
            // Obtaining the piece again 30 seconds in must leave the start date alone, or the
            // preparation would begin anew.
            kettle.OnObtain();
            Assert.Equal((Preparing, since), (kettle.FurnitureState, kettle.furnitureState.date));

            // 30 + 89 = 119 seconds, one short of 120, so this start is refused; the next second
            // makes it exactly 120, which is enough.
            lane.Clock.Advance(TimeSpan.FromSeconds(89));
            kettle.StartProduce();
            Assert.Equal(Preparing, kettle.FurnitureState);
            lane.Clock.Advance(TimeSpan.FromSeconds(1));
            kettle.StartProduce();
            Assert.Equal(Producing, kettle.FurnitureState);

            lane.Clock.Advance(TimeSpan.FromMinutes(10));
            var energy = StatsManager.EnergyCount;
            kettle.GetStoredEnergy();
            lane.Run.Seconds(3);
            Assert.Equal(energy + 5, StatsManager.EnergyCount);
            Assert.Equal(0, kettle.GetStoredEnergyCount());
            kettle.GetStoredEnergy();
            Assert.Equal(4, changes);
        }
        // The phase and its start survive a restart.
        var (again, restored) = Kettle(lane.Disk, lane.Clock);
        using (again)
        {
            Assert.Equal(Producing, restored.FurnitureState);
            // Collecting restarted the phase shortly before the restart, so two more minutes hold
            // two whole periods, not the five of a full store.
            again.Clock.Advance(TimeSpan.FromMinutes(2));
            Assert.Equal(2, restored.GetStoredEnergyCount());
        }
    }

    [Fact]
    public void A_skipped_preparation_lets_production_start_at_once_but_a_late_video_changes_nothing()
    {
        var (lane, kettle) = Kettle();
        using (lane)
        {
            kettle.OnObtain();
            kettle.SkipPrepareStep();
            // The skip only asks for a video; its reward then moves the start date to the earliest
            // possible one, so the 120 seconds count as long past.
            lane.World.Sdk.Reward();
            lane.Run.Steps(2);
            Assert.Equal(DateTime.MinValue, kettle.furnitureState.date);
            kettle.StartProduce();
            Assert.Equal(Producing, kettle.FurnitureState);

            // The same video reported again once the piece produces must not date its phase back to year one.
            lane.World.Sdk.Reward();
            lane.Run.Steps(2);
            // A phase dated back to year one would show a full store of 5 here.
            Assert.Equal(0, kettle.GetStoredEnergyCount());
        }
    }
}
