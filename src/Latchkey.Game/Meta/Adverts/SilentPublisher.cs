namespace Latchkey.Game.Meta.Adverts;

/// <summary>The publisher of a host that has none: no video is ever ready, and every report goes nowhere.</summary>
public sealed class SilentPublisher : IPublisherSdk
{
    public void SetListener(OrvikPlatformListener listener) { }

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowFV(string scene) { }

    public bool RvReady() => false;

    public void ShowRV(string scene) { }

    public bool ShowMarket() => false;

    public void GotoMarket() { }

    public void ShowUserCenter() { }

    public string GetChannelName() => "";

    public void LeisureGameSubject() { }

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
}
