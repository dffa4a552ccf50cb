using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Core.Stats;

namespace Latchkey.Game.Levels.Map;

/// <summary>
/// The walking character: walks to points of the walk map with its agent, picks one of five directions from the
/// path each step, shows the matching walk or idle cycle of its cut-out figure (mirrored when it faces right),
/// plays the footsteps and slows to half speed while any speed lock is held.
/// </summary>
public class PlayerMovementController : Component
{
    /// <summary>The footsteps among the effect sounds.</summary>
    public const int StepsSound = 2;

    /// <summary>Speed with fast movement on, as a share of the settings' walking speed.</summary>
    public const float FastShare = 1.5f;

    /// <summary>Speed while a speed lock is held (walking through a door).</summary>
    public const float LockedShare = 0.5f;

    /// <summary>tan 67.5 and tan 22.5 degrees: the bounds between the five directions.</summary>
    public const float SteepSlope = 2.414f;
    public const float FlatSlope = 0.414f;

    public const string IdleSuffix = "_idle";

    private readonly List<int> speedLocker = [];
    private bool? stepsPlaying;
    private bool shownWalking;
    private bool shownRight;
    // The animation's name follows from the move and the walking: comparing those spares a string each step.
    private MoveType? shownMove;

    /// <summary>The five ways the character walks and idles; the side ones are drawn facing left.</summary>
    public enum MoveType
    {
        Down = 0,
        Side_Down = 1,
        Side = 2,
        Side_Up = 3,
        Up = 4,
    }

    public WalkAgent? _agent { get; set; }

    public CutoutFigure? _sinewPlayerAnimation { get; private set; }

    public float playerDefaultSpeed { get; private set; }

    /// <summary>The agent has a path: the character is walking.</summary>
    public bool hasPath { get; private set; }

    public MoveType moveType { get; private set; }

    public bool facingRight { get; private set; }

    /// <summary>The direction's animation name, "01" (down) to "05" (up).</summary>
    public string animMoveName => ((int)moveType + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The animation shown: the direction's name, followed by "_idle" while standing.</summary>
    public string animFullMoveName => animMoveName + (hasPath ? "" : IdleSuffix);

    /// <summary>A primary walk is pending: other walk orders are ignored until its callback releases it.</summary>
    public bool hasPrimaryTarget { get; private set; }

    /// <summary>Normal speed from the settings, half again with fast movement; the agent takes it at once.</summary>
    public void setSpeed(bool fast)
    {
        playerDefaultSpeed = (GameSetting.Main?.PlayerMoveSpeed ?? WalkAgent.DefaultSpeed) * (fast ? FastShare : 1);
        if (_agent is { } agent) agent.speed = playerDefaultSpeed;
    }

    /// <summary>Adds a speed lock (the same id may be held more than once) or removes one hold of it.</summary>
    public void AddSpeedLocker(int id, bool isLock)
    {
        var before = speedLocker.Count;
        if (isLock) speedLocker.Add(id);
        else speedLocker.Remove(id);
        if (speedLocker.Count != before && _agent is { } agent)
        {
            agent.speed = speedLocker.Count <= 0 ? playerDefaultSpeed : playerDefaultSpeed * LockedShare;
        }
    }

    /// <summary>Walks to <paramref name="pos"/>; the callback hears whether it got there. Ignored during a primary walk.</summary>
    public void SetDestination(Vector2 pos, Action<bool, Action?>? callback)
    {
        if (hasPrimaryTarget || _agent is not { } agent) return;
        agent.SetDestination(pos, reached => callback?.Invoke(reached, null));
    }

    /// <summary>
    /// Walks to <paramref name="pos"/> and refuses other orders until the callback runs the release action it is
    /// given. Ignored during another primary walk.
    /// </summary>
    public void SetPrimaryDestination(Vector2 pos, Action<bool, Action?>? callback)
    {
        if (hasPrimaryTarget || _agent is not { } agent) return;
        hasPrimaryTarget = true;
        agent.SetDestination(pos, reached => callback?.Invoke(reached, () => hasPrimaryTarget = false));
    }

    /// <summary>Turns the character; the side directions also take the facing.</summary>
    public void SetPlayerDirection(MoveType dir, bool _facingRight)
    {
        moveType = dir;
        if (dir is MoveType.Side_Down or MoveType.Side or MoveType.Side_Up) facingRight = _facingRight;
        ShowAnimation();
    }

    public void Stop() => _agent?.Stop();

    /// <summary>The direction of a walk step, <paramref name="d"/> pointing from the next path point back to the character.</summary>
    public static (MoveType Type, bool FacingRight) DirectionOf(Vector2 d)
    {
        var r = MathF.Abs(d.Y / d.X);
        if (float.IsNaN(r)) r = 0;
        if (d.Y > 0 && r > SteepSlope) return (MoveType.Down, false);
        if (d.Y > 0 && r > FlatSlope) return (MoveType.Side_Down, d.X < 0);
        if (r > SteepSlope) return (MoveType.Up, false);
        return (r > FlatSlope ? MoveType.Side_Up : MoveType.Side, d.X < 0);
    }

    protected override void OnCreate()
    {
        _agent ??= GetComponent<WalkAgent>();
        _sinewPlayerAnimation = Object.GetComponentInChildren<CutoutFigure>(includeInactive: true);
        setSpeed(StatsManager.FastMovement);
        StatsManager.OnFastMovementChange += setSpeed;
        ShowAnimation();
    }

    protected override void OnUpdate()
    {
        hasPath = _agent is { IsMoving: true };
        if (hasPath)
        {
            var (type, right) = DirectionOf(Transform.Position2 - _agent!.NextPoint);
            moveType = type;
            facingRight = right;
        }
        ShowAnimation();
        if (stepsPlaying != hasPath)
        {
            stepsPlaying = hasPath;
            PlaySteps(hasPath);
        }
    }

    protected override void OnDestroy() => StatsManager.OnFastMovementChange -= setSpeed;

    /// <summary>Restarts the figure's cycle only when the animation or the facing changes.</summary>
    private void ShowAnimation()
    {
        if (_sinewPlayerAnimation is not { } figure) return;
        if (moveType == shownMove && facingRight == shownRight && hasPath == shownWalking) return;
        shownMove = moveType;
        shownRight = facingRight;
        shownWalking = hasPath;
        var direction = (FigureDirection)moveType;
        figure.Face(direction, facingRight);
        if (hasPath) figure.Walk(Heading(direction, facingRight));
        else figure.Stand();
    }

    /// <summary>A world direction that the figure reads as <paramref name="direction"/> and the facing.</summary>
    private static Vector2 Heading(FigureDirection direction, bool right)
    {
        var x = right ? 1 : -1;
        return direction switch
        {
            FigureDirection.Down => new Vector2(0, -1),
            FigureDirection.SideDown => new Vector2(x, -1),
            FigureDirection.Side => new Vector2(x, 0),
            FigureDirection.SideUp => new Vector2(x, 1),
            _ => new Vector2(0, 1),
        };
    }

    private void PlaySteps(bool walking)
    {
        // The footsteps wait for the sound service, and a sound set without them walks in silence.
        if (SoundManager._SoundSet is not { } set || set.effectSoundList.Count <= StepsSound) return;
        if (walking) SoundManager.PlayerEffectSound(StepsSound, false);
        else SoundManager.StopEffectSound(StepsSound);
    }
}
