using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Stealth;

/// <summary>
/// A guard who walks and turns along way points. Seeing the player with nothing in between fills an alarm, and the
/// puzzle fails unless the player leaves the view first; behind the guard, in its reach, a take-down button opens.
/// A guard taken down stays down, where it fell.
/// </summary>
public sealed class EnemyPatrolController : Component
{
    public const string PlayerTag = "Player";
    public const int TakeDownCloseUp = 5;
    public const float SightLength = 100;
    public const float WarningScaleSeconds = 0.3f;
    public static readonly string[] SeeThrough = ["ClickArea", "视野范围"];
    public static readonly Vector2 WarningShown = new(0.01f, 0.01f);

    public string recorderID = "";
    public SaveObject<SaveEnemyData>? saveObject;
    public BoxCollider? KillArea;
    public PolygonCollider? discoverArea;
    public Transform? watchArea;
    public WayPoint[] wayPoints = [];
    public float warningTime = 1;
    public Transform? warningRoot;
    public Image? warningSlider;
    public SceneObject? normalEnemy;
    public SceneObject? dieEnemy;
    public NodeController? failNode;
    public int currentPointIndex;
    public float moveSpeed = 0.1f;
    public float rotateSpeed = 10;
    public bool autoPatrol = true;
    public bool loopPatrol = true;
    public PlayerState playerState;
    public Transform? playerTransform;
    public NodeController? enemyDieAction;
    public bool isLeave = true;

    private Tween? move;
    private Tween? turn;
    private Tween? fill;
    private Tween? warningScale;

    protected override void OnStart()
    {
        saveObject = new SaveObject<SaveEnemyData>(recorderID, new SaveEnemyData(), isSystem: false);
        if (saveObject.value.isDie)
        {
            var saved = saveObject.value;
            Transform.Position = new Vector3(saved.Pos_X, saved.Pos_Y, saved.Pos_Z);
            ShowDead();
            return;
        }
        if (KillArea is not null)
        {
            KillArea.ContactEntered.Subscribe(OnReachEntered).AddTo(this);
            KillArea.ContactExited.Subscribe(OnReachLeft).AddTo(this);
        }
        if (discoverArea is not null)
        {
            discoverArea.ContactEntered.Subscribe(OnViewEntered).AddTo(this);
            discoverArea.ContactStayed.Subscribe(OnViewStayed).AddTo(this);
            discoverArea.ContactExited.Subscribe(OnViewLeft).AddTo(this);
        }
        if (autoPatrol && wayPoints.Length > 0) GotoWayPoint();
    }

    /// <summary>Walks, turns or both towards the current way point, then goes on to the next.</summary>
    public void GotoWayPoint()
    {
        if (currentPointIndex < 0 || currentPointIndex >= wayPoints.Length || wayPoints[currentPointIndex].WayData is not { } data) return;
        var point = wayPoints[currentPointIndex];
        var distance = Vector2.Distance(Transform.Position2, data.Position2);
        var walkSeconds = moveSpeed > 0 ? distance / moveSpeed : 0;
        switch (point.WayType)
        {
            case WayType.Move:
                move = Transform.MoveTo(data.Position, walkSeconds).WithEase(Ease.Linear).OnComplete(NextWayPoint);
                break;
            case WayType.Rotate:
                var degrees = MathF.Abs(Angles.Delta(Transform.Angle, data.Angle));
                turn = Turn(data, rotateSpeed > 0 ? degrees / rotateSpeed : 0)?.OnComplete(NextWayPoint);
                if (turn is null) NextWayPoint();
                break;
            default:
                move = Transform.MoveTo(data.Position, walkSeconds).WithEase(Ease.Linear);
                turn = Turn(data, walkSeconds)?.OnComplete(NextWayPoint);
                if (turn is null) move.OnComplete(NextWayPoint);
                break;
        }
    }

    private Tween? Turn(Transform data, float seconds) =>
        watchArea?.LocalRotateTo(data.LocalAngle, seconds).WithEase(Ease.Linear);

    private void NextWayPoint()
    {
        if (currentPointIndex < wayPoints.Length - 1) currentPointIndex++;
        else if (loopPatrol) currentPointIndex = 0;
        else return;
        GotoWayPoint();
    }

    private static bool IsPlayer(Collider other) => other.Object.Tag == PlayerTag;

    // Only the player's contacts count: a prop or another guard passing through the areas is no one to see. Were
    // another object's stay in the view to test the sight line, the guard would see the player wherever she stood
    // while Soot sat in his view, and one leaving it would end an alarm while he still saw her.
    private void OnReachEntered(Collider other)
    {
        if (!IsPlayer(other)) return;
        playerState = PlayerState.进入可刺杀范围;
        if (AssassinateController.Instance is { } button) button.targetEnemy = Object;
        LevelSubRootScript.Instance?.OpenFeature(TakeDownCloseUp).Subscribe();
    }

    private void OnReachLeft(Collider other)
    {
        if (!IsPlayer(other)) return;
        playerState = PlayerState.离开可刺杀区域;
        LevelSubRootScript.Instance?.CloseCurrentFeature();
        EndAlarm();
    }

    private void OnViewEntered(Collider other)
    {
        if (!IsPlayer(other)) return;
        playerTransform = other.Transform;
        OnViewStayed(other);
    }

    private void OnViewStayed(Collider other)
    {
        if (!IsPlayer(other)) return;
        playerState = PlayerState.进入视野范围;
        // A player already standing in the view when the guard woke up was never seen entering it.
        playerTransform ??= other.Transform;
        var from = Transform.Position2;
        var toward = playerTransform!.Position2 - from;
        if (toward.LengthSquared() == 0) return;
        foreach (var hit in Colliders.AlongRay(from, Vector2.Normalize(toward), SightLength))
        {
            if (SeeThrough.Contains(hit.Collider.Object.Name)) continue;
            if (hit.Collider.Object.Tag != PlayerTag) return;
            StartAlarm();
        }
    }

    private void OnViewLeft(Collider other)
    {
        if (!IsPlayer(other)) return;
        playerState = PlayerState.离开视野范围;
        EndAlarm();
    }

    /// <summary>
    /// Raises the alarm; seen again while it fills, the guard lets the first fill decide, as it would if every
    /// sighting started a fill of its own.
    /// </summary>
    private void StartAlarm()
    {
        if (!isLeave) return;
        isLeave = false;
        move?.Pause();
        turn?.Pause();
        if (warningSlider is not null) warningSlider.fillAmount = 0;
        fill?.Kill();
        warningScale?.Kill();
        if (warningRoot is null) return;
        warningScale = warningRoot.ScaleTo(WarningShown, WarningScaleSeconds).OnComplete(() =>
        {
            if (warningSlider is null) return;
            fill = warningSlider.FillTo(1, warningTime).OnComplete(() =>
            {
                if (isLeave) return;
                LevelSubRootScript.Instance?.CloseCurrentFeature();
                failNode?.CheckCompletion();
            });
        });
    }

    private void EndAlarm()
    {
        isLeave = true;
        warningScale?.Kill();
        warningScale = warningRoot?.ScaleTo(Vector2.Zero, WarningScaleSeconds);
        fill?.Kill();
        if (warningSlider is not null) warningSlider.fillAmount = 0;
        move?.Play();
        turn?.Play();
    }

    /// <summary>The guard is taken down: its look changes, its watching ends, and that is saved at once.</summary>
    public void ReceiveHitMessage()
    {
        LevelSubRootScript.Instance?.CloseCurrentFeature();
        move?.Kill();
        turn?.Kill();
        fill?.Kill();
        warningScale?.Kill();
        if (warningRoot is not null) warningRoot.LocalScale = Vector2.Zero;
        if (warningSlider is not null) warningSlider.fillAmount = 0;
        ShowDead();
        var at = Transform.Position;
        saveObject?.SetValue(new SaveEnemyData { isDie = true, Pos_X = at.X, Pos_Y = at.Y, Pos_Z = at.Z }, true);
        enemyDieAction?.CheckCompletion();
    }

    private void ShowDead()
    {
        dieEnemy?.SetActive(true);
        warningSlider?.Object.Parent?.SetActive(false);
        watchArea?.Object.SetActive(false);
        discoverArea?.Object.SetActive(false);
        KillArea?.Object.SetActive(false);
        normalEnemy?.SetActive(false);
    }

    /// <summary>A point of the patrol: where to walk, or which way to look, or both.</summary>
    public sealed class WayPoint
    {
        public WayType WayType;
        public Transform? WayData;
    }

    public enum WayType
    {
        Move = 0,
        Rotate = 1,
        All = 2,
    }

    public enum PlayerState
    {
        进入可刺杀范围 = 0,
        离开可刺杀区域 = 1,
        进入视野范围 = 2,
        离开视野范围 = 3,
    }

    /// <summary>What is kept of a guard: whether it was taken down, and where.</summary>
    public sealed class SaveEnemyData
    {
        public bool isDie;
        public float Pos_X;
        public float Pos_Y;
        public float Pos_Z;
    }
}
