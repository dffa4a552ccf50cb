using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Desktop;

/// <summary>
/// The publisher on the desktop, with no network: a rewarded video is a short drawn intermission that pays once
/// when it has run its time, reported from another thread as a real publisher would; banners and interstitials
/// show nothing; the store and user-centre links open their addresses when they are set. A host that steps the
/// game faster than real time (a walk, a test) has the reward reported from the intermission's own step instead,
/// since a thread's start comes at a different step on a busy machine and the play would not repeat itself.
/// </summary>
public sealed class StandInPublisher(PublisherSettings settings, bool reportFromThread = true) : SilentPublisher
{
    private OrvikPlatformListener? listener;

    /// <summary>The services a host hands the game: this publisher and its settings.</summary>
    public static Dictionary<Type, object> Services(PublisherSettings settings, bool reportFromThread = true) => new()
    {
        [typeof(IPublisherSdk)] = new StandInPublisher(settings, reportFromThread),
        [typeof(PublisherSettings)] = settings,
    };

    private Intermission? showing;

    public override void SetListener(OrvikPlatformListener listener) => this.listener = listener;

    public override bool RvReady() => true;

    public override void ShowRV(string scene)
    {
        if (showing is { IsDestroyed: false }) return;
        showing = Intermission.Show(() =>
        {
            if (!reportFromThread)
            {
                listener?.onAdReward();
                return;
            }
            var reporter = new Thread(() => listener?.onAdReward()) { IsBackground = true, Name = "publisher" };
            reporter.Start();
        });
    }

    public override bool ShowMarket() => settings.StoreAddress.Length > 0;

    public override void GotoMarket() => Open(settings.StoreAddress, "store");

    public override void ShowUserCenter() => Open(settings.UserCenterAddress, "user centre");

    public override string GetChannelName() => settings.ChannelName;

    public override void LeisureGameSubject() => Open("", "more-games");

    private static void Open(string address, string what)
    {
        if (address.Length == 0) Log.Info($"No {what} address is set.");
        else Run.Current.Host.Urls.Open(address);
    }
}
