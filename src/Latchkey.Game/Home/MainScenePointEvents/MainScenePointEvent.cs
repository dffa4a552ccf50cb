using Latchkey.Game.Home.Scene;
using Latchkey.Game.Levels.Map;

namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>
/// A corner of the home that comes alive when tapped: Wren may walk there and pose or hide, some things show or
/// hide while she stays, and each tap runs the next step of the point's event. Sending her elsewhere resets it.
/// </summary>
public sealed class MainScenePointEvent : Component
{
    public Collider? colliderEvent;
    public bool isPlayerMoveToTarget;
    public Transform? posi;
    public bool isAutoStartFirstEvent;
    public bool isHidePlayer;
    public PlayerMovementController.MoveType dir;
    public bool facingRight;
    public List<SceneObject> showObjList = [];
    public List<SceneObject> hideObjList = [];
    public CallList playerStartMoveEvent = new();
    public CallList playerArriveEvent = new();
    public CustomMainSceneEvent? pointEvent;

    public Collider? ColliderEvent => colliderEvent;

    /// <summary>Wren stands at the point.</summary>
    public bool isArrived { get; private set; }

    /// <summary>Steps run so far; never reset, so a talk goes on with its next line at the next visit.</summary>
    public int doEventCount { get; private set; }

    public void DoEvent()
    {
        pointEvent?.InitCustomEvent();
        if (isPlayerMoveToTarget && !isArrived)
        {
            playerStartMoveEvent.Invoke();
            var target = posi?.Position2 ?? Transform.Position2;
            HomeScene_MainScript.MovePlayerFunc?.Invoke(target, Observable.Defer(Arrive)).Subscribe().AddTo(this);
            return;
        }
        Step();
    }

    public void StopEvent()
    {
        pointEvent?.ResetCustomEvent();
        isArrived = false;
        if (!isPlayerMoveToTarget) return;
        foreach (var o in showObjList) o.SetActive(false);
        foreach (var o in hideObjList) o.SetActive(true);
    }

    private IObservable<Unit> Arrive()
    {
        if (isHidePlayer) HomeScene_MainScript.SetPlayerVisibleAction?.Invoke(false);
        else HomeScene_MainScript.PlayerMovementCtrl?.SetPlayerDirection(dir, facingRight);
        if (isAutoStartFirstEvent) Step();
        isArrived = true;
        foreach (var o in showObjList) o.SetActive(true);
        foreach (var o in hideObjList) o.SetActive(false);
        playerArriveEvent.Invoke();
        return Observable.Empty<Unit>();
    }

    private void Step()
    {
        if (pointEvent is not null && pointEvent.DoCustomEvent(doEventCount)) doEventCount++;
    }
}
