using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Circuits;

/// <summary>
/// The lift's circuit board: a tap switches a switch on and its group's others off; with the finishing switch
/// powered and on, the board is solved and takes no more taps.
/// </summary>
public sealed class 电梯电路谜题 : Component
{
    public List<电梯电路开关> SwitchList = [];
    public bool canClick = true;
    public 电梯电路开关? finishSwitch;
    public NodeController? successNode;
    public AudioClip? clickAudio;

    private bool Solved => finishSwitch is { hasElectric: true, isOpen: true };

    protected override void OnStart()
    {
        foreach (var s in SwitchList) s.GetData();
        if (Solved) canClick = false;
        foreach (var s in SwitchList)
        {
            if (s.ClickArea is null) continue;
            var tapped = s;
            Taps.On(s.ClickArea).Subscribe(_ => Click(tapped)).AddTo(this);
        }
    }

    public void CheckFinish()
    {
        if (Solved) successNode?.CheckCompletion();
        else canClick = true;
    }

    private void Click(电梯电路开关 tapped)
    {
        if (!canClick) return;
        canClick = false;
        // A tap only ever switches on; one already on is left as it is.
        if (tapped.isOpen)
        {
            canClick = true;
            return;
        }
        if (clickAudio is not null) SoundManager.PlayerEffectSound(clickAudio, false);
        foreach (var other in tapped.groupSwitch) other.SetSwitchState(false);
        tapped.SetSwitchState(true);
        tapped.CheckSwitchState();
        CheckFinish();
    }
}
