using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// The story's walking character: walks straight to a point, turns to one of five directions on the way, and
/// plays the walk or idle animation of that direction, with the footsteps while it walks.
/// </summary>
public sealed class SLPlayerController : Component
{
    public const float SpeedFactor = 1.5f;
    public const int StepsSound = 2;
    public const string IdleSuffix = "_idle";

    /// <summary>tan 67.5° and tan 22.5°: the slopes between the five directions.</summary>
    public const float SteepSlope = 2.414f;

    public const float FlatSlope = 0.414f;

    /// <summary>A turn sharper than this from one step to the next means the target was passed.</summary>
    public const float PassedDot = -0.8f;

    /// <summary>An offset shorter than this gives no direction: the character counts as arrived.</summary>
    private const float ArrivedDistance = 1e-4f;

    public float playerDefaultSpeed;

    private CutoutFigure? figure;

    public enum MoveType { Down = 0, Side_Down = 1, Side = 2, Side_Up = 3, Up = 4 }

    public MoveType moveType { get; private set; }

    public bool isMoving { get; private set; }

    public bool facingRight { get; private set; }

    /// <summary>The direction part of the animation's name, "01" (down) to "05" (up).</summary>
    public string animMoveName { get; private set; } = "01";

    /// <summary>The animation being played: the direction, with <see cref="IdleSuffix"/> while standing.</summary>
    public string animFullMoveName { get; private set; } = "01" + IdleSuffix;

    /// <summary>Walks to <paramref name="targetTrans"/>, following it if it moves; completes on arrival. A walk
    /// asked for during another completes at once without walking.</summary>
    public IObservable<Unit> MoveToTarget(Transform targetTrans)
    {
        if (isMoving) return Observable.Empty<Unit>();
        return Observable.Create<Unit>(observer =>
        {
            SetMoving(true);
            var offset = targetTrans.Position2 - Transform.Position2;
            if (offset == Vector2.Zero)
            {
                SetMoving(false);
                observer.OnCompleted();
                return Disposable.Empty;
            }
            var previous = Vector2.Normalize(offset);
            Vector2? held = previous;
            CheckDir(previous, true);
            return Frames.EveryUpdate.Subscribe(_ =>
            {
                var to = targetTrans.Position2 - Transform.Position2;
                var arrived = to.Length() < ArrivedDistance;
                var d = held ?? (arrived ? previous : Vector2.Normalize(to));
                held = null;
                CheckDir(d);
                if (arrived || Vector2.Dot(previous, d) < PassedDot)
                {
                    Transform.Position2 = targetTrans.Position2;
                    SetMoving(false);
                    CheckDir(previous, true);
                    observer.OnCompleted();
                    return;
                }
                Transform.Position2 += d * playerDefaultSpeed * GameTime.DeltaTime;
                previous = d;
            });
        });
    }

    /// <summary>Sets the direction; the facing counts only for the side directions.</summary>
    public void SetPlayerDirection(MoveType dir, bool _facingRight)
    {
        if (dir is not (MoveType.Down or MoveType.Up)) SetFacing(_facingRight);
        SetMoveType(dir, false);
    }

    /// <summary>Turns to the direction of <paramref name="vec"/>; forced, the animation is set again even unchanged.</summary>
    public void CheckDir(Vector2 vec, bool isForceSet = false)
    {
        var slope = MathF.Abs(vec.Y / vec.X);
        var type = slope > SteepSlope ? (vec.Y > 0 ? MoveType.Up : MoveType.Down)
            : slope > FlatSlope ? (vec.Y > 0 ? MoveType.Side_Up : MoveType.Side_Down)
            : MoveType.Side;
        SetFacing(type is not (MoveType.Down or MoveType.Up) && vec.X > 0);
        SetMoveType(type, isForceSet);
    }

    public void setSpeed() => playerDefaultSpeed = (GameSetting.Main?.PlayerMoveSpeed ?? 0) * SpeedFactor;

    protected override void OnCreate()
    {
        figure = Object.GetComponentInChildren<CutoutFigure>(true);
        setSpeed();
        // Each value is shown once as it stands, as the figure would otherwise keep its authored look.
        ApplyFacing();
        SetMoveType(moveType, true);
    }

    private void SetMoveType(MoveType value, bool force)
    {
        if (value == moveType && !force) return;
        moveType = value;
        animMoveName = ((int)value + 1).ToString("00", CultureInfo.InvariantCulture);
        animFullMoveName = isMoving ? animMoveName : animMoveName + IdleSuffix;
        figure?.Show((FigureDirection)(int)value, facingRight, isMoving);
    }

    private void SetFacing(bool value)
    {
        if (value == facingRight) return;
        facingRight = value;
        ApplyFacing();
    }

    private void ApplyFacing()
    {
        if (figure is { } f) f.Face(f.Direction, facingRight);
    }

    private void SetMoving(bool value)
    {
        if (value == isMoving) return;
        isMoving = value;
        if (value) SoundManager.PlayerEffectSound(StepsSound, false);
        else SoundManager.StopEffectSound(StepsSound);
    }
}
