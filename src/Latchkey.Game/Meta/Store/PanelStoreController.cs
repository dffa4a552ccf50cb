using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Analytics;
using static Latchkey.Game.Meta.Analytics.GameAnalysisInUI;

namespace Latchkey.Game.Meta.Store;

/// <summary>
/// The store: a hint (and, with the new home, energy) for a rewarded video. It opens when the hint button finds the
/// player with neither a hint nor the gold for one. Closing it now and then asks for an interstitial.
/// </summary>
public sealed class PanelStoreController : CommonPanelScript
{
    public const int EnergyForVideo = 20;
    public const int ClosesPerInterstitial = 2;
    public const double InterstitialQuietSeconds = 40;
    public const string VideoPlace = "shop";
    public const string ClosePlace = "close";
    public const string NoVideoEvent = "ads_RVbutton_click";
    public const int NoVideoEventType = 5;

    private static readonly RunLocal<Counters> counters = new(() => new Counters());

    public Button? btnGetFreeTips;
    public Button? btnGetFreeEnergy;

    /// <summary>The product carousel and its special cells, switched off at every opening.</summary>
    public StoreScrollerScript? scroller;
    public SceneObject? toggleGroup;
    public SceneObject? adCell;
    public SceneObject? giftCell;
    public List<StoreScrollerData> storeScrollerData = [];

    /// <summary>Store openings since the last store interstitial or store reward.</summary>
    public static int adCounter
    {
        get => counters.Value.Openings;
        set => counters.Value.Openings = value;
    }

    /// <summary>Seconds since the start at the last store interstitial asked for; far in the past before the first.</summary>
    public static double lastAdTime
    {
        get => counters.Value.LastAdTime;
        set => counters.Value.LastAdTime = value;
    }

    public override void Initialize()
    {
        base.Initialize();
        Frames.Watch(() => Object.IsActive).Skip(1).Subscribe(shown =>
        {
            if (shown) adCounter++;
            else Closed();
        }).AddTo(this);
        btnGetFreeEnergy?.Object.SetActive(GameSetting.UseNewHomeSystem);
        btnGetFreeTips?.Clicks.Subscribe(_ => AdFreeGetTips()).AddTo(this);
        btnGetFreeEnergy?.Clicks.Subscribe(_ => AdFreeGetEnergy()).AddTo(this);
        for (var i = 0; i < storeScrollerData.Count; i++)
        {
            var index = i;
            storeScrollerData[i].targetToggle?.onValueChanged.AddListener(on =>
            {
                if (on) scroller?.OnSelect(index);
            });
        }
    }

    public void UpdateState()
    {
        scroller?.Object.SetActive(false);
        toggleGroup?.SetActive(false);
        adCell?.SetActive(false);
        giftCell?.SetActive(false);
    }

    public void AdFreeGetTips()
    {
        SendUIEvent(UIAnalysisEvent.gt_ad_button_click, UIAdType.激励视频, UIAnalysisPanelType.商店界面, UIAnalysisPosition.商店看视频领取提示按钮);
        if (!AdvertismentManager.RVReady)
        {
            GameAnalysisManager.SendEvent(NoVideoEventType, NoVideoEvent);
            PopUpPanelScript.ShowNoticeWindow(MyHelperMethods.GetMlsString(AdvertismentManager.NoVideoNoticeTextId), null);
            return;
        }
        AdvertismentManager.ShowRV(Once(() =>
        {
            adCounter = 0;
            _ = StatsManager.ChangeTipCount(1, 1);
            LevelManager.TipCountAdded();
            SendUIEvent(UIAnalysisEvent.gt_ad_show_end, UIAdType.激励视频, UIAnalysisPanelType.商店界面, UIAnalysisPosition.商店看视频领取提示按钮);
        }), VideoPlace);
    }

    public void AdFreeGetEnergy()
    {
        if (!AdvertismentManager.RVReady)
        {
            PopUpPanelScript.ShowNoticeWindow(MyHelperMethods.GetMlsString(AdvertismentManager.NoVideoNoticeTextId), null);
            return;
        }
        AdvertismentManager.ShowRV(Once(() =>
        {
            adCounter = 0;
            StatsManager.ChangeEnergyCount(EnergyForVideo);
        }), VideoPlace);
    }

    /// <summary>A product of the carousel was bought: the next closing interstitial waits for two fresh openings.</summary>
    public void OnPurchase(int id)
    {
        adCounter = 0;
        UpdateState();
    }

    protected override void preparePanel(PanelMessage data) => UpdateState();

    /// <summary>
    /// One video, one reward: the publisher may report a video twice, and a request that found no video ready
    /// leaves the earlier reward stored for the next report.
    /// </summary>
    private static Action Once(Action pay)
    {
        var paid = false;
        return () =>
        {
            if (paid) return;
            paid = true;
            pay();
        };
    }

    private static void Closed()
    {
        if (adCounter < ClosesPerInterstitial || GameTime.Elapsed - lastAdTime <= InterstitialQuietSeconds || !AdvertismentManager.FVReady) return;
        AdvertismentManager.ShowFV(ClosePlace);
        lastAdTime = GameTime.Elapsed;
        adCounter = 0;
    }

    private sealed class Counters
    {
        public int Openings;
        public double LastAdTime = double.MinValue;
    }
}
