namespace Latchkey.Game.Meta.Adverts;

/// <summary>
/// The publisher's side of the game: adverts, level reports, the store page, the user centre and the channel. The
/// program that runs the game hands one in through <see cref="Host.Services"/>; its callbacks may come from any
/// thread.
/// </summary>
public interface IPublisherSdk
{
    void SetListener(OrvikPlatformListener listener);

    void ShowBanner();

    void HideBanner();

    void ShowFV(string scene);

    bool RvReady();

    void ShowRV(string scene);

    bool ShowMarket();

    void GotoMarket();

    void ShowUserCenter();

    string GetChannelName();

    void LeisureGameSubject();

    void OnUnlockLevel(string id);

    void OnLevelStart(string id, string scene);

    void OnLevelFinish(string id);

    void OnLevelGiveUp(string id);

    void ExitGame();

    void GameForum();

    void GameRecommend();

    void ShowUserProtocolDetail();

    void ShowPrivacyPolicyDetail();

    bool GetSwitchState(string key);

    void GameUiShow();

    void GameUiClick();
}
