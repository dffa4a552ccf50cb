/*
 * Exercises the advert calls, the publisher's exit callback and the values kept between runs, with
 * recorders and in-memory saves in place of real services. Advert requests go through
 * AdvertismentManager to the recorded publisher, and the tests compare the recorded calls, notices
 * and warnings. The exit test follows a callback from a foreign thread to the next step, and the
 * last test starts the game twice over the same saves.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Analytics;
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta;

public sealed class AdvertTests
{
    [Fact]
    public void A_video_that_is_not_ready_shows_the_notice_and_keeps_the_reward_before_it()
    {
        using var w = new LevelWorld();
        var notices = new List<string>();
        SceneManagementSystem.ShowNotice = notices.Add;
        var paid = new List<string>();
        AdvertismentManager.ShowRV(() => paid.Add("first"), "shop");
        w.Sdk.VideoReady = false;
        AdvertismentManager.ShowRV(() => paid.Add("second"), "buy");
        Assert.Equal([AdvertismentManager.NoVideoNoticeTextId], notices);
        Assert.Empty(paid);

        w.Sdk.Reward();
        // The manager pays for every report, so two reports pay twice. A caller that must pay once
        // has to guard against that itself, as the bubble does.
        w.Sdk.Reward();
        w.Run.Steps(1);
        Assert.Equal(["first", "first"], paid);
        // The refused request does not reach the publisher, and the reward waiting from "shop" is
        // not replaced by the one from "buy".
        Assert.Equal(["showRV shop"], w.Sdk.Calls.Where(c => c.StartsWith("showRV", StringComparison.Ordinal)));
    }

    [Fact]
    public void Interstitials_skip_the_first_two_levels_and_everything_skips_after_removal_but_videos()
    {
        using var w = new LevelWorld();
        var warnings = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); };
        AdvertismentManager.ShowFV("home");
        LevelManager.EnterLevel(w.Normal[0]);
        AdvertismentManager.ShowFV("first");
        Assert.Equal(["showFV home"], w.Sdk.Calls.Where(c => c.StartsWith("showFV", StringComparison.Ordinal)));
        // Skipping an advert because of an early level is silent, whereas skipping it after the
        // removal logs a warning.
        Assert.Empty(warnings);

        LevelManager.ExitLevel(false);
        AdvertismentManager.RemoveAds();
        Assert.Equal("hideBanner", w.Sdk.Calls[^1]);
        // The banner and the interstitial must leave this count as it is and log one warning each.
        var calls = w.Sdk.Calls.Count;
        AdvertismentManager.ShowBanner();
        AdvertismentManager.ShowFV("home");
        Assert.Equal(calls, w.Sdk.Calls.Count);
        Assert.Equal([AdvertismentManager.AdsRemovedWarning, AdvertismentManager.AdsRemovedWarning], warnings);
        AdvertismentManager.ShowRV(() => { }, "shop");
        Assert.Equal("showRV shop", w.Sdk.Calls[^1]);
    }

    [Fact]
    public void The_publishers_exit_request_quits_from_the_main_thread_in_the_next_step()
    {
        int? quit = null;
        var sdk = new RecordingPublisher();
        using var run = new TestRun(services: new Dictionary<Type, object> { [typeof(IPublisherSdk)] = sdk }, quit: code => quit = code);
        KilnDispatcher.CheckInstance();
        MyOrvikSdkController.Init();
        var thread = new Thread(() => sdk.Listener!.onGameExit());
        thread.Start();
        // Joining makes sure the callback has returned, so a quit that is still null means the
        // request was queued, not that the thread was late.
        thread.Join();
        Assert.Null(quit);
        run.Steps(1);
        Assert.Equal(0, quit);
    }

    [Fact]
    public void One_time_flags_and_the_first_date_hold_across_restarts()
    {
        // The saves and the clock outlive Play, which builds a new run over them, so its second
        // call acts as a restart.
        var disk = new MemorySaves();
        var clock = new ManualClock(new DateTime(2026, 5, 1, 8, 0, 0));
        bool[] Play()
        {
            using var run = new TestRun(saves: disk, clock: clock);
            SaveHandler.Initialize();
            GameAnalysisManager.Initialize();
            // The clock moves on after initialising, so an entry written anew with the current
            // time would not match the first date in the second run.
            clock.Advance(TimeSpan.FromDays(3));
            var answers = new[] { NoltCommonUtils.OnlyOnce("tour"), NoltCommonUtils.OnlyOnce("tour") };
            Assert.Equal(new DateTime(2026, 5, 1, 8, 0, 0), SaveHandler.GetSystemData(GameAnalysisManager.FirstDateEntry, DateTime.MinValue));
            run.Steps(1);
            // Without the flush the next run could start from saves that lack the flag and the
            // date.
            SaveHandler.FlushToDisk();
            return answers;
        }
        Assert.Equal([true, false], Play());
        Assert.Equal([false, false], Play());
    }
}
