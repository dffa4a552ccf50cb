using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Home.NewHome;

/// <summary>Tells of Wren's new rank and hands her the energy of its cap, once for each opening.</summary>
public sealed class HomeScene_LevelUpPanel : CommonPanelScript
{
    public Button? _button;
    public int targetEnergyCount;
    public Action? callback;

    private bool granted = true;

    public override void Initialize()
    {
        base.Initialize();
        _button?.Clicks.Subscribe(_ => Claim()).AddTo(this);
    }

    protected override void preparePanel(PanelMessage data)
    {
        targetEnergyCount = data.passingInt;
        callback = data.callbackAction;
        granted = false;
    }

    private void Claim()
    {
        // Taps while the panel fades out would pay again.
        if (granted) return;
        granted = true;
        StatsManager.ChangeEnergyCount(targetEnergyCount);
        if (anim is not null) anim.SetActive(false).Subscribe().AddTo(this);
        else Object.SetActive(false);
        callback?.Invoke();
    }
}
