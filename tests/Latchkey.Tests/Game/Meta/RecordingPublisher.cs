/*
 * Plays the advert publisher for tests without showing anything. Commands append a line to Calls,
 * the command's name followed by its arguments, so a test can compare text such as "showRV
 * signdouble" and check order through the list. Questions get fixed answers, except RvReady, which
 * follows VideoReady. Showing a video never leads to a reward by itself: the test calls Reward,
 * and SetListener must have run before that.
 */
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Tests.Game.Meta;

/// <summary>A publisher that notes every call; its videos are ready unless told otherwise.</summary>
public sealed class RecordingPublisher : IPublisherSdk
{
    public List<string> Calls { get; } = [];

    public bool VideoReady { get; set; } = true;

    public OrvikPlatformListener? Listener { get; private set; }

    /// <summary>Reports the reward from another thread, as the publisher does.</summary>
    public void Reward()
    {
        // Listener is read when the new thread runs, so without an earlier SetListener the call
        // fails there. Join means the listener has been called by the time Reward returns, but
        // work it hands to the main thread still needs frames.
        var thread = new Thread(() => Listener!.onAdReward());
        thread.Start();
        thread.Join();
    }

    public void SetListener(OrvikPlatformListener listener) => Listener = listener;

    public void ShowBanner() => Calls.Add("showBanner");

    public void HideBanner() => Calls.Add("hideBanner");

    public void ShowFV(string scene) => Calls.Add("showFV " + scene);

    public bool RvReady() => VideoReady;

    public void ShowRV(string scene) => Calls.Add("showRV " + scene);

    public bool ShowMarket() => false;

    public void GotoMarket() => Calls.Add("gotoMarket");

    public void ShowUserCenter() => Calls.Add("showUserCenter");

    public string GetChannelName() => "";

    public void LeisureGameSubject() => Calls.Add("leisureGameSubject");

    public void OnUnlockLevel(string id) => Calls.Add("onUnlockLevel " + id);

    public void OnLevelStart(string id, string scene) => Calls.Add($"onLevelStart {id} {scene}");

    public void OnLevelFinish(string id) => Calls.Add("onLevelFinish " + id);

    public void OnLevelGiveUp(string id) => Calls.Add("onLevelGiveUp " + id);

    public void ExitGame() => Calls.Add("exitGame");

    public void GameForum() => Calls.Add("gameForum");

    public void GameRecommend() => Calls.Add("gameRecommend");

    public void ShowUserProtocolDetail() => Calls.Add("showUserProtocolDetail");

    public void ShowPrivacyPolicyDetail() => Calls.Add("showPrivacyPolicyDetail");

    public bool GetSwitchState(string key) => false;

    public void GameUiShow() => Calls.Add("gameUiShow");

    public void GameUiClick() => Calls.Add("gameUiClick");
}
