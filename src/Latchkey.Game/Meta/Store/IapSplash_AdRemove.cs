using Latchkey.Game.Core.Panels;
using Latchkey.Game.Home.Tutorial;

namespace Latchkey.Game.Meta.Store;

/// <summary>The splash that advertises the ad-removal product; it keeps out of a tutorial step's way.</summary>
public sealed class IapSplash_AdRemove : CommonPanelScript
{
    /// <summary>Bound to the splash's pay button: closes the splash.</summary>
    public void OnPay() =>
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.IapSplashPanel_AdRemove, close = true });

    protected override void OnUpdate()
    {
        if (TutorialManager.TutorialShowing) Object.SetActive(false);
    }
}
