/*
 * Checks when closing the store asks for an interstitial, and what its two reward buttons pay.
 * Store builds the panel and leaves it closed, OpenAndClose toggles it with a frame after each
 * change, and Closings counts the matching requests recorded by the fake SDK. Rewards are
 * triggered by hand through w.Sdk.Reward, followed by a frame before the counts are read.
 */
using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Store;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta.Store;

public sealed class StorePanelTests
{
    private static PanelStoreController Store(LevelWorld w)
    {
        var store = SceneWorld.Current.ActiveScene.Create("Store").AddComponent<PanelStoreController>();
        w.Run.Steps(2);
        // The panel is closed once during setup. The counts in the tests start after this: the
        // next closing asks for nothing and the one after it does.
        store.Object.SetActive(false);
        w.Run.Steps(1);
        return store;
    }

    private static void OpenAndClose(LevelWorld w, PanelStoreController store, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            store.Object.SetActive(true);
            w.Run.Steps(1);
            store.Object.SetActive(false);
            w.Run.Steps(1);
        }
    }

    private static int Closings(LevelWorld w) => w.Sdk.Calls.Count(c => c == "showFV " + PanelStoreController.ClosePlace);

    [Fact]
    public void Every_second_closing_asks_for_an_interstitial_at_most_once_in_forty_seconds()
    {
        using var w = new LevelWorld();
        var store = Store(w);
        OpenAndClose(w, store);
        Assert.Equal(0, Closings(w));
        OpenAndClose(w, store);
        Assert.Equal(1, Closings(w));
        // Two more closings would bring another request, but they fall inside the quiet time, so
        // the count stays at 1.
        OpenAndClose(w, store, 2);
        Assert.Equal(1, Closings(w));
        w.Run.Seconds(PanelStoreController.InterstitialQuietSeconds);
        // Once the quiet time has passed a single closing is enough, because the closings made
        // during it have not used up the turn.
        OpenAndClose(w, store);
        Assert.Equal(2, Closings(w));
    }

    [Fact]
    public void A_hint_video_pays_one_hint_however_often_reported_and_postpones_the_closing_interstitial()
    {
        using var w = new LevelWorld();
        var store = Store(w);
        OpenAndClose(w, store);
        store.Object.SetActive(true);
        w.Run.Steps(1);
        var tips = StatsManager.TipCount;
        store.AdFreeGetTips();
        w.Sdk.Reward();
        w.Run.Steps(1);
        // The same video is reported a second time, and the hint count must still rise by one
        // only.
        w.Sdk.Reward();
        w.Run.Steps(1);
        Assert.Equal(tips + 1, StatsManager.TipCount);
        // This is the second closing, which would have asked had no video been watched. It and the
        // third stay silent, and the fourth asks.
        store.Object.SetActive(false);
        w.Run.Steps(1);
        OpenAndClose(w, store);
        Assert.Equal(0, Closings(w));
        OpenAndClose(w, store);
        Assert.Equal(1, Closings(w));
    }

    [Fact]
    public void With_no_video_ready_both_buttons_show_the_notice_and_pay_nothing()
    {
        using var w = new LevelWorld(newHome: true);
        var store = Store(w);
        var notices = new List<string?>();
        MessageBroker.Receive<PopUpPanelScript.NoticeWindowMessage>().Subscribe(m => notices.Add(m.noticeMessage));
        w.Sdk.VideoReady = false;
        var (tips, energy) = (StatsManager.TipCount, StatsManager.EnergyCount);
        store.AdFreeGetTips();
        store.AdFreeGetEnergy();
        // A reward reported although no video was shown must change neither count.
        w.Sdk.Reward();
        w.Run.Steps(1);
        var notice = MyHelperMethods.GetMlsString(AdvertismentManager.NoVideoNoticeTextId);
        Assert.Equal([notice, notice], notices);
        Assert.Equal((tips, energy), (StatsManager.TipCount, StatsManager.EnergyCount));
        Assert.DoesNotContain(w.Sdk.Calls, c => c.StartsWith("showRV", StringComparison.Ordinal));
    }
}
