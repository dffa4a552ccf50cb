/*
 * Checks the counters, sign-in, new-day mark, energy refill and hint cooldowns of StatsManager.
 * Each run can begin from chosen saves, written in beforeSettings so that they are in place when
 * StatsManager starts and reads them. Time comes from a ManualClock, moved by run.Seconds or by
 * Advance, so the edges around midnight and four o'clock can be hit exactly.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Analytics;

namespace Latchkey.Tests.Game.Core.Stats;

public sealed class StatsManagerTests
{
    /// <summary>
    /// The default save keys, used to seed and read values under the names StatsManager uses.
    /// </summary>
    private static readonly GameSetting.SaveTitles Titles = new();

    private static ManualClock At(int year, int month, int day, int hour, int minute = 0) => new(new DateTime(year, month, day, hour, minute, 0));

    [Fact]
    public async Task Counters_clamp_and_raise_their_events_and_analytics_in_order()
    {
        using var run = GameStart.Run();
        var heard = new List<string>();
        GameAnalysisManager.OnEventSend += (_, name, _) => heard.Add(name);
        StatsManager.OnTipCountChange += v => heard.Add("tips " + v);
        StatsManager.OnTipUseCountChange += v => heard.Add("used " + v);
        StatsManager.OnTotalGoldCountChange += v => heard.Add("total " + v);

        // A change of zero raises nothing, neither an event nor analytics.
        await StatsManager.ChangeTipCount(0, 4);
        Assert.Empty(heard);
        await StatsManager.ChangeTipCount(-5, 1);
        // The use count takes the full 5, though fewer tips were held and the count stops at 0.
        // The order is use count, analytics, then the new count.
        Assert.Equal(["used 5", "prop_hint", "tips 0"], heard);
        Assert.Equal((0, 5), (StatsManager.TipCount, StatsManager.TipUseCount));

        heard.Clear();
        await StatsManager.ChangeGoldCount(int.MaxValue - 10);
        // Only 10 are left below int.MaxValue, so the sum stops there instead of wrapping to a
        // negative. Spending 500 then lowers the gold but not the total.
        await StatsManager.ChangeGoldCount(100);
        await StatsManager.ChangeGoldCount(-500);
        Assert.Equal(int.MaxValue - 500, StatsManager.GoldCount);
        Assert.Equal(int.MaxValue, StatsManager.GoldCount_Total);

        heard.Clear();
        // The points run 40, 210, 10, 70, and over that whole course each chapter event is heard
        // once.
        await StatsManager.ChangePointCount(40);
        await StatsManager.ChangePointCount(170);
        await StatsManager.ChangePointCount(-200);
        await StatsManager.ChangePointCount(60);
        Assert.Equal(["chapter_special", "chapter_final"], heard);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Energy_never_drops_below_zero_and_counts_all_that_was_spent()
    {
        using var run = GameStart.Run();
        StatsManager.ChangeEnergyCount(-70);
        // Spending more than is held still counts in full as used.
        Assert.Equal((0, 70), (StatsManager.EnergyCount, StatsManager.UsedEnergyCount));
        StatsManager.ChangeEnergyCount(90);
        // 90 is more than the highest cap in the table below, 75, so the cap does not limit energy
        // that is added directly.
        Assert.Equal(90, StatsManager.EnergyCount);
    }

    [Fact]
    public void Counters_survive_a_restart_and_the_total_starts_from_an_older_saves_gold()
    {
        var disk = new MemorySaves();
        // Seeds gold without a total, as an older save has it; the total then starts at 70 and
        // rises with the gold to 100.
        using (GameStart.Run(disk, beforeSettings: () => SaveHandler.SetSystemData(Titles.GoldCountTitle, 70, true)))
        {
            Assert.Equal(70, StatsManager.GoldCount_Total);
            _ = StatsManager.ChangeGoldCount(30);
            _ = StatsManager.ChangeTipCount(3, 2);
            StatsManager.SetFastMovement(false);
        }
        // The second run shares only the disk with the first, so these values must have been
        // saved. The 5 tips are the 2 of a new save plus 3.
        using (GameStart.Run(disk))
        {
            Assert.Equal((100, 100, 5, false), (StatsManager.GoldCount, StatsManager.GoldCount_Total, StatsManager.TipCount, StatsManager.FastMovement));
        }
    }

    /// <summary>
    /// Each row holds the last sign-in, the start time and whether sign-in is open. It opens once
    /// four o'clock has passed since the last one: from 22:00 to 3:30 it stays closed, from 2:00 to
    /// 5:00 on one day it opens, and from 5:00 to 9:00 it does not. The rows at month and year end
    /// catch a comparison of bare day numbers.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> SignUps => new()
    {
        { DateTime.MinValue, new DateTime(2026, 3, 14, 9, 0, 0), true },
        { new DateTime(2026, 3, 13, 22, 0, 0), new DateTime(2026, 3, 14, 3, 30, 0), false },
        { new DateTime(2026, 3, 14, 2, 0, 0), new DateTime(2026, 3, 14, 5, 0, 0), true },
        { new DateTime(2026, 3, 14, 5, 0, 0), new DateTime(2026, 3, 14, 9, 0, 0), false },
        { new DateTime(2026, 3, 12, 10, 0, 0), new DateTime(2026, 3, 14, 9, 0, 0), true },
        { new DateTime(2026, 3, 31, 10, 0, 0), new DateTime(2026, 4, 1, 9, 0, 0), true },
        { new DateTime(2026, 12, 31, 23, 0, 0), new DateTime(2027, 1, 1, 5, 0, 0), true },
        { new DateTime(2026, 3, 14, 9, 0, 0), new DateTime(2026, 3, 14, 9, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(SignUps))]
    public void The_sign_in_opens_at_four_or_a_day_after_the_last(DateTime lastSignUp, DateTime start, bool open)
    {
        using var run = GameStart.Run(clock: new ManualClock(start),
            beforeSettings: () => SaveHandler.SetSystemData(Titles.LastSignUpTimeTitle, lastSignUp, true));
        Assert.Equal(open, StatsManager.CanSignUp);
    }

    [Fact]
    public void A_sign_in_after_midnight_in_a_run_begun_before_it_stays_closed()
    {
        using var run = GameStart.Run(clock: At(2026, 3, 31, 23, 0));
        Assert.True(StatsManager.CanSignUp);
        // Ninety minutes from 23:00 lead to 0:30 on the next day.
        run.Seconds(90 * 60);
        Assert.True(StatsManager.SignUp());
        Assert.Equal(new DateTime(2026, 4, 1, 0, 30, 0), SaveHandler.GetSystemData(Titles.LastSignUpTimeTitle, DateTime.MinValue), TimeSpan.FromSeconds(1));
        for (var minute = 0; minute < 3; minute++)
        {
            // Refreshes three times, a minute apart, because a refresh recomputes the state and
            // must not reopen the sign-in just used.
            StatsManager.RefreshTime();
            Assert.False(StatsManager.CanSignUp);
            run.Seconds(60);
        }
    }

    [Theory]
    [InlineData("2026-03-31T10:00", "2026-03-31T23:59", "2026-04-01T00:00")]
    [InlineData("2026-03-01T08:00", "2026-03-31T23:59", "2026-04-01T00:00")]
    [InlineData("2026-01-31T08:00", "2026-01-31T23:59", "2026-02-01T00:00")]
    [InlineData("2026-12-31T08:00", "2026-12-31T23:59", "2027-01-01T00:00")]
    public void A_new_day_comes_once_a_run_when_the_date_passes_the_last_one(string previous, string start, string after)
    {
        var clock = new ManualClock(DateTime.Parse(start));
        // Taken before the clock moves. In the rows with equal dates the new day comes only at
        // midnight; in the other it is there from the start.
        var sameDay = DateTime.Parse(previous).Date == clock.LocalNow.Date;
        using var run = GameStart.Run(clock: clock,
            beforeSettings: () => SaveHandler.SetSystemData(Titles.PreviousPlayerEnterGame, DateTime.Parse(previous), true));
        Assert.Equal(!sameDay, StatsManager.IsNewDay);
        clock.Advance(DateTime.Parse(after) - clock.LocalNow);
        StatsManager.RefreshTime();
        Assert.True(StatsManager.IsNewDay);
        var moved = SaveHandler.GetSystemData(Titles.PreviousPlayerEnterGame, DateTime.MinValue);
        // The saved date moves once in a run: to midnight if the day changed during it, otherwise
        // to the start, which the later midnight does not replace.
        Assert.Equal(sameDay ? DateTime.Parse(after) : DateTime.Parse(start), moved);
    }

    [Fact]
    public void Energy_catches_up_at_start_then_ticks_every_three_minutes_to_the_cap()
    {
        var clock = At(2026, 3, 14, 9);
        using var run = GameStart.Run(clock: clock, newHome: true, beforeSettings: () =>
        {
            SaveHandler.SetSystemData(Titles.EnergyCountTitle, 40, true);
            SaveHandler.SetSystemData(Titles.EnergyCountTitle + "_T", clock.LocalNow.AddSeconds(-400), true);
        });
        // 400 seconds hold two whole steps of 180, which add 2 energy. The 40 left over are kept
        // by saving a time 40 seconds back, so the next step is 140 away.
        Assert.Equal(42, StatsManager.EnergyCount);
        Assert.Equal(clock.LocalNow.AddSeconds(-40), SaveHandler.GetSystemData(Titles.EnergyCountTitle + "_T", DateTime.MinValue));
        Assert.Equal(140f, StatsManager.EnergyRestoreTimer);

        run.Seconds(140.6);
        Assert.Equal(43, StatsManager.EnergyCount);
        Assert.InRange(StatsManager.EnergyRestoreTimer, 179, 180);

        // 63 lies above the cap for a new player, 50, so the timer rests at a full step and no
        // energy is added.
        StatsManager.ChangeEnergyCount(20);
        run.Seconds(1);
        Assert.Equal(StatsManager.EnergyStepSeconds, StatsManager.EnergyRestoreTimer);
        Assert.Equal(63, StatsManager.EnergyCount);
    }

    [Fact]
    public void A_restore_time_ahead_of_the_clock_adds_nothing_and_waits_longer()
    {
        var clock = At(2026, 3, 14, 9);
        using var run = GameStart.Run(clock: clock, newHome: true, beforeSettings: () =>
        {
            SaveHandler.SetSystemData(Titles.EnergyCountTitle, 10, true);
            SaveHandler.SetSystemData(Titles.EnergyCountTitle + "_T", clock.LocalNow.AddSeconds(60), true);
        });
        Assert.Equal(10, StatsManager.EnergyCount);
        // The saved time is 60 seconds ahead, so the wait is a full step of 180 plus those 60.
        Assert.Equal(240f, StatsManager.EnergyRestoreTimer);
    }

    /// <summary>
    /// The pair 69 and 70 marks the first level's edge, and 100,000 shows that the cap stays at 75
    /// beyond the last level.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(69, 50)]
    [InlineData(70, 55)]
    [InlineData(310, 65)]
    [InlineData(700, 75)]
    [InlineData(100_000, 75)]
    public void The_energy_cap_follows_the_experience_level(int points, int cap) => Assert.Equal(cap, StatsManager.EnergyCap(points));

    [Fact]
    public void Hint_dots_cool_down_and_the_advert_bubble_hides_while_tokens_are_held()
    {
        using var run = GameStart.Run();
        // A name with no recorded hint is ready at once. After the hint, 10 seconds are too few
        // for a cooldown of 30, and 10 + 21 = 31 are enough.
        Assert.True(StatsManager.IsCoolDownReady("shop", 30));
        run.Seconds(5);
        StatsManager.SetNotificationLastHintTime("shop");
        run.Seconds(10);
        Assert.False(StatsManager.IsCoolDownReady("shop", 30));
        run.Seconds(21);
        Assert.True(StatsManager.IsCoolDownReady("shop", 30));
        Assert.False(StatsManager.CanShowDoubleTipAdButton());
    }
}
