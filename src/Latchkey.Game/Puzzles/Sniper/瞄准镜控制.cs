using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Sniper;

/// <summary>
/// Scope control: the sight over the scene, shown while the control is held, following the drag with a slow drift
/// of its own; letting go fires one shot at its middle, and a shot that does not end the game cools down first.
/// </summary>
public sealed class 瞄准镜控制 : Component
{
    public const float CooldownSeconds = 3.5f;
    public const float Drift = 0.6f;
    public const float DriftSpeed = 0.5f;
    public const float RestFactor = 10;

    public 汽车移动控制? targetCar;
    public bool acting;
    public AudioClip? 射击音效;

    private Vector2 initPos;
    private Vector2 diff;
    private Vector2 diffTarget;
    private IDisposable? aiming;

    protected override void OnCreate()
    {
        initPos = Transform.Position2;
        Object.SetActive(false);
        // Watched from the owner's whole life, shown or hidden.
        Frames.Watch(() => UI子弹拖动控制.Instance is { Aiming: true }).Subscribe(Aim).AddTo(this);
    }

    private void Aim(bool held)
    {
        if (acting) return;
        if (!held)
        {
            Object.SetActive(false);
            if (aiming is null) return;
            aiming.Dispose();
            aiming = null;
            Fire();
            return;
        }
        Object.SetActive(true);
        diff = Vector2.Zero;
        diffTarget = NewDrift();
        aiming?.Dispose();
        aiming = Frames.EveryUpdate.Subscribe(_ => Follow()).AddTo(this);
    }

    private void Follow()
    {
        if (UI子弹拖动控制.Instance is not { } control) return;
        Transform.Position = new Vector3(initPos + (control.DragCurrentPos - control.DragStartPos) + diff, 0);
        var to = diffTarget - diff;
        var step = DriftSpeed * GameTime.DeltaTime;
        diff = to.Length() <= step ? diffTarget : diff + Vector2.Normalize(to) * step;
        if (Vector2.DistanceSquared(diff, diffTarget) < 1e-10f) diffTarget = NewDrift();
        if (targetCar is { IdleStart: true } car && OnTarget()) car.currentIdleTime += RestFactor * GameTime.DeltaTime;
    }

    private void Fire()
    {
        // Once the car has stopped for good there is nothing left to shoot at.
        if (targetCar is not { life: > 0 } car) return;
        if (射击音效 is not null) SoundManager.PlayerEffectSound(射击音效, false);
        if (!OnTarget()) car.NotHit();
        else if (car.Hit()) return;
        acting = true;
        UI子弹拖动控制.Instance?.StartCooldown(CooldownSeconds);
        Transform.Position = new Vector3(initPos, 0);
        Ticks.After(CooldownSeconds).Subscribe(_ => acting = false).AddTo(this);
    }

    private bool OnTarget() => targetCar?.XCollider is { } hitArea && Colliders.AtPoint(Transform.Position2).Contains(hitArea);

    private static Vector2 NewDrift() => new(Dice.Current.Range(-Drift, Drift), Dice.Current.Range(-Drift, Drift));
}
