using System.Reactive.Disposables;
using System.Reactive.Subjects;
using System.Runtime.CompilerServices;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Overlay.Title;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Linking;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map;

/// <summary>
/// The walkable map of a level: it places the level's rooms and doors and the character, brings the character in
/// through the door of the room it was last in, turns taps into walks, walks it from room to room, holds the locks
/// that stop tap walks and, on large levels, keeps the camera on the character.
/// </summary>
public class LevelRootScript : Component, IPointerClickHandler
{
    /// <summary>A level played the first time starts in room 2, having come from room 1.</summary>
    public const uint FirstLastRoom = 1;
    public const uint FirstCurrentRoom = 2;

    public const string RestrictionEndSender = "LevelRestrictionEnd";
    public const string TapWalkTitle = "MovePlayer";
    public const int TapWalkLine = 0;
    public const string LargeLevelAnchorName = "@LevelRootPos";
    public const string MissingDoorError = "Out:{0}, in:{1}";

    /// <summary>The map's scale and height on a screen twice as tall as wide, and on one 2.222 times as tall.</summary>
    public const float NarrowScale = 0.8f;
    public const float TallScale = 0.78f;
    public const float NarrowY = 4.2f;
    public const float TallY = 3.7f;
    public const float TallRatioStep = 0.2222222f;
    public const float NarrowRatio = 2;

    /// <summary>Seconds between the switch of rooms and the walk in.</summary>
    public const double RoomSwitchPause = 0.1;

    /// <summary>The large-level camera follows once the character is this far from the view anchor.</summary>
    public const float FollowDistance = 1;
    public const float FollowSpeed = 1;
    public const float FastFollowSpeed = 1.5f;

    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    /// <summary>The view anchor: on large levels the camera keeps the character on it.</summary>
    public SceneObject? mask;

    /// <summary>The map's own ground; a large level brings its own instead.</summary>
    public WalkMap? mapRoot;

    /// <summary>The level content's hint markers and map points, depth first, gathered once the map is made.</summary>
    public readonly List<TipControl_MainScene> tipPoints = [];
    public readonly List<TipControl_MainSceneAction> tipActionPoints = [];

    private readonly OrderedDictionary<ulong, EntranceController> entranceDic = [];
    private readonly OrderedDictionary<uint, RoomController> roomDic = [];
    private readonly Subject<bool> playerDestinationReached = new();
    private readonly HashSet<int> playerActingLock = [];
    private readonly Subject<Unit> destroyed = new();
    private IObservable<bool>? destinationChanged;
    private IObservable<Unit>? reachCallback;
    private SaveObject<bool>? needEnterLevelDialog;
    private SaveObject<bool>? firstRestrictionEnd;
    private Tween? camMoveTweener;
    private SceneObject? levelContent;
    private bool largeLevel;
    private bool following;

    public static LevelRootScript? Instance
    {
        get => shared.Value.Root is { IsDestroyed: false } root ? root : null;
        private set => shared.Value.Root = value;
    }

    /// <summary>Where the camera stood when the first level map of the run was made.</summary>
    public static Vector3? camPos
    {
        get => shared.Value.CamPos;
        private set => shared.Value.CamPos = value;
    }

    public PlayerMovementController? _playerMovementController { get; private set; }

    public SaveObject<uint>? playerLastRoom { get; private set; }

    public SaveObject<uint>? playerCurrentRoom { get; private set; }

    public Vector3 PlayerPosition => _playerMovementController?.Transform.Position ?? Vector3.Zero;

    /// <summary>True while anyone holds a walk lock.</summary>
    public bool PlayerActing => playerActingLock.Count > 0;

    /// <summary>The walk signal: false when a walk starts, true when one has arrived and run its reach callback.</summary>
    public IObservable<bool> PlayerDestinationChanged => destinationChanged ??= playerDestinationReached.Publish().RefCount();

    public bool NeedEnterLevelDialog => needEnterLevelDialog?.value ?? false;

    /// <summary>The running level is a large one, whose camera follows the character.</summary>
    public bool IsLargeLevel => largeLevel;

    /// <summary>The ground the character walks on now.</summary>
    public WalkMap? CurrentWalkMap =>
        mapRoot is { IsDestroyed: false } ? mapRoot : levelContent?.GetComponentInChildren<WalkMap>(includeInactive: true);

    /// <summary>The map's scale and local height for a screen of this height-to-width ratio, extrapolated past the tall end.</summary>
    public static (float Scale, float Y) FitFor(float ratio)
    {
        var t = (Math.Max(ratio, NarrowRatio) - NarrowRatio) / TallRatioStep;
        return (NarrowScale + (TallScale - NarrowScale) * t, NarrowY + (TallY - NarrowY) * t);
    }

    protected override void OnCreate()
    {
        Instance = this;
        if (SaveHandler.CurrentTempSlotId is null)
        {
            Log.Warning("The level map has no level save to keep its rooms in; it stays empty.", this);
            return;
        }
        var titles = Titles;
        needEnterLevelDialog = new SaveObject<bool>(titles.NeedEnterLevelDialogTitle, true, isSystem: false);
        firstRestrictionEnd = new SaveObject<bool>(titles.NeedEnterLevelDialogTitle + "_" + LevelManager.CurrentLevelData, false);
        var (scale, y) = FitFor(Screen.Height / Screen.Width);
        Transform.LocalScale = new Vector2(scale);
        Transform.LocalPosition = new Vector3(0, y, 0);
        camPos ??= Camera.Main?.Transform.Position;
        largeLevel = LevelManager.CurrentLevelData?.Type == LevelTitleInfo.LevelType.LargeLevel;
        if (largeLevel) PrepareLargeLevel();
        if (PuzzleLevelInfo.currentLevel is not { } info) return;
        if (info.levelPlinth is { } plinth)
        {
            levelContent = plinth.Instantiate(Object);
            levelContent.Transform.LocalPosition = Vector3.Zero;
            levelContent.Transform.LocalScale = Vector2.One;
        }
        if (info.playerPlinth is null)
        {
            Later(EnterDialogStep);
            return;
        }
        BuildMaps();
        playerLastRoom = new SaveObject<uint>(titles.LastRoomTitle, FirstLastRoom, isSystem: false);
        playerCurrentRoom = new SaveObject<uint>(titles.CurrentRoomTitle, FirstCurrentRoom, isSystem: false);
        var current = playerCurrentRoom.value;
        ShowRooms(current);
        if (findEntrance(current, current + playerLastRoom.value) is { } start)
        {
            var player = CreatePlayer(info.playerPlinth, start.OutPos);
            if (largeLevel) JumpCamera();
            // The interface follows the camera that has just jumped and carries the new map along with it until the
            // map's pin to its place in the world takes hold, a step later. The walk in aims at the door once the map
            // stands where it lies, or Wren would walk to where the door stood in that step.
            Frames.Later(largeLevel ? 2 : 1)
                .Subscribe(_ => start.GetInside(player).Subscribe(_ => { }, EnterDialogStep).AddTo(this))
                .AddTo(this);
        }
        GatherTipPoints();
    }

    protected override void OnDisable() => ResetCamera();

    protected override void OnDestroy()
    {
        destroyed.OnNext(Unit.Default);
        following = false;
        ResetCamera();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_playerMovementController is not { } player || PlayerActing || player.hasPrimaryTarget) return;
        playerDestinationReached.OnNext(false);
        var walk = MovePlayer(e.World, false, null).TakeUntil(destroyed);
        CommandHandler.ExecuteCommand(walk, CommandHandler.ExecuteType.NotExecuteWhenActionExist, TapWalkTitle, TapWalkLine);
    }

    /// <summary>
    /// Walks the character to <paramref name="pos"/>. On arrival the reach callback runs with walking locked, then
    /// a primary target is released and arrival signalled. The stream ends at the next walk signal.
    /// </summary>
    public IObservable<Unit> MovePlayer(Vector2 pos, bool isPrimary, IObservable<Unit>? callback)
    {
        if (_playerMovementController is not { } player || PlayerActing || player.hasPrimaryTarget) return Once;
        return Observable.Create<Unit>(observer =>
        {
            playerDestinationReached.OnNext(false);
            var waiting = playerDestinationReached.Take(1).Subscribe(_ => observer.OnCompleted());
            reachCallback = callback;
            if (isPrimary) player.SetPrimaryDestination(pos, Arrived);
            else player.SetDestination(pos, Arrived);
            observer.OnNext(Unit.Default);
            return waiting;
        });
    }

    /// <summary>Walks out of the current room through its door to room <paramref name="id"/> and in through the door there.</summary>
    public IObservable<Unit> EnterRoom(uint id, IObservable<Unit>? outAdditionAction, IObservable<Unit>? inAdditionAction, bool saveIgnore)
    {
        if (NeedEnterLevelDialog) return RestrictionDialog();
        if (_playerMovementController is not { } player || !player.Object.ActiveSelf || playerCurrentRoom is not { } current || id == current.value) return Once;
        var outDoor = findEntrance(current.value, current.value + id);
        var inDoor = findEntrance(id, id + current.value);
        if (outDoor is null || inDoor is null)
        {
            Log.Error(string.Format(MissingDoorError, outDoor?.ToString() ?? "", inDoor?.ToString() ?? ""), this);
            return Once;
        }
        return outDoor.GetOutside(player).IgnoreElements()
            .Concat((outAdditionAction ?? Observable.Empty<Unit>()).IgnoreElements())
            .Concat(Observable.Defer(() =>
            {
                SwitchRoom(id, inDoor, !saveIgnore);
                return Ticks.After(RoomSwitchPause).IgnoreElements();
            }))
            .Concat((inAdditionAction ?? Observable.Empty<Unit>()).IgnoreElements())
            .Concat(inDoor.GetInside(player).IgnoreElements())
            .Concat(Once);
    }

    /// <summary>Switches to room <paramref name="id"/> at once; a shown character walks in through its door.</summary>
    public void TeleportToRoom(uint id)
    {
        if (NeedEnterLevelDialog)
        {
            RestrictionDialog().Subscribe().AddTo(this);
            return;
        }
        if (_playerMovementController is not { } player || playerCurrentRoom is not { } current || id == current.value) return;
        if (findEntrance(id, id + current.value) is not { } door) return;
        var shown = player.Object.ActiveSelf;
        SetRoomPair(id, save: true);
        ShowRooms(id);
        CurrentWalkMap?.Rebuild();
        Place(shown ? door.OutPos : door.InPos);
        if (largeLevel) JumpCamera();
        if (shown) door.GetInside(player).Subscribe().AddTo(this);
    }

    public void HidePlayer() => _playerMovementController?.Object.SetActive(false);

    public void ShowPlayer() => _playerMovementController?.Object.SetActive(true);

    public void StopPlayer() => _playerMovementController?.Stop();

    /// <summary>Stops the large level's running camera move where it stands.</summary>
    public void StopCameraMove() => camMoveTweener?.Kill();

    /// <summary>Adds or removes a walk lock; each id is held once, however often it was locked.</summary>
    public void LockPlayerMovement(bool isLock, int id)
    {
        if (isLock) playerActingLock.Add(id);
        else playerActingLock.Remove(id);
    }

    public void SetPlayerDirection(PlayerMovementController.MoveType dir, bool facingRight) =>
        _playerMovementController?.SetPlayerDirection(dir, facingRight);

    /// <summary>The walk in through the door (<paramref name="enter"/>) or out to it.</summary>
    public IObservable<Unit> PassDoor(EntranceController entranceController, bool enter)
    {
        if (_playerMovementController is not { } player) return Once;
        return enter ? entranceController.GetInside(player) : entranceController.GetOutside(player);
    }

    /// <summary>Ends the entry restriction: rooms may change and every dialogue and close-up may show.</summary>
    public void LevelRestrictionEnd()
    {
        if (firstRestrictionEnd is { value: false } first) first.SetValue(true, true);
        needEnterLevelDialog?.SetValue(false, true);
        EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = RestrictionEndSender });
    }

    /// <summary>The first door, in content order, whose rooms hold every bit of both arguments.</summary>
    public EntranceController? findEntrance(uint RoomIn, uint ConnectedRoom)
    {
        var tag = (ulong)ConnectedRoom << 32 | RoomIn;
        foreach (var door in entranceDic.Values)
        {
            if ((door.EntranceTag & tag) == tag) return door;
        }
        return null;
    }

    /// <summary>The door of <paramref name="currentRoom"/> through which a route of shown doors to the target starts.</summary>
    public EntranceController? findEntranceToRoom(uint currentRoom, uint targetRoom, HashSet<uint> checkedSet)
    {
        if (!checkedSet.Add(currentRoom)) return null;
        foreach (var door in entranceDic.Values)
        {
            if (!door.Object.IsActive || (door.RoomIn & currentRoom) != currentRoom) continue;
            var next = unchecked(door.ConnectedRoom - currentRoom);
            if ((next & targetRoom) == targetRoom) return door;
            if (findEntranceToRoom(next, targetRoom, checkedSet) is not null) return door;
        }
        return null;
    }

    private static GameSetting.SaveTitles Titles => GameSetting.Main?.SaveTitle ?? new GameSetting.SaveTitles();

    private static IObservable<Unit> Once => Observable.Return(Unit.Default);

    private static IObservable<Unit> RestrictionDialog() => LevelSubRootScript.Instance?.ShowRestrictionDialog() ?? Once;

    /// <summary>The view anchor follows its source; the level's own ground replaces the map's.</summary>
    private void PrepareLargeLevel()
    {
        if (mask is not null) TransformWorldPositionLinker.AddLinkTarget(mask.Transform, LargeLevelAnchorName);
        if (mapRoot is { IsDestroyed: false })
        {
            SceneWorld.Current.Destroy(mapRoot);
            mapRoot = null;
        }
        Later(StartFollow);
    }

    /// <summary>Every door and room of the level content, hidden ones included, in content order.</summary>
    private void BuildMaps()
    {
        var content = levelContent ?? Object;
        foreach (var door in content.GetComponentsInChildren<EntranceController>(includeInactive: true))
        {
            if (!entranceDic.TryAdd(door.EntranceTag, door)) Log.Error($"{door} joins the same rooms as {entranceDic[door.EntranceTag]}", door);
        }
        foreach (var room in content.GetComponentsInChildren<RoomController>(includeInactive: true))
        {
            if (!roomDic.TryAdd(room.roomTag, room)) Log.Error($"{room.Object.Path} has the same room tag as {roomDic[room.roomTag].Object.Path}", room);
        }
    }

    /// <summary>The hint points of the level content, hidden ones included; the hint search reads only these.</summary>
    private void GatherTipPoints()
    {
        if (levelContent is not { } content) return;
        tipPoints.AddRange(content.GetComponentsInChildren<TipControl_MainScene>(includeInactive: true));
        tipActionPoints.AddRange(content.GetComponentsInChildren<TipControl_MainSceneAction>(includeInactive: true));
    }

    private PlayerMovementController CreatePlayer(Template plinth, Vector2 at)
    {
        var player = plinth.Instantiate(Object);
        player.Transform.Position = new Vector3(at, 0);
        var agent = player.GetComponent<WalkAgent>() ?? player.AddComponent<WalkAgent>();
        agent.map = CurrentWalkMap;
        var controller = player.GetComponent<PlayerMovementController>() ?? player.AddComponent<PlayerMovementController>();
        controller._agent = agent;
        _playerMovementController = controller;
        return controller;
    }

    private void Arrived(bool reached, Action? release)
    {
        // Without the reach callback a primary target would never be let go and the character would stand frozen.
        if (!reached || reachCallback is not { } callback)
        {
            release?.Invoke();
            return;
        }
        var id = RuntimeHelpers.GetHashCode(this);
        LockPlayerMovement(true, id);
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            LockPlayerMovement(false, id);
            release?.Invoke();
            playerDestinationReached.OnNext(true);
        }
        callback.Subscribe(_ => { }, e =>
        {
            Finish();
            Log.Error(e, this);
        }, Finish).AddTo(this);
    }

    private void SwitchRoom(uint id, EntranceController inDoor, bool save)
    {
        SetRoomPair(id, save);
        ShowRooms(id);
        Place(inDoor.OutPos);
        if (largeLevel) JumpCamera();
        CurrentWalkMap?.Rebuild();
    }

    private void SetRoomPair(uint id, bool save)
    {
        var (last, current) = (playerLastRoom!, playerCurrentRoom!);
        last.value = current.value;
        current.value = id;
        if (!save) return;
        last.Save(true);
        current.Save(true);
    }

    private void ShowRooms(uint room)
    {
        foreach (var r in roomDic.Values) r.SetRoom(r.ShownIn(room));
    }

    private void Place(Vector2 at)
    {
        if (_playerMovementController is not { } player) return;
        if (player._agent is { } agent) agent.Warp(at);
        else player.Transform.Position2 = at;
    }

    private void EnterDialogStep()
    {
        if (PuzzleLevelInfo.currentLevel is not { } info) return;
        var index = info.enterLevelDialogIndex;
        if (index >= 0 && index < info.dialogInfos.Count && NeedEnterLevelDialog)
        {
            var dialog = LevelSubRootScript.Instance?.ShowDialog(index, false) ?? Once;
            dialog.Subscribe(_ => { }, () =>
            {
                if (info.NeedTaskClear) return;
                LevelRestrictionEnd();
                LevelTitleScript.Instance?.ShowTipBtnAnim();
            }).AddTo(this);
        }
        else if (!info.NeedTaskClear && NeedEnterLevelDialog) LevelRestrictionEnd();
    }

    private void Later(Action action) => Frames.NextFrame().Subscribe(_ => action()).AddTo(this);

    /// <summary>Moves the camera at once so that the character sits on the view anchor.</summary>
    private void JumpCamera()
    {
        camMoveTweener?.Kill();
        if (Camera.Main is not { } camera || mask is null || _playerMovementController is null) return;
        camera.Transform.Position += PlayerPosition - mask.Transform.Position;
    }

    private void StartFollow()
    {
        following = true;
        Frames.EveryUpdate.Subscribe(_ => Follow()).AddTo(this);
    }

    private void Follow()
    {
        if (!following || _playerMovementController is not { _agent.IsMoving: true } || mask is null || Camera.Main is not { } camera) return;
        var offset = PlayerPosition - mask.Transform.Position;
        if (offset.Length() <= FollowDistance) return;
        camMoveTweener?.Kill();
        var speed = StatsManager.FastMovement ? FastFollowSpeed : FollowSpeed;
        var target = camera.Transform.Position + offset;
        camMoveTweener = camera.Transform.MoveTo(target, offset.Length() / speed).WithEase(Ease.Linear);
    }

    private void ResetCamera()
    {
        camMoveTweener?.Kill();
        camMoveTweener = null;
        if (largeLevel && camPos is { } at && Camera.Main is { } camera) camera.Transform.Position = at;
    }

    private sealed class Shared
    {
        public LevelRootScript? Root;
        public Vector3? CamPos;
    }
}
