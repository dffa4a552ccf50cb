using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Desktop;

/// <summary>
/// The publisher on the desktop, with no network: a rewarded video is a short drawn intermission that pays once
/// when it has run its time, reported from another thread as a real publisher would; banners and interstitials
/// show nothing; the store and user-centre links open their addresses when they are set.
/// </summary>
public sealed class StandInPublisher(PublisherSettings settings) : IPublisherSdk
{
    private OrvikPlatformListener? listener;

    /// <summary>The services a host hands the game: this publisher and its settings.</summary>
    public static Dictionary<Type, object> Services(PublisherSettings settings) => new()
    {
        [typeof(IPublisherSdk)] = new StandInPublisher(settings),
        [typeof(PublisherSettings)] = settings,
    };
    private Intermission? showing;

    public void SetListener(OrvikPlatformListener listener) => this.listener = listener;

    public bool RvReady() => true;

    public void ShowRV(string scene)
    {
        if (showing is { IsDestroyed: false }) return;
        showing = Intermission.Show(() =>
        {
            var reporter = new Thread(() => listener?.onAdReward()) { IsBackground = true, Name = "publisher" };
            reporter.Start();
        });
    }

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowFV(string scene) { }

    public bool ShowMarket() => settings.StoreAddress.Length > 0;

    public void GotoMarket() => Open(settings.StoreAddress, "store");

    public void ShowUserCenter() => Open(settings.UserCenterAddress, "user centre");

    public string GetChannelName() => settings.ChannelName;

    public void LeisureGameSubject() => Open("", "more-games");

    public void OnUnlockLevel(string id) { }

    public void OnLevelStart(string id, string scene) { }

    public void OnLevelFinish(string id) { }

    public void OnLevelGiveUp(string id) { }

    public void ExitGame() { }

    public void GameForum() { }

    public void GameRecommend() { }

    public void ShowUserProtocolDetail() { }

    public void ShowPrivacyPolicyDetail() { }

    public bool GetSwitchState(string key) => false;

    public void GameUiShow() { }

    public void GameUiClick() { }

    private static void Open(string address, string what)
    {
        if (address.Length == 0) Log.Info($"No {what} address is set.");
        else Run.Current.Host.Urls.Open(address);
    }
}
