using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Home.NewHome;

/// <summary>Offered when a level cannot be entered for lack of energy: a rewarded video for 20 energy, or no.</summary>
public sealed class HomeScene_EnergyRestore : CommonPanelScript
{
    public const int VideoEnergy = 20;

    public Button? ok;
    public Button? no;

    private bool paid;

    protected override void preparePanel(PanelMessage data)
    {
        paid = false;
        var next = MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.HomeScene_EnergyPanel);
        no?.Clicks.TakeUntil(next).Subscribe(_ => Close()).AddTo(this);
        ok?.Clicks.TakeUntil(next).Subscribe(_ => AdvertismentManager.ShowRV(() =>
        {
            // A video reported twice pays once an opening.
            if (paid) return;
            paid = true;
            StatsManager.ChangeEnergyCount(VideoEnergy);
            Close();
        }, "")).AddTo(this);
    }

    private static void Close() => MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_EnergyPanel, close = true });
}
