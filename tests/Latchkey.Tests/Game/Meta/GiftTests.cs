/*
 * Drives the daily gift panel against a clock set by hand, from choosing which gift is open to
 * paying it out after a video. Open starts a stage at a given time, puts in the gift hours if a
 * test brings its own, places the panel and opens it by message. Tests then move the clock, let
 * frames run and read the panel's labels, the current gift and the player's counters. The payout
 * test keeps one MemorySaves through two stages, so that a gift taken on one day can be looked at
 * again on the next.
 */
using Latchkey.Game.Core;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.DailyRewards;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta;

public sealed class GiftTests
{
    /// <summary>
    /// X is the hour a gift opens and Y the hour it ends. Rows keep the order given, so tests can
    /// pass them unsorted and find them again by index.
    /// </summary>
    private static EverydayGiftSetting Windows(params (EverydayGiftType Type, int X, int Y)[] rows) => new()
    {
        everydayGiftInfos = [.. rows.Select(r => new EverydayGiftInfo
        {
            type = r.Type,
            collectTimeInterval = new EverydayGiftInfo.TimeInterval { x = r.X, y = r.Y },
            itemInfos = [new GetItemInfo { itemType = ItemType.Tip, itemCount = 1 }, new GetItemInfo { itemType = ItemType.Money, itemCount = 50 }],
        })],
    };

    /// <summary>
    /// The hours are replaced before the panel is placed and opened, so it never shows the
    /// content's own; a null setting keeps those. The steps before the message let the new panel
    /// start up first. The caller has to dispose the returned stage.
    /// </summary>
    private static (MetaStage Stage, SceneObject Panel, EverydayGitPanelScript Script) Open(DateTime at, EverydayGiftSetting? setting = null, MemorySaves? saves = null)
    {
        var stage = new MetaStage(saves, new ManualClock(at));
        if (setting is not null) GameSetting.Main!.everydayGiftSetting = setting;
        var panel = UiStage.Place("meta/gifts/panel");
        stage.Run.Steps(2);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.EverydayGiftPanel });
        stage.Run.Steps(2);
        return (stage, panel, panel.GetComponent<EverydayGitPanelScript>()!);
    }

    private static string Text(SceneObject panel, string path) => panel.Find(path)!.GetComponent<Label>()!.text;

    // The clock runs on with the frames, so the times shown are a few frames short of the round figure.
    [Theory]
    [InlineData(9, 30, "open", 10, "00:29:59")]
    [InlineData(10, 30, "waiting", 12, "GiftNoon: 01:29:59")]
    [InlineData(21, 0, "closed", 0, "")]
    public void The_panel_shows_the_open_gift_the_countdown_to_the_start_of_the_next_or_none_left(int hour, int minute, string shows, int target, string text)
    {
        // The rows are out of order on purpose: evening, morning, noon. At 9:30 the morning gift
        // has 30 minutes left until 10, at 10:30 the noon gift is 90 minutes off, and at 21:00 the
        // last window, ending at 20, is over.
        var (stage, panel, script) = Open(new DateTime(2026, 3, 14, hour, minute, 0), Windows((EverydayGiftType.GiftEvening, 18, 20), (EverydayGiftType.GiftMorning, 8, 10), (EverydayGiftType.GiftNoon, 12, 14)));
        using (stage)
        {
            var open = panel.Find("Open")!.ActiveSelf;
            var next = panel.Find("Waiting/Next")!.ActiveSelf;
            var closed = panel.Find("Waiting/Closed")!.ActiveSelf;
            Assert.Equal(shows, open ? "open" : next ? "waiting" : closed ? "closed" : "nothing");
            Assert.Equal(text, open ? Text(panel, "Open/Left/Time") : next ? Text(panel, "Waiting/Next") : "");
            // ItemInfos doubles as the sign of an open gift: it is null both while waiting and
            // after the last one.
            Assert.Equal(open, script.ItemInfos is not null);
            if (open) Assert.Equal(new DateTime(2026, 3, 14, target, 0, 0), script.EndTime);
            if (next) Assert.Equal(new DateTime(2026, 3, 14, target, 0, 0), script.StartTime);
            // The string above stops at the first part found active, so this catches an open gift
            // shown together with one of the waiting texts.
            Assert.False(open && (next || closed));
        }
    }

    [Fact]
    public void Overlapping_hours_give_the_earlier_start_and_the_panel_follows_the_clock()
    {
        // Morning runs from 11 to 13 and noon from 12 to 14. At 11:59 morning has 1:01 left; at
        // 12:01 both are open and morning wins by its earlier start; past 13:01 noon is the one
        // remaining.
        var (stage, panel, _) = Open(new DateTime(2026, 3, 14, 11, 59, 0), Windows((EverydayGiftType.GiftNoon, 12, 14), (EverydayGiftType.GiftMorning, 11, 13)));
        using (stage)
        {
            Assert.Equal("x1", Text(panel, "Open/Items/Item1/Count"));
            Assert.Equal("01:00:59", Text(panel, "Open/Left/Time"));
            Assert.Same(GameSetting.Main!.everydayGiftSetting!.everydayGiftInfos[1], GameSetting.Main.everydayGiftSetting.GetCurrentGiftInfo());
            stage.Run.Clock.Advance(TimeSpan.FromMinutes(2));
            stage.Run.Seconds(1.1);
            Assert.Same(GameSetting.Main.everydayGiftSetting.everydayGiftInfos[1], GameSetting.Main.everydayGiftSetting.GetCurrentGiftInfo());
            stage.Run.Clock.Advance(TimeSpan.FromHours(1));
            stage.Run.Seconds(1.1);
            Assert.Same(GameSetting.Main.everydayGiftSetting.everydayGiftInfos[0], GameSetting.Main.everydayGiftSetting.GetCurrentGiftInfo());
        }
    }

    [Fact]
    public void A_gift_pays_once_by_video_stays_taken_for_the_day_and_comes_back_the_next()
    {
        var saves = new MemorySaves();
        // No setting is passed, so the hours and the items come from the content.
        var (stage, panel, _) = Open(new DateTime(2026, 3, 14, 9, 0, 0), saves: saves);
        using (stage)
        {
            var (tips, gold) = (StatsManager.TipCount, StatsManager.GoldCount);
            stage.Run.Tap(panel.Find("Open/Get")!);
            stage.Sdk.Reward();
            // The second reward arrives for the same video and must add nothing: the totals below
            // allow one tip and 100 gold.
            stage.Sdk.Reward();
            stage.Run.Seconds(1);
            Assert.Equal((tips + 1, gold + 100), (StatsManager.TipCount, StatsManager.GoldCount));
            Assert.True(StatsManager.GetEverydayGiftIsCollected(EverydayGiftType.GiftMorning));
            Assert.False(panel.ActiveSelf);
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.EverydayGiftPanel });
            stage.Run.Steps(2);
            Assert.False(panel.Find("Open")!.ActiveSelf);
            // From 9:00 to 12:00 is three hours, less the seconds already run; the last digit is
            // left out because it depends on the frames passed.
            Assert.StartsWith("Noon gift: 02:59:5", Text(panel, "Waiting/Next"), StringComparison.Ordinal);

            // A video that ends after the hours are over pays nothing.
            stage.Run.Clock.Advance(TimeSpan.FromHours(4));
            stage.Run.Seconds(1.1);
            // It is now past 13:00, within the noon gift's hours. The video starts here and its
            // reward comes after 15:00.
            stage.Run.Tap(panel.Find("Open/Get")!);
            stage.Run.Clock.Advance(TimeSpan.FromHours(2));
            stage.Sdk.Reward();
            stage.Run.Steps(2);
            Assert.False(StatsManager.GetEverydayGiftIsCollected(EverydayGiftType.GiftNoon));
        }
        // The first stage is disposed by now, and the new one reads the same saves at 8:00 the
        // next day. The morning gift counts as untaken again although the store still comes from
        // the day it was taken.
        var clock = new ManualClock(new DateTime(2026, 3, 15, 8, 0, 0));
        using var next = new MetaStage(saves, clock);
        var again = UiStage.Place("meta/gifts/panel");
        next.Run.Steps(2);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.EverydayGiftPanel });
        next.Run.Steps(2);
        Assert.True(again.Find("Open")!.ActiveSelf);
        Assert.False(StatsManager.GetEverydayGiftIsCollected(EverydayGiftType.GiftMorning));
    }
}
