using System.Reactive.Subjects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Home.MainScenePointEvents;
using Latchkey.Game.Home.Missions;
using Latchkey.Game.Home.Talking;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.Meta.DailyRewards;
using Latchkey.Game.Meta.Outreach;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Home.Scene;

/// <summary>
/// The walkable home, the locksmith's shop between levels. Wren walks where the floor is tapped; a spot walks her
/// over and opens its panel, a neighbour opens a talk, a point of the room plays its little event. Levels are left
/// through the back door (normal levels) or the street door (mission and large levels) with a short scripted
/// walk, and the saved way out brings her back in through the same door. At entry the home may open a panel itself.
/// </summary>
public class HomeScene_MainScript : Component, IPointerClickHandler
{
    public const string TapWalkTitle = "MovePlayer";
    public const int TapWalkLine = 0;

    /// <summary>Saved ways in: a plain start, back through the back door, back through the street door.</summary>
    public const int NormalStart = 0;
    public const int SubLevelDoor = 1;
    public const int MissionDoor = 2;

    /// <summary>The home keeps its authored size up to 16:9 and shrinks to 0.71 just past it, to 0.565 at 20:9.</summary>
    public const float WideRatio = 1.7777778f;
    public const float RatioSpan = 0.44444445f;
    public const float WideScale = 0.71f;
    public const float TallScale = 0.565f;

    /// <summary>Standing this near the back door's inside point counts as being there.</summary>
    public const float DoorReach = 0.1f;

    public const double LevelStartDelay = 0.3;
    public const double MissionDoorTurnPause = 0.3;
    public const double MissionDoorOutPause = 0.2;
    public const double MissionLevelDelay = 0.7;

    /// <summary>During a talk the room slides so that Wren stands at this world height.</summary>
    public const float TalkHeight = 1.5f;
    public const float TalkSlideIn = 0.75f;
    public const float TalkSlideBack = 0.6f;
    public const float BlurSeconds = 0.75f;
    public const int ShownMissions = 5;

    private static readonly RunLocal<Hooks> hooks = new(() => new Hooks());

    public PlayerMovementController? _playerMovementController;
    public List<SpotsData> spotDataList = [];
    public List<MissionAnimData> missionAnimList = [];
    public MainSceneTalkingMLT? talkingTable;
    public List<MainScenePointEvent> eventPointList = [];
    public Transform? enterType1Pos;
    public Transform? enterType2InPos;
    public Transform? enterType2OutPos;
    public SceneObject? enterType2Collider;
    public Transform? enterType3InPos;
    public Transform? enterType3OutPos;
    public CutscenePlayer? enterType3OpenAnim;
    public CutscenePlayer? enterType3CloseAnim;
    public SpriteRenderer? sptBlur;
    public SceneObject? uiMask;

    private readonly Subject<Unit> destroyed = new();
    private RoomWalk? walk;
    private SaveObject<int>? enterType;
    private bool walkInDone;

    /// <summary>The live old home.</summary>
    public static HomeScene_MainScript? Instance => hooks.Value.Instance is { IsDestroyed: false } home ? home : null;

    /// <summary>The walking hooks of the walkable room that was made last.</summary>
    public static MainSceneTalkingMLT? Talkingtable
    {
        get => hooks.Value.Talkingtable;
        set => hooks.Value.Talkingtable = value;
    }

    public static Func<Vector2, IObservable<Unit>, IObservable<Unit>>? MovePlayerFunc
    {
        get => hooks.Value.MovePlayerFunc;
        set => hooks.Value.MovePlayerFunc = value;
    }

    public static Action<bool>? SetPlayerVisibleAction
    {
        get => hooks.Value.SetPlayerVisibleAction;
        set => hooks.Value.SetPlayerVisibleAction = value;
    }

    public static PlayerMovementController? PlayerMovementCtrl
    {
        get => hooks.Value.PlayerMovementCtrl;
        set => hooks.Value.PlayerMovementCtrl = value;
    }

    /// <summary>An arrival action is running.</summary>
    public bool PlayerActing => Walk.PlayerActing;

    /// <summary>A door walk or the walk in after a level is running: taps on the room are ignored.</summary>
    public bool animating { get; private set; }

    public bool PlayerVisible => _playerMovementController?.Object.ActiveSelf ?? false;

    /// <summary>The saved way in; none until the home has been made.</summary>
    public int EnterType => enterType?.value ?? NormalStart;

    private RoomWalk Walk => walk ??= new RoomWalk(this, () => _playerMovementController, SetPlayerVisible);

    /// <summary>The home's scale on a screen of this height-to-width ratio.</summary>
    public static float FitScale(float ratio)
    {
        if (ratio <= WideRatio) return 1;
        var t = Math.Clamp((ratio - WideRatio) / RatioSpan, 0, 1);
        return WideScale + (TallScale - WideScale) * t;
    }

    protected override void OnCreate()
    {
        hooks.Value.Instance = this;
        MergeTaps(spotDataList.Select(spot => spot.clickReceiver.OnPointerClickAsObservable().Select(_ => spot)))
            .Where(_ => !animating).Subscribe(SpotWalk).AddTo(this);
        MergeTaps(eventPointList.Select(point => point.ColliderEvent.OnPointerClickAsObservable().Select(_ => point)))
            .Where(_ => !animating).Subscribe(point => point.DoEvent()).AddTo(this);
        EventMessage.Stream.Where(m => m.type == EventType.PointerClick).Subscribe(BarButton).AddTo(this);
        var ratio = Screen.Height / Screen.Width;
        if (ratio > WideRatio) Transform.LocalScale = new Vector2(FitScale(ratio));
        enterType = new SaveObject<int>(GameSetting.Main!.SaveTitle.HomePageEnterTypeTitle, NormalStart);
        RebuildMap();
        MissionCollection.OnInitFinish.Where(ready => ready).Take(1).Subscribe(_ => PlaceMissions()).AddTo(this);
        Talkingtable = talkingTable;
        MovePlayerFunc = movePlayerNormalEvent;
        SetPlayerVisibleAction = SetPlayerVisible;
        PlayerMovementCtrl = _playerMovementController;
    }

    protected override void OnStart()
    {
        switch (EnterType)
        {
            case MissionDoor:
                WalkInThroughMissionDoor();
                break;
            case SubLevelDoor:
                WalkInThroughSubLevelDoor();
                break;
            case NormalStart:
                Place(enterType1Pos, PlayerMovementController.MoveType.Down, false);
                break;
        }
        Frames.NextFrame().Subscribe(_ => OpenEntryPanel()).AddTo(this);
    }

    protected override void OnDestroy() => destroyed.OnNext(Unit.Default);

    /// <summary>Enters a normal or time-unlock level by the back door; before the second level is done, at once.</summary>
    public void EnterSubLevel(LevelTitleInfo level)
    {
        // A second tap on a level while Wren already heads for a door would skip the walk and enter at once.
        if (!level.Available || animating) return;
        if (LevelTitleInfoController.Instance is not { SecondLevelComplete: true })
        {
            LevelManager.EnterLevel(level);
            return;
        }
        ClearPlayerMovableEvent();
        animating = true;
        uiMask?.SetActive(true);
        ClosePanel(PanelMessage.PanelType.LevelSelectionPanel);
        enterType2Collider?.SetActive(false);
        RebuildMap();
        var inside = enterType2InPos?.Position2 ?? Vector2.Zero;
        var player = _playerMovementController;
        if (player is not null && Vector2.Distance(player.Transform.Position2, inside) <= DoorReach)
        {
            LeaveBySubLevelDoor(level);
            return;
        }
        DoorWalk(inside, Observable.Empty<Unit>()).Subscribe(arrived =>
        {
            if (arrived) LeaveBySubLevelDoor(level);
            else CallOffDoorWalk();
        }).AddTo(this);
    }

    /// <summary>Enters a mission or large level by the street door, after its cut-scene the first time.</summary>
    public void EnterMissionLevel(LevelTitleInfo level)
    {
        if (!level.Available || animating) return;
        ClearPlayerMovableEvent();
        animating = true;
        ClosePanel(PanelMessage.PanelType.LevelSelectionPanel);
        var cut = Once;
        if (!level.AnimPlayed && missionAnimList.Find(a => string.Equals(a.targetMissionID, level.ID, StringComparison.Ordinal)) is { anim: { } anim })
        {
            cut = playMissionTimeline(anim).Finally(level.UnlockAnimPlayed);
        }
        var inside = enterType3InPos?.Position2 ?? Vector2.Zero;
        var outside = enterType3OutPos?.Position2 ?? Vector2.Zero;
        cut.DefaultIfEmpty().LastAsync()
            .SelectMany(_ =>
            {
                uiMask?.SetActive(true);
                return DoorWalk(inside, OpenMissionDoor());
            })
            .SelectMany(arrived =>
            {
                if (!arrived) return Observable.Return(false);
                enterType!.SetValue(MissionDoor, true);
                RebuildMap();
                return DoorWalk(outside, CloseMissionDoor(level));
            })
            .Subscribe(arrived =>
            {
                if (!arrived) CallOffDoorWalk();
            }).AddTo(this);
    }

    /// <summary>Walks to a neighbour and opens the talk of their mission; the result is handed in when the talk closes.</summary>
    public void ShowConversation(string missionId, Vector2 standAt, PlayerMovementController.MoveType dir, bool facingRight)
    {
        if (animating) return;
        movePlayerNormalEvent(standAt, Observable.Defer(() => Talk(missionId, dir, facingRight))).Subscribe().AddTo(this);
    }

    public void BlurMap(bool blur)
    {
        if (sptBlur is null) return;
        Tweens.Kill(sptBlur);
        sptBlur.FadeTo(blur ? 1 : 0, BlurSeconds).WithEase(Ease.Linear);
    }

    public void SetPlayerVisible(bool visible) => _playerMovementController?.Object.SetActive(visible);

    /// <summary>A walk that ends when its arrival has run, or when a newer walk takes over; refused while Wren is busy.</summary>
    public IObservable<Unit> movePlayer(Vector2 target, bool primary, IObservable<Unit>? arrival) => Walk.Move(target, primary, arrival);

    public IObservable<Unit> movePlayerNormalEvent(Vector2 target, IObservable<Unit> arrival)
    {
        ClearPlayerMovableEvent();
        return movePlayer(target, false, arrival);
    }

    public void ClearPlayerMovableEvent()
    {
        foreach (var point in eventPointList)
        {
            if (point.isPlayerMoveToTarget) point.StopEvent();
        }
    }

    /// <summary>Plays a mission cut-scene framed by the talking panel, until it ends or is skipped.</summary>
    public IObservable<Unit> playMissionTimeline(CutscenePlayer cut) => Observable.Create<Unit>(observer =>
    {
        MainSceneTalkingPanelScript.isMissionTimeline = true;
        MainSceneTalkingPanelScript.targetDirector = cut;
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MainSceneTalkingPanel });
        var ended = false;
        void Stopped()
        {
            if (ended) return;
            ended = true;
            cut.onStopped.RemoveListener(Stopped);
            ClosePanel(PanelMessage.PanelType.MainSceneTalkingPanel);
            MainSceneTalkingPanelScript.isMissionTimeline = false;
            MainSceneTalkingPanelScript.targetDirector = null;
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        }
        cut.onStopped.AddListener(Stopped);
        cut.Play();
        return () => cut.onStopped.RemoveListener(Stopped);
    });

    /// <summary>A tap on the floor walks there, unless Wren is busy; taps are dropped while a tap walk holds its line.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (animating) return;
        ClearPlayerMovableEvent();
        if (PlayerActing || _playerMovementController is not { hasPrimaryTarget: false }) return;
        Walk.Release();
        var tapWalk = movePlayer(e.World, false, null).TakeUntil(destroyed);
        CommandHandler.ExecuteCommand(tapWalk, CommandHandler.ExecuteType.NotExecuteWhenActionExist, TapWalkTitle, TapWalkLine);
    }

    private static IObservable<Unit> Once => Observable.Return(Unit.Default);

    private static IObservable<T> MergeTaps<T>(IEnumerable<IObservable<T>> taps) => taps.ToList() is { Count: > 0 } list ? list.Merge() : Observable.Never<T>();

    private static void ClosePanel(PanelMessage.PanelType type) => MessageBroker.Publish(new PanelMessage { type = type, close = true });

    private void SpotWalk(SpotsData spot)
    {
        var target = spot.movePos?.Position2 ?? Transform.Position2;
        movePlayerNormalEvent(target, Observable.Defer(() =>
        {
            _playerMovementController?.SetPlayerDirection(spot.dir, spot.facingRight);
            MessageBroker.Publish(new PanelMessage { type = spot.panelType });
            spot.RedDotPoint?.ActivateDot();
            return Observable.Empty<Unit>();
        })).Subscribe().AddTo(this);
    }

    /// <summary>A bottom-bar button named after a spot opens that spot's panel where Wren stands.</summary>
    private void BarButton(EventMessage message)
    {
        if (animating) return;
        if (spotDataList.Find(s => string.Equals(s.buttonReceiverName, message.senderName, StringComparison.Ordinal)) is not { } spot) return;
        _playerMovementController?.Stop();
        MessageBroker.Publish(new PanelMessage { type = spot.panelType });
    }

    private IObservable<Unit> Talk(string missionId, PlayerMovementController.MoveType dir, bool facingRight)
    {
        var player = _playerMovementController;
        player?.SetPlayerDirection(dir, facingRight);
        if (MissionCollection.Instance is not { } missions || missions.GetMissionState(missionId) == MissionCollection.NotListed) return Observable.Empty<Unit>();
        MainSceneTalkingPanelScript.talkingMissionID = missionId;
        MessageBroker.Publish(new PanelMessage
        {
            type = PanelMessage.PanelType.MainSceneTalkingPanel,
            passingObject = missions.GetMissionConversation(missionId),
        });
        var origin = Transform.Position;
        var height = player?.Transform.Position.Y ?? TalkHeight;
        Transform.MoveTo(origin - new Vector3(0, height - TalkHeight, 0), TalkSlideIn);
        return MessageBroker.Receive<PanelMessage>()
            .Where(m => m.type == PanelMessage.PanelType.MainSceneTalkingPanel && m.close)
            .Take(1)
            .SelectMany(_ =>
            {
                Tweens.Kill(Transform);
                Transform.MoveTo(origin, TalkSlideBack);
                return Observable.FromAsync(() => missions.UpdateMission(missionId));
            })
            .Do(_ =>
            {
                foreach (var character in Object.GetComponentsInChildren<MissionCharacterScript>()) character.UpdateNoticeMark();
            });
    }

    /// <summary>
    /// A primary walk of a door sequence: true once its arrival action has run, or at once when the walk is
    /// refused (the sequence then goes straight on); false when Wren could not get there.
    /// </summary>
    private IObservable<bool> DoorWalk(Vector2 target, IObservable<Unit> arrival)
    {
        if (PlayerActing || _playerMovementController is not { hasPrimaryTarget: false }) return Observable.Return(true);
        var arrived = false;
        // Noted before the arrival's end reaches the walker, which then signals the walk's end.
        return movePlayer(target, true, arrival.Do(_ => { }, _ => arrived = true, () => arrived = true)).Take(1).Select(_ => arrived);
    }

    /// <summary>A door that Wren cannot reach: she stays in the shop, which answers taps again, and no level starts.</summary>
    private void CallOffDoorWalk()
    {
        enterType!.SetValue(NormalStart, true);
        uiMask?.SetActive(false);
        enterType2Collider?.SetActive(true);
        RebuildMap();
        animating = false;
    }

    private void LeaveBySubLevelDoor(LevelTitleInfo level)
    {
        enterType!.SetValue(SubLevelDoor, true);
        Ticks.After(LevelStartDelay).Subscribe(_ => LevelManager.EnterLevel(level)).AddTo(this);
        movePlayer(enterType2OutPos?.Position2 ?? Vector2.Zero, true, Observable.Empty<Unit>()).Subscribe().AddTo(this);
    }

    private IObservable<Unit> OpenMissionDoor() => Observable.Defer(() =>
    {
        _playerMovementController?.SetPlayerDirection(PlayerMovementController.MoveType.Up, false);
        return Ticks.After(MissionDoorTurnPause).SelectMany(_ =>
        {
            enterType3OpenAnim?.Play();
            return Ticks.After(enterType3OpenAnim?.Duration ?? 0);
        });
    });

    private IObservable<Unit> CloseMissionDoor(LevelTitleInfo level) => Ticks.After(MissionDoorOutPause).Do(_ =>
    {
        enterType3CloseAnim?.Play();
        Ticks.After(MissionLevelDelay).Subscribe(_ => LevelManager.EnterLevel(level)).AddTo(this);
    });

    private void WalkInThroughMissionDoor()
    {
        animating = true;
        Place(enterType3OutPos, PlayerMovementController.MoveType.Down, false);
        enterType3CloseAnim?.Play();
        Frames.NextFrame().Subscribe(_ =>
        {
            // The door holds the first frame of its closing until Wren is inside.
            enterType3CloseAnim?.Pause();
            RebuildMap();
            var arrival = Observable.Defer(() =>
            {
                enterType!.SetValue(NormalStart, true);
                enterType3CloseAnim?.Resume();
                return Ticks.After(enterType3CloseAnim?.Duration ?? 0).Do(_ => FinishWalkIn(false));
            });
            movePlayer(enterType3InPos?.Position2 ?? Vector2.Zero, true, arrival).Subscribe(_ => FinishWalkIn(false)).AddTo(this);
        }).AddTo(this);
    }

    private void WalkInThroughSubLevelDoor()
    {
        animating = true;
        enterType2Collider?.SetActive(false);
        RebuildMap();
        Place(enterType2OutPos, PlayerMovementController.MoveType.Side, false);
        var arrival = Observable.Defer(() =>
        {
            FinishWalkIn(true);
            return Observable.Empty<Unit>();
        });
        movePlayer(enterType2InPos?.Position2 ?? Vector2.Zero, true, arrival).Subscribe(_ => FinishWalkIn(true)).AddTo(this);
    }

    /// <summary>
    /// Ends the walk in once; also after a walk in that could not arrive, which would otherwise leave the room
    /// ignoring every tap.
    /// </summary>
    private void FinishWalkIn(bool backDoor)
    {
        if (walkInDone) return;
        walkInDone = true;
        enterType!.SetValue(NormalStart, true);
        if (backDoor) enterType2Collider?.SetActive(true);
        RebuildMap();
        animating = false;
        // Asked only back through the back door; it shows under its own conditions.
        if (backDoor) ReviewPanelScript.Instance?.ShowPanel();
    }

    private void Place(Transform? at, PlayerMovementController.MoveType dir, bool facingRight)
    {
        if (_playerMovementController is not { } player || at is null) return;
        var agent = player._agent ?? player.GetComponent<WalkAgent>();
        if (agent is not null) agent.Warp(at.Position2);
        else player.Transform.Position2 = at.Position2;
        player.SetPlayerDirection(dir, facingRight);
    }

    private void RebuildMap()
    {
        var map = _playerMovementController?._agent?.map ?? GetComponent<WalkMap>();
        map?.Rebuild();
    }

    /// <summary>Each neighbour's place takes one of up to five missions; the places are filled in random order.</summary>
    private void PlaceMissions()
    {
        if (MissionCollection.Instance is not { } missions) return;
        var dice = Dice.Current;
        var ids = missions.GetMissions(ShownMissions).Select(id => (Id: id, Key: dice.Value())).OrderBy(p => p.Key).Select(p => p.Id).ToList();
        var places = Object.GetComponentsInChildren<MissionCharacterScript>(includeInactive: true)
            .Select(c => (Place: c, Key: dice.Value())).OrderBy(p => p.Key).Select(p => p.Place).ToList();
        foreach (var place in places) place.SetCharacter(ids);
        RebuildMap();
    }

    /// <summary>
    /// At entry: the level list while the second level waits to be played; else the chest panel for a chest found in
    /// a level and not yet handled; otherwise, after a normal level, the level list again unless the daily sign-in
    /// may open itself.
    /// </summary>
    private void OpenEntryPanel()
    {
        if (LevelTitleInfoController.Instance is not { } catalogue) return;
        if (catalogue.FirstLevelComplete && !catalogue.SecondLevelComplete)
        {
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel });
            return;
        }
        if (AdCollectionManager.Instance is { unActionalCollection: true } chests)
        {
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AdCollectionPanel, passingObject = chests.GetUnActionalData() });
            return;
        }
        // Otherwise the daily sign-in may open itself, and the level list must not open over it.
        if (!SignupPanelScript.isSigned && !SignupPanelScript.isSeen && catalogue.SubLevelCompleteCount != 0) return;
        var last = LevelManager.RuntimeLastPlayedData;
        Frames.NextFrame().Subscribe(_ =>
        {
            if (TutorialManager.TutorialShowing || last is not { Type: LevelTitleInfo.LevelType.NormalLevel }) return;
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel });
        }).AddTo(this);
    }

    private sealed class Hooks
    {
        public HomeScene_MainScript? Instance;
        public MainSceneTalkingMLT? Talkingtable;
        public Func<Vector2, IObservable<Unit>, IObservable<Unit>>? MovePlayerFunc;
        public Action<bool>? SetPlayerVisibleAction;
        public PlayerMovementController? PlayerMovementCtrl;
    }
}
