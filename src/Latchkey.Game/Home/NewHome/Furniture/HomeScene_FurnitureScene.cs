using System.Reactive.Subjects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Home.MainScenePointEvents;
using Latchkey.Game.Home.Scene;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Home.NewHome.Furniture;

/// <summary>
/// The furniture room, a panel of the lane's home in which Wren walks among the pieces won from the neighbours:
/// a tap on the floor walks her there, a tap on a thing of the room plays its little event. It has no doors and no
/// spots, so nothing in it ever holds a tap back.
/// </summary>
public sealed class HomeScene_FurnitureScene : CommonPanelScript, IPointerClickHandler
{
    public const string TapWalkTitle = HomeScene_MainScript.TapWalkTitle;
    public const int TapWalkLine = HomeScene_MainScript.TapWalkLine;

    public PlayerMovementController? _playerMovementController;
    public MainSceneTalkingMLT? talkingTable;
    public List<MainScenePointEvent> eventPointList = [];

    /// <summary>What is scaled to fit a tall screen; this object when unset.</summary>
    public Transform? room;

    private readonly Subject<Unit> destroyed = new();
    private RoomWalk? walk;

    public bool PlayerActing => Walk.PlayerActing;

    private RoomWalk Walk => walk ??= new RoomWalk(this, () => _playerMovementController, SetPlayerVisible);

    public override void Initialize()
    {
        base.Initialize();
        foreach (var point in eventPointList) point.ColliderEvent.OnPointerClickAsObservable().Subscribe(_ => point.DoEvent()).AddTo(this);
        var ratio = Screen.Height / Screen.Width;
        if (ratio > HomeScene_MainScript.WideRatio) (room ?? Transform).LocalScale = new Vector2(HomeScene_MainScript.FitScale(ratio));
        (_playerMovementController?._agent?.map ?? GetComponent<WalkMap>())?.Rebuild();
        HomeScene_MainScript.Talkingtable = talkingTable;
        HomeScene_MainScript.MovePlayerFunc = movePlayerNormalEvent;
        HomeScene_MainScript.SetPlayerVisibleAction = SetPlayerVisible;
        HomeScene_MainScript.PlayerMovementCtrl = _playerMovementController;
    }

    public void SetPlayerVisible(bool visible) => _playerMovementController?.Object.SetActive(visible);

    public void ClearPlayerMovableEvent()
    {
        foreach (var point in eventPointList)
        {
            if (point.isPlayerMoveToTarget) point.StopEvent();
        }
    }

    /// <summary>A walk that ends when its arrival has run, or when a newer walk takes over; refused while Wren is busy.</summary>
    public IObservable<Unit> movePlayer(Vector2 target, bool primary, IObservable<Unit>? arrival) => Walk.Move(target, primary, arrival);

    public IObservable<Unit> movePlayerNormalEvent(Vector2 target, IObservable<Unit> arrival)
    {
        ClearPlayerMovableEvent();
        return movePlayer(target, false, arrival);
    }

    public void OnPointerClick(PointerEvent e)
    {
        ClearPlayerMovableEvent();
        if (PlayerActing || _playerMovementController is not { hasPrimaryTarget: false }) return;
        Walk.Release();
        var tapWalk = movePlayer(e.World, false, null).TakeUntil(destroyed);
        CommandHandler.ExecuteCommand(tapWalk, CommandHandler.ExecuteType.NotExecuteWhenActionExist, TapWalkTitle, TapWalkLine);
    }

    protected override void OnDestroy() => destroyed.OnNext(Unit.Default);
}
