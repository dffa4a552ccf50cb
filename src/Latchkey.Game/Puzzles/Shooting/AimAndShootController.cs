using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Shooting;

/// <summary>
/// The shoot button of the aiming close-up: a press shows the sight in the scene, the release fires at it, and the
/// ring fills back while the button reloads.
/// </summary>
public sealed class AimAndShootController : Component
{
    public const float PressSeconds = 0.3f;
    public const float PulseSeconds = 0.2f;
    public const float PulseScale = 1.1f;

    public Image? clickImage;
    public Transform? buttonImage;
    public Image? progressImage;
    public Transform? targetPos;
    public AudioClip? shootSound;
    public bool canShoot = true;
    public float reloadTime = 1;

    private Vector3 rest;
    private bool listening;
    private bool answered;

    protected override void OnEnable()
    {
        if (listening || clickImage is null) return;
        listening = true;
        rest = clickImage.Transform.Position;
        Taps.Downs(clickImage).Subscribe(_ => Press()).AddTo(this);
        Taps.Ups(clickImage).Subscribe(_ => Release()).AddTo(this);
        MessageBroker.Receive<SightInSceneController.ReloadMessage>().Subscribe(_ => Reload()).AddTo(this);
    }

    private void Press()
    {
        if (!canShoot) return;
        if (buttonImage is not null && targetPos is not null) buttonImage.MoveTo(targetPos.Position, PressSeconds);
        MessageBroker.Publish(new SightInSceneController.ShootMessage { isShoot = false });
    }

    private void Release()
    {
        if (!canShoot) return;
        if (shootSound is not null) SoundManager.PlayerEffectSound(shootSound, false);
        buttonImage?.MoveTo(rest, PressSeconds);
        canShoot = false;
        answered = false;
        MessageBroker.Publish(new SightInSceneController.ShootMessage { isShoot = true });
        if (buttonImage is { } graphic)
        {
            var size = graphic.LocalScale;
            graphic.ScaleTo(size * PulseScale, PulseSeconds).OnComplete(() => graphic.ScaleTo(size, PulseSeconds));
        }
        if (progressImage is not null) progressImage.fillAmount = 1;
        // With no sight to answer the shot, the button reloads all the same rather than stay jammed.
        if (!answered) Reload();
    }

    private void Reload()
    {
        answered = true;
        if (progressImage is null)
        {
            canShoot = true;
            return;
        }
        progressImage.FillTo(0, reloadTime).OnComplete(() => canShoot = true);
    }
}
