/*
 * Runs one take-down press at a time: a tap on hitButton calls Hit, which animates the button,
 * tells the guard in targetEnemy that it was struck, and blocks further presses through canClick
 * until the cooldown ring has drained. Initialize publishes the button as Instance, and a guard
 * whose reach the player enters uses that to put itself in targetEnemy.
 */
using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.Puzzles.Stealth;

/// <summary>The take-down button of the guard's close-up: it jumps, takes the guard down, and cools down before the next press.</summary>
public sealed class AssassinateController : Warden_Init
{
    public const float JumpSeconds = 0.3f;
    public const float PunchSeconds = 0.2f;
    public const float PunchScale = 1.1f;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public Image? coldSlider;
    public Image? hitButton;
    public Transform? clickButton;
    public Transform? targetPosition;
    public bool canClick = true;
    public float coldTime = 1;
    public AudioClip? 刺杀音效;
    public SceneObject? targetEnemy;

    private bool listening;

    /// <summary>
    /// A destroyed button counts as none, so callers need only test for null.
    /// </summary>
    public static AssassinateController? Instance => live.Value.Button is { IsDestroyed: false } button ? button : null;

    public override void Initialize() => live.Value.Button = this;

    protected override void OnEnable()
    {
        // OnEnable can run many times, and without the flag each run would add another tap
        // subscription. With no hitButton the flag stays false, so a later enable tries again.
        if (listening || hitButton is null) return;
        listening = true;
        Taps.On(hitButton).Subscribe(_ => Hit()).AddTo(this);
    }

    private void Hit()
    {
        if (!canClick) return;
        if (刺杀音效 is not null) SoundManager.PlayerEffectSound(刺杀音效, false);
        if (clickButton is { } graphic && targetPosition is not null)
        {
            // Read before the jump starts, as the return trip needs the resting place. The default
            // 1 second cooldown outlasts the 0.3 second jump, so the next press finds the button
            // home.
            var home = graphic.Position;
            graphic.MoveTo(targetPosition.Position, JumpSeconds / 2).WithEase(Ease.OutBack)
                .OnComplete(() => graphic.MoveTo(home, JumpSeconds / 2).WithEase(Ease.OutBack));
            graphic.ScaleTo(PunchScale, PunchSeconds).WithEase(Ease.OutBack).OnComplete(() => graphic.ScaleTo(1, PunchSeconds).WithEase(Ease.OutBack));
        }
        canClick = false;
        targetEnemy?.GetComponent<EnemyPatrolController>()?.ReceiveHitMessage();
        if (coldSlider is null)
        {
            // With no ring there is no tween whose end could allow the next press, so it is
            // allowed at once.
            canClick = true;
            return;
        }
        coldSlider.fillAmount = 1;
        coldSlider.FillTo(0, coldTime).OnComplete(() => canClick = true);
    }

    private sealed class Holder
    {
        public AssassinateController? Button;
    }
}
