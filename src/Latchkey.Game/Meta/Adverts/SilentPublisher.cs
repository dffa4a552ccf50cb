namespace Latchkey.Game.Meta.Adverts;

/// <summary>
/// The publisher of a host that has none: no video is ever ready, and every report goes nowhere. Hosts with a
/// publisher of their own start from it and override what theirs does.
/// </summary>
public class SilentPublisher : IPublisherSdk
{
    public virtual void SetListener(OrvikPlatformListener listener) { }

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual void ShowFV(string scene) { }

    public virtual bool RvReady() => false;

    public virtual void ShowRV(string scene) { }

    public virtual bool ShowMarket() => false;

    public virtual void GotoMarket() { }

    public virtual void ShowUserCenter() { }

    public virtual string GetChannelName() => "";

    public virtual void LeisureGameSubject() { }

    public virtual void OnUnlockLevel(string id) { }

    public virtual void OnLevelStart(string id, string scene) { }

    public virtual void OnLevelFinish(string id) { }

    public virtual void OnLevelGiveUp(string id) { }

    public virtual void ExitGame() { }

    public virtual void GameForum() { }

    public virtual void GameRecommend() { }

    public virtual void ShowUserProtocolDetail() { }

    public virtual void ShowPrivacyPolicyDetail() { }

    public virtual bool GetSwitchState(string key) => false;

    public virtual void GameUiShow() { }

    public virtual void GameUiClick() { }
}
