/*
 * Plays gold, tip and energy gains through StatsManager and compares what the placed counters'
 * labels show with the stats. TwoGoldCounters sets up the tests about which counter is the target,
 * and Watch steps the run while a gain plays, collecting the texts that Shown reads from the
 * label. Templates are placed first and a step is run before a gain, because scene scripts
 * initialise on that step.
 */
using Latchkey.Game.Core;
using Latchkey.Game.Core.Counters;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Stats;

namespace Latchkey.Tests.Game.Core.Frame;

public sealed class CounterTests
{
    /// <summary>
    /// Counter b is placed after a, so b is the later entry, and only a can be made persistent. The
    /// caller owns the returned run and has to dispose it.
    /// </summary>
    private static (TestRun Run, SceneObject A, SceneObject B) TwoGoldCounters(bool persistent = false)
    {
        var run = UiStage.Run();
        UiStage.Place("ui/effect-service");
        var a = UiStage.Place("ui/gold-counter");
        var b = UiStage.Place("ui/gold-counter");
        if (persistent) a.GetComponent<GoldCountText>()!.persistent = true;
        run.Steps(1);
        return (run, a, b);
    }

    /// <summary>
    /// Inactive children are included so that a hidden counter can still be read, as when a
    /// persistent counter has gone away again after its gain.
    /// </summary>
    private static string Shown(SceneObject counter) => counter.GetComponentInChildren<Label>(includeInactive: true)!.text;

    /// <summary>The counts a counter's label showed while a gain played out.</summary>
    private static List<string> Watch(TestRun run, SceneObject counter, Func<Task> gain)
    {
        var seen = new List<string>();
        var task = gain();
        // Gives up after six seconds at 60 steps a second, so a gain that never finishes fails the
        // assertion below instead of hanging.
        for (var i = 0; i < 60 * 6 && !task.IsCompleted; i++)
        {
            run.Steps(1);
            // Repeats in a row are dropped, so the list holds the starting text and then each
            // change.
            if (seen.Count == 0 || seen[^1] != Shown(counter)) seen.Add(Shown(counter));
        }
        Assert.True(task.IsCompleted);
        return seen;
    }

    [Fact]
    public void The_later_of_two_shown_counters_is_counted_up_and_the_earlier_again_once_it_is_hidden()
    {
        var (run, a, b) = TwoGoldCounters();
        using var _ = run;
        // Gold flies one icon per 10, so 30 gold lands three times and the label passes through 10
        // and 20.
        Assert.Equal(["0", "10", "20", "30"], Watch(run, b, () => StatsManager.ChangeGoldCount(30)));
        Assert.Equal("30", Shown(a));

        b.SetActive(false);
        Assert.Equal(["30", "40", "50", "60"], Watch(run, a, () => StatsManager.ChangeGoldCount(30)));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Hiding_counters_out_of_order_takes_out_only_their_own_entries()
    {
        var (run, a, b) = TwoGoldCounters();
        using var _ = run;
        // The earlier counter leaves first; removing whichever entry is last would take b off and
        // leave it uncounted.
        a.SetActive(false);
        Assert.Equal(["0", "10", "20"], Watch(run, b, () => StatsManager.ChangeGoldCount(20)));
        b.SetActive(false);
        a.SetActive(true);
        Assert.Equal(["20", "30"], Watch(run, a, () => StatsManager.ChangeGoldCount(10)));
    }

    [Fact]
    public void A_persistent_counter_shows_only_while_a_gain_flies_into_it_and_a_small_gain_just_sets_the_number()
    {
        var (run, a, b) = TwoGoldCounters(persistent: true);
        using var _ = run;
        b.Destroy();
        // The counter is inactive when the gain starts, so it can only show again if being
        // persistent kept its entry.
        a.SetActive(false);
        run.Steps(1);

        var task = StatsManager.ChangeGoldCount(40);
        run.Seconds(0.2);
        Assert.True(a.ActiveSelf);
        run.Seconds(5);
        Assert.True(task.IsCompleted);
        Assert.False(a.ActiveSelf);
        Assert.Equal("40", Shown(a));

        a.SetActive(true);
        // Five gold is less than one icon's worth, so the label goes from 40 to 45 with no count
        // between.
        Assert.Equal(["40", "45"], Watch(run, a, () => StatsManager.ChangeGoldCount(5)));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void With_the_old_home_energy_finds_no_counter_yet_is_gained_and_shown()
    {
        using var run = UiStage.Run(newHome: false);
        UiStage.Place("ui/effect-service");
        var energy = UiStage.Place("ui/energy-counter");
        run.Steps(1);
        // Read first because the energy a new run starts with is not assumed to be zero.
        var before = StatsManager.EnergyCount;
        StatsManager.ChangeEnergyCount(5);
        run.Seconds(1);
        Assert.Equal(before + 5, StatsManager.EnergyCount);
        Assert.Equal((before + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(energy));
        // The empty stack shows that the label got its number without any entry for icons to fly
        // to.
        Assert.Empty(GetItemEffect.stackDic[(int)ItemType.Energy]);
    }

    [Fact]
    public void Gold_and_points_are_shortened_and_tokens_are_not()
    {
        using var run = UiStage.Run();
        var gold = UiStage.Place("ui/gold-counter");
        var tips = UiStage.Place("ui/hint-counter");
        run.Steps(1);
        _ = StatsManager.ChangeGoldCount(12345);
        _ = StatsManager.ChangeTipCount(1234, 0);
        run.Seconds(5);
        Assert.Equal(("12.3K", StatsManager.TipCount.ToString(System.Globalization.CultureInfo.InvariantCulture)), (Shown(gold), Shown(tips)));
        // Guards the comparison above: a count below 1000 might look the same shortened or not.
        Assert.True(StatsManager.TipCount >= 1234);
    }

    /// <summary>
    /// With a least amount of 500, 499 fails and 500 passes; zero against zero passes as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(500, 499, false)]
    [InlineData(500, 500, true)]
    public void The_gold_check_holds_from_its_least_amount(int minValue, int gold, bool holds)
    {
        using var run = UiStage.Run();
        _ = StatsManager.ChangeGoldCount(gold);
        run.Seconds(1);
        Assert.Equal(holds, new GoldCountCheck { minValue = minValue }.Check());
    }
}
