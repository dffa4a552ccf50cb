namespace Latchkey.Game.Meta.Adverts;

/// <summary>
/// The bridge to the publisher: one call per publisher operation, passed on unchanged. The publisher's two
/// callbacks arrive on its own thread and are run on the main thread through the dispatcher.
/// </summary>
public static class MyOrvikSdkController
{
    private static readonly RunLocal<Bridge> bridge = new(() => new Bridge());

    /// <summary>Raised on the main thread when the publisher asks the game to exit.</summary>
    public static event Action? OnGameExit
    {
        add { lock (B) B.GameExit += value; }
        remove { lock (B) B.GameExit -= value; }
    }

    /// <summary>The pending reward: replaced by each video shown, never cleared.</summary>
    public static Action? OnAdReward
    {
        get => B.AdReward;
        set => B.AdReward = value;
    }

    private static Bridge B => bridge.Value;

    private static IPublisherSdk Sdk => B.Sdk ??= Run.Current.Host.Service<IPublisherSdk>() ?? new SilentPublisher();

    /// <summary>Once, after the first scene has loaded: takes the host's publisher, listens to it, quits on its exit.</summary>
    public static void Init()
    {
        var b = B;
        b.Sdk = Run.Current.Host.Service<IPublisherSdk>() ?? new SilentPublisher();
        b.Sdk.SetListener(new Listener(b));
        OnGameExit += () => Run.Current.Host.Quit(0);
    }

    public static void ShowBanner() => Sdk.ShowBanner();

    public static void HideBanner() => Sdk.HideBanner();

    public static void ShowFV(string scene) => Sdk.ShowFV(scene);

    public static bool RvReady() => Sdk.RvReady();

    public static void ShowRV(string scene) => Sdk.ShowRV(scene);

    public static bool ShowMarket() => Sdk.ShowMarket();

    public static void GotoMarket() => Sdk.GotoMarket();

    public static void ShowUserCenter() => Sdk.ShowUserCenter();

    public static string GetChannelName() => Sdk.GetChannelName();

    public static void LeisureGameSubject() => Sdk.LeisureGameSubject();

    public static void OnUnlockLevel(string id) => Sdk.OnUnlockLevel(id);

    public static void OnLevelStart(string id, string scene) => Sdk.OnLevelStart(id, scene);

    public static void OnLevelFinish(string id) => Sdk.OnLevelFinish(id);

    public static void OnLevelGiveUp(string id) => Sdk.OnLevelGiveUp(id);

    public static void ExitGame() => Sdk.ExitGame();

    public static void GameForum() => Sdk.GameForum();

    public static void GameRecommend() => Sdk.GameRecommend();

    public static void ShowUserProtocolDetail() => Sdk.ShowUserProtocolDetail();

    public static void ShowPrivacyPolicyDetail() => Sdk.ShowPrivacyPolicyDetail();

    public static bool GetSwitchState(string key) => Sdk.GetSwitchState(key);

    public static void GameUiShow() => Sdk.GameUiShow();

    public static void GameUiClick() => Sdk.GameUiClick();

    /// <summary>Hears the publisher on its thread and only posts; the two tasks are made once and reused.</summary>
    public sealed class Listener : OrvikPlatformListener
    {
        private readonly Action exitTask;
        private readonly Action rewardTask;

        internal Listener(Bridge b)
        {
            exitTask = () =>
            {
                Action? handlers;
                lock (b) handlers = b.GameExit;
                handlers?.Invoke();
            };
            rewardTask = () => b.AdReward?.Invoke();
        }

        public void onGameExit() => KilnDispatcher.PostTask(exitTask);

        public void onAdReward() => KilnDispatcher.PostTask(rewardTask);
    }

    internal sealed class Bridge
    {
        public IPublisherSdk? Sdk;
        public Action? GameExit;
        public Action? AdReward;
    }
}
