using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Water;

/// <summary>Valve buttons in a close-up: a press sinks the button and then tells the tanks in the room which ones it switches.</summary>
public sealed class PullWaterByButtonController : Component
{
    public const float PressSeconds = 0.25f;

    public ButtonInfo[] buttonInfos = [];
    public float verticalOffset = 30;
    public bool canClick = true;
    public AudioClip? buttonEffect;

    protected override void OnStart()
    {
        foreach (var button in buttonInfos)
        {
            if (button.ButtonClickArea is { } area) Taps.On(area).Subscribe(_ => Press(button)).AddTo(this);
        }
    }

    private void Press(ButtonInfo button)
    {
        if (!canClick || button.ButtonImage is not { } image) return;
        if (buttonEffect is not null) SoundManager.PlayerEffectSound(buttonEffect, false);
        canClick = false;
        var up = image.Transform.LocalPosition;
        var down = up - new Vector3(0, verticalOffset / Screen.PixelsPerUnit, 0);
        image.Transform.LocalMoveTo(down, PressSeconds).OnComplete(() =>
            image.Transform.LocalMoveTo(up, PressSeconds).OnComplete(() =>
            {
                MessageBroker.Publish(new WaterList { changeWaterList = button.PairWaterIndex });
                canClick = true;
            }));
    }

    /// <summary>A button: what takes the tap, the picture that sinks, and the tanks it switches.</summary>
    public sealed class ButtonInfo
    {
        public Image? ButtonClickArea;
        public Image? ButtonImage;
        public int[] PairWaterIndex = [];
    }

    /// <summary>The tanks a press switches.</summary>
    public sealed class WaterList
    {
        public int[] changeWaterList = [];
    }
}
