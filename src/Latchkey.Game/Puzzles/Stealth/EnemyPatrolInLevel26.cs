using System.Reactive.Disposables;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Stealth;

/// <summary>
/// The warehouse's night guard: walks to and fro along its way points, pausing at each, and catches the player who
/// stands in the watched rectangle on the side it faces, unless the player is hidden. Its light on each side, if
/// given, keeps level with it and shows the side it faces; its turn warning shows while it pauses before turning.
/// </summary>
public sealed class EnemyPatrolInLevel26 : Warden_Init
{
    public const string PlayerTag = "Player";

    public EnemyInfo patrolEnmey_Left = new();
    public EnemyInfo patrolEnmey_Right = new();
    public WayPoint[] wayPoints = [];
    public float moveSpeed = 1;
    public NodeController? failNode;
    public Transform? leftDownPoint;
    public Transform? rightUpPoint;
    public SceneObject? roomObject;
    public int pointIndex;
    public bool patrolDirection = true;
    public bool playerHide;
    public Transform? playerTransform;
    public bool playerDie;
    public Transform? lightLeft;
    public Transform? lightRight;
    public SceneObject? turnWarning;

    private Tween? move;
    private readonly SerialDisposable stay = new();
    private float leftOffset;
    private float rightOffset;

    public override void Initialize()
    {
        stay.AddTo(this);
        var x = Transform.Position2.X;
        leftOffset = lightLeft is { } l ? l.Position2.X - x : 0;
        rightOffset = lightRight is { } r ? r.Position2.X - x : 0;
        if (lightLeft is not null || lightRight is not null) Frames.EveryUpdate.Subscribe(_ => KeepLights()).AddTo(this);
        ResetEnemyPos();
        playerTransform = SceneWorld.Current.FindWithTag(PlayerTag)?.Transform;
        if (playerTransform is not { } player) return;
        Frames.EveryUpdate.TakeWhile(_ => !player.Object.IsDestroyed).Subscribe(_ => Watch(player)).AddTo(this);
    }

    public void ResetEnemyPos()
    {
        if (pointIndex < 0 || pointIndex >= wayPoints.Length || wayPoints[pointIndex].wayPoint is not { } at) return;
        Transform.Position = at.Position;
        Face(wayPoints[pointIndex].direction);
        Step();
    }

    /// <summary>Stops the guard at its first way point; a pause in hand ends too, so it stays stopped.</summary>
    public void StopPatrol()
    {
        move?.Kill();
        stay.Disposable = null;
        turnWarning?.SetActive(false);
        if (wayPoints.Length == 0 || wayPoints[0].wayPoint is not { } first) return;
        Transform.Position = first.Position;
        Face(wayPoints[0].direction);
    }

    public void SetPlayerHide(bool state) => playerHide = state;

    private void Watch(Transform player)
    {
        if (playerDie || roomObject is not { IsActive: true } || leftDownPoint is null || rightUpPoint is null || playerHide) return;
        var (p, min, max) = (player.Position2, leftDownPoint.Position2, rightUpPoint.Position2);
        if (p.X <= min.X || p.X >= max.X || p.Y <= min.Y || p.Y >= max.Y) return;
        var x = Transform.Position2.X;
        var facing = (Shown(patrolEnmey_Left) && p.X < x) || (Shown(patrolEnmey_Right) && p.X > x);
        if (!facing) return;
        playerDie = true;
        move?.Kill();
        stay.Disposable = null;
        turnWarning?.SetActive(false);
        failNode?.CheckCompletion();
    }

    private void KeepLights()
    {
        var x = Transform.Position2.X;
        if (lightLeft is { } l) l.Position2 = new Vector2(x + leftOffset, l.Position2.Y);
        if (lightRight is { } r) r.Position2 = new Vector2(x + rightOffset, r.Position2.Y);
    }

    private static bool Shown(EnemyInfo look) => look.normalImage is { IsActive: true };

    private void Step()
    {
        if (wayPoints.Length < 2) return;
        int step;
        if (pointIndex >= wayPoints.Length - 1)
        {
            Face(wayPoints[pointIndex].backDirection);
            patrolDirection = false;
            step = -1;
        }
        else if (pointIndex <= 0)
        {
            Face(wayPoints[pointIndex].backDirection);
            patrolDirection = true;
            step = 1;
        }
        else step = patrolDirection ? 1 : -1;
        pointIndex += step;
        var point = wayPoints[pointIndex];
        if (point.wayPoint is not { } to) return;
        var seconds = moveSpeed > 0 ? Vector2.Distance(Transform.Position2, to.Position2) / moveSpeed : 0;
        var forwards = patrolDirection;
        move = Transform.MoveTo(to.Position, seconds).WithEase(Ease.Linear).OnComplete(() =>
        {
            if (Turns(forwards) && point.stayTime > 0) turnWarning?.SetActive(true);
            stay.Disposable = Ticks.After(point.stayTime).Subscribe(_ =>
            {
                Face(forwards ? point.direction : point.backDirection);
                Step();
            });
        });
    }

    /// <summary>Whether the guard, just come to its way point, will face the other way when it walks on.</summary>
    private bool Turns(bool forwards)
    {
        var point = wayPoints[pointIndex];
        var next = pointIndex <= 0 || pointIndex >= wayPoints.Length - 1 ? point.backDirection : forwards ? point.direction : point.backDirection;
        var left = patrolEnmey_Left.normalImage is { ActiveSelf: true };
        return (next == EnemyDirection.左) != left;
    }

    private void Face(EnemyDirection direction)
    {
        var left = direction == EnemyDirection.左;
        patrolEnmey_Left.normalImage?.SetActive(left);
        patrolEnmey_Right.normalImage?.SetActive(!left);
        lightLeft?.Object.SetActive(left);
        lightRight?.Object.SetActive(!left);
        turnWarning?.SetActive(false);
    }

    /// <summary>A way point, the way the guard faces there going forwards and back, and how long it pauses.</summary>
    public sealed class WayPoint
    {
        public Transform? wayPoint;
        public EnemyDirection direction;
        public EnemyDirection backDirection;
        public float stayTime;
    }

    public enum EnemyDirection
    {
        左 = 0,
        右 = 1,
    }

    /// <summary>One of the guard's looks: as it patrols, and as it has spotted someone.</summary>
    public sealed class EnemyInfo
    {
        public SceneObject? normalImage;
        public SceneObject? discoverImage;

        public void EnemyDiscover()
        {
            discoverImage?.SetActive(true);
            normalImage?.SetActive(false);
        }
    }
}
