/*
 * Checks the seven-cell sign-in panel on a clock that the tests move by hand. A panel is placed,
 * opened by a broadcast PanelMessage or by itself, and claimed by taps; video rewards arrive when
 * the test calls Sdk.Reward, and frames must run before their effect is read. Whether the day is
 * signed or the panel seen is read from static members of SignupPanelScript, while the cells are
 * read as words. Tests that cross a restart pass the same saves and clock to a new stage.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.Meta.DailyRewards;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta;

public sealed class SignInTests
{
    /// <summary>
    /// Nine o'clock leaves room for a twelve-hour step to 21:00 that stays on the same date.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 30, 9, 0, 0);

    /// <summary>
    /// The frames let the placed panel settle before its state is read. Placing it can also open
    /// it, when enough levels are done and the day is unsigned.
    /// </summary>
    private static SceneObject Panel(MetaStage stage)
    {
        var panel = UiStage.Place("meta/daily/panel");
        stage.Run.Steps(3);
        return panel;
    }

    private static void Open(MetaStage stage)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SignUpPanel });
        stage.Run.Seconds(1.1);
    }

    private static SignupCellScript[] Cells(SceneObject panel) => [.. panel.GetComponent<SignupPanelScript>()!.Cells];

    /// <summary>
    /// Obtained is tested first because a taken cell can carry the unlocked flag too and would
    /// otherwise read as "open".
    /// </summary>
    private static string[] States(SceneObject panel) => [.. Cells(panel).Select(c => c.Obtained ? "taken" : c.Unlocked ? "open" : "-")];

    /// <summary>The next day's morning, and the panel's minute timer that notices it.</summary>
    private static void NextDay(MetaStage stage)
    {
        // Moving the clock runs no frames, so the panel would not notice the new date. The 61
        // seconds of frames carry it past its minute timer.
        stage.Run.Clock.Advance(TimeSpan.FromHours(24));
        stage.Run.Seconds(61);
    }

    [Fact]
    public void Each_day_opens_the_next_cell_once_and_a_doubled_hint_day_pays_double_with_half_from_the_video()
    {
        using var stage = new MetaStage(clock: new ManualClock(Morning));
        var panel = Panel(stage);
        Assert.False(SignupPanelScript.isSigned);
        Open(stage);
        Assert.Equal(["open", "-", "-", "-", "-", "-", "-"], States(panel));
        Assert.True(SignupPanelScript.isSeen);
        Assert.True(panel.Find("Claim/Tip")!.ActiveSelf);
        Assert.False(panel.Find("Claim/Gold")!.ActiveSelf);

        var tips = StatsManager.TipCount;
        stage.Run.Tap(panel.Find("Claim/Tip/Double")!);
        Assert.Contains("showRV signdouble", stage.Sdk.Calls);
        // One video is reported twice, but the day is paid once: the doubled claim adds 4 hints,
        // twice the single claim's 2, and not 8.
        stage.Sdk.Reward();
        stage.Sdk.Reward();
        stage.Run.Steps(2);
        Assert.Equal(tips + 4, StatsManager.TipCount);
        Assert.True(SignupPanelScript.isSigned);
        Assert.False(SignupPanelScript.isSeen);
        // The next cell opens at once, but can be taken only on the next sign-in day.
        Assert.Equal(["taken", "open", "-", "-", "-", "-", "-"], States(panel));
        // The second cell already reads "open", yet its gold button stays hidden because today's
        // sign-in is used up.
        Assert.False(panel.Find("Claim/Gold/Single")!.ActiveSelf);

        // From 9:00 to 21:00 on the same date, so the day must still count as signed even after
        // the minute timer has run.
        stage.Run.Clock.Advance(TimeSpan.FromHours(12));
        stage.Run.Seconds(61);
        Assert.True(SignupPanelScript.isSigned);
        NextDay(stage);
        Assert.False(SignupPanelScript.isSigned);
        Open(stage);
        var gold = StatsManager.GoldCount;
        stage.Run.Tap(panel.Find("Claim/Gold/Single")!);
        // The second tap finds the day already claimed, so gold rises by 200 once.
        stage.Run.Tap(panel.Find("Claim/Gold/Single")!);
        Assert.Equal(gold + 200, StatsManager.GoldCount);

        // A point day offers the single claim alone.
        NextDay(stage);
        Open(stage);
        Assert.True(panel.Find("Claim/Point")!.ActiveSelf);
        Assert.False(panel.Find("Claim/Tip")!.ActiveSelf);
        Assert.Equal(["taken", "taken", "open", "-", "-", "-", "-"], States(panel));
        Assert.Empty(stage.Run.Errors);
    }

    [Fact]
    public void A_single_claim_while_the_video_plays_leaves_its_reward_with_nothing_to_pay()
    {
        using var stage = new MetaStage(clock: new ManualClock(Morning));
        var panel = Panel(stage);
        Open(stage);
        var tips = StatsManager.TipCount;
        stage.Run.Tap(panel.Find("Claim/Tip/Double")!);
        // The single claim takes the cell while the video is still running. The reward that
        // follows finds nothing left to pay, so the total is 2 hints more, not 4 or 6.
        stage.Run.Tap(panel.Find("Claim/Tip/Single")!);
        stage.Sdk.Reward();
        stage.Run.Steps(2);
        Assert.Equal(tips + 2, StatsManager.TipCount);
        Assert.Equal(["taken", "open", "-", "-", "-", "-", "-"], States(panel));
    }

    [Fact]
    public void The_panel_opens_by_itself_after_the_third_level_and_never_once_the_chain_is_done()
    {
        var saves = new MemorySaves();
        var clock = new ManualClock(Morning);
        using (var stage = new MetaStage(saves, clock))
        {
            var opened = 0;
            // Open and close messages share one panel type, so the close flag has to be filtered
            // out. Subscribing before the levels are finished makes the count cover them all.
            MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.SignUpPanel && !m.close).Subscribe(_ => opened++);
            foreach (var level in stage.Levels.Take(2)) stage.Finish(level);
            // Placing a panel after two levels must not open it. It is destroyed so that the panel
            // placed after the third level is a fresh one.
            Panel(stage).Destroy();
            Assert.Equal(0, opened);
            stage.Finish(stage.Levels[2]);
            var panel = Panel(stage);
            Assert.Equal(1, opened);
            Assert.True(panel.ActiveSelf);

            // Every day taken: the panel shows no claim button, and the day counts as signed for good.
            var cells = Cells(panel);
            // Both flags are set directly on each cell, which finishes the chain without playing
            // seven days.
            foreach (var cell in cells) cell.State.SetValue(SignupCellScript.STATE_UNLOCKED | SignupCellScript.STATE_OBTAINED, true);
            Open(stage);
            Assert.All(new[] { "Tip/Double", "Tip/Single", "Point/Single", "Gold/Double", "Gold/Single" }, b => Assert.False(panel.Find("Claim/" + b)!.ActiveSelf));
            Assert.True(SignupPanelScript.isSigned);
        }
        // From 9:00 to 15:00 on the next date, so a new sign-in day has begun by the time the
        // second stage starts.
        clock.Advance(TimeSpan.FromHours(30));
        using (var again = new MetaStage(saves, clock))
        {
            var opened = 0;
            MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.SignUpPanel && !m.close).Subscribe(_ => opened++);
            // The date alone would allow a sign-in, so it is the finished chain that keeps the
            // panel shut and the day signed.
            Assert.True(StatsManager.CanSignUp);
            Panel(again);
            Assert.Equal(0, opened);
            Assert.True(SignupPanelScript.isSigned);
        }
    }

    [Fact]
    public void A_tutorial_step_closes_the_panel_with_its_close_message()
    {
        using var stage = new MetaStage(clock: new ManualClock(Morning));
        var panel = Panel(stage);
        Open(stage);
        var closes = 0;
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.SignUpPanel && m.close).Subscribe(_ => closes++);
        var go = new EventMessage { type = EventType.Custom, senderName = "go" };
        var obj = SceneWorld.Current.ActiveScene.Create("Tutorial");
        // The object stays off until the overlay has its step and its hand, so it becomes active
        // with both in place.
        obj.SetActive(false);
        var overlay = obj.AddComponent<TutorialManager>();
        overlay.tutorialData = [new TutorialManager.TutorialData { ID = "step", systemTag = 3, showTriggerMessage = go, finishTriggerMessage = new EventMessage { type = EventType.Custom, senderName = "done" } }];
        overlay.gesturePlinths = [new SceneObject("Hand")];
        obj.SetActive(true);
        // The overlay gets a frame after being switched on, before the message that triggers its
        // step is published.
        stage.Run.Steps(1);
        EventMessage.Publish(go);
        stage.Run.Seconds(1);
        Assert.True(TutorialManager.TutorialShowing);
        Assert.Equal(1, closes);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Eight_days_across_a_month_end_take_the_seven_cells_and_a_gift_on_two_days_then_the_chain_rests()
    {
        var saves = new MemorySaves();
        // Day 1 is 28 March, so the eight days run to 4 April and the month changes between days 4
        // and 5.
        var clock = new ManualClock(new DateTime(2026, 3, 28, 8, 30, 0));
        var taken = new List<string>();
        for (var day = 1; day <= 8; day++)
        {
            // Each day is a new stage, as after a restart, so the cells taken and the levels
            // finished have to come back from the saves.
            using (var stage = new MetaStage(saves, clock))
            {
                if (day == 1)
                {
                    foreach (var level in stage.Levels.Take(3)) stage.Finish(level);
                }
                var panel = Panel(stage);
                var gifts = UiStage.Place("meta/gifts/panel");
                stage.Run.Steps(2);
                if (day < 8)
                {
                    // More than two levels are done: the panel opens by itself at each day's first visit.
                    Assert.True(panel.ActiveSelf, $"day {day}");
                    stage.Run.Seconds(1.1);
                    // Single also checks that exactly one kind of reward is offered that day.
                    var kind = new[] { "Tip", "Point", "Gold" }.Single(k => panel.Find("Claim/" + k)!.ActiveSelf);
                    stage.Run.Tap(panel.Find($"Claim/{kind}/Single")!);
                    taken.Add(kind);
                }
                else
                {
                    Assert.False(panel.ActiveSelf);
                    Assert.True(SignupPanelScript.isSigned);
                    // The panel no longer opens by itself on day 8, so it is opened by message to
                    // show that no claim is offered even then.
                    Open(stage);
                    Assert.False(panel.Find("Claim/Tip/Single")!.ActiveSelf);
                }
                // The gift is taken on 29 March and 1 April, one on each side of the month end.
                // The other branch shows on days 3 and 6 that yesterday's gift does not count for
                // today.
                if (day is 2 or 5)
                {
                    MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.EverydayGiftPanel });
                    stage.Run.Steps(2);
                    stage.Run.Tap(gifts.Find("Open/Get")!);
                    stage.Sdk.Reward();
                    stage.Run.Steps(2);
                    Assert.True(StatsManager.GetEverydayGiftIsCollected(EverydayGiftType.GiftMorning));
                }
                else
                {
                    Assert.False(StatsManager.GetEverydayGiftIsCollected(EverydayGiftType.GiftMorning), $"day {day}");
                }
            }
            clock.Advance(TimeSpan.FromHours(24));
        }
        Assert.Equal(["Tip", "Gold", "Point", "Tip", "Gold", "Point", "Tip"], taken);
        // The clock moves on once more after day 8 and stands on 5 April, so one day back is the
        // last day played.
        Assert.Equal(new DateTime(2026, 4, 4), clock.LocalNow.Date.AddDays(-1));
    }
}
