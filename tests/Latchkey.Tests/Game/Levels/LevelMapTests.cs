/*
 * Drives a walkable map in a LaneLevel world with taps, direct room and walk calls and simulated
 * time, then checks where the player stands, which room objects are active and which room pair is
 * saved. Enter brings up the level, and where a test needs the player at rest it runs three
 * seconds, so that the walk-in from (180, 960) to (300, 900) is over. OnMap and Near compare
 * positions in the map's own coordinates. Later tests swap in other map or scene text to cover
 * routes, duplicate doors, a map without a player and large levels with a following camera.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Linking;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Tests.Game.Levels;

/// <summary>
/// Walks and room changes are observables that take time, so a check placed before Run.Seconds sees
/// the start of an action and one placed after it sees the end.
/// </summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// These keys must match the ones the map saves under. With a wrong key Saved would return (0,
    /// 0), which some tests expect, so only the checks for (2, 4) prove the keys right.
    /// </summary>
    private const string Last = "LastRoomTitle";
    private const string Current = "CurrentRoomTitle";

    /// <summary>Rooms 1, 2 and 8 in a row: doors 1-2 and 2-8, each with both sides.</summary>
    private const string Row = """
        name: Row
        children:
          - { name: FromStreet, with: [ EntranceController: { RoomIn: 1, ConnectedRoom: 3 } ] }
          - { name: Front, with: [ EntranceController: { RoomIn: 2, ConnectedRoom: 3 } ] }
          - { name: Back, with: [ EntranceController: { RoomIn: 2, ConnectedRoom: 10 } ] }
          - { name: Yard, with: [ EntranceController: { RoomIn: 8, ConnectedRoom: 10 } ] }
        """;

    /// <summary>
    /// Compares by distance, strictly below 0.01, because the positions come out of stepped walking
    /// and transforms and need not be exact to the last bit.
    /// </summary>
    internal static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    internal static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Converts the player's world position into the root's local space, so expected points from
    /// LaneLevel.At hold whatever scale and offset the root has.
    /// </summary>
    internal static Vector2 OnMap(LaneLevel level) => level.Root.Transform.InverseTransformPoint(level.Player.Transform.Position2);

    /// <summary>The saved room pair; zeros while nothing was written.</summary>
    private static (uint, uint) Saved() => (SaveHandler.GetTempData<uint>(Last, 0), SaveHandler.GetTempData<uint>(Current, 0));

    [Fact]
    public void Taps_walk_the_player_through_the_door_to_the_next_room_which_is_saved()
    {
        // The storage outlives both worlds. The inner using block ends the first world before the
        // second one opens the same saves, which is what makes this a test of loading.
        var disk = new MemorySaves();
        using (var level = new LaneLevel(disk))
        {
            level.Enter();
            Near(LaneLevel.At(180, 960), OnMap(level));
            level.Run.Seconds(3);
            Near(LaneLevel.At(300, 900), OnMap(level));
            Assert.False(level.Root.NeedEnterLevelDialog);
            Assert.True(level.Find("Porch").ActiveSelf);
            Assert.True(level.Find("Hint").ActiveSelf);

            level.Tap(LaneLevel.At(600, 950));
            level.Run.Seconds(3);
            Near(LaneLevel.At(600, 950), OnMap(level));

            // Six seconds must cover the whole chain: the walk to the door, the switch from Hall
            // to Kitchen and the walk-in that ends at (300, 840).
            level.Tap(LaneLevel.At(910, 660));
            level.Run.Seconds(6);
            Assert.False(level.Find("Hall").ActiveSelf);
            Assert.True(level.Find("Kitchen").ActiveSelf);
            // Porch is on in both rooms while Hint is on in the first only, so these two lines
            // check that objects other than the rooms themselves follow the room change.
            Assert.True(level.Find("Porch").ActiveSelf);
            Assert.False(level.Find("Hint").ActiveSelf);
            Near(LaneLevel.At(300, 840), OnMap(level));
            Assert.Equal((2u, 4u), Saved());
            Assert.Empty(level.Run.Errors);
        }
        using var again = new LaneLevel(disk);
        again.Enter();
        Assert.True(again.Find("Kitchen").ActiveSelf);
        Assert.False(again.Find("Hall").ActiveSelf);
        // She stands at the door point (180, 800), not at (300, 840) where she stopped before,
        // because no time has run since entry: the saved pair picks the door and the walk-in
        // starts again from there.
        Near(LaneLevel.At(180, 800), OnMap(again));
    }

    /// <summary>
    /// The rows lie on one straight line that is flat below a ratio of 2. 2340/1080 is 2.1667,
    /// which is 0.1667 above 2 and takes 0.015 off the scale 0.8 and 0.375 off the height 4.2,
    /// giving 0.785 and 3.825. At 2.4444 the same slopes give 0.76 and 3.2, while 1.5 gets the same
    /// fit as 2.
    /// </summary>
    [Theory]
    [InlineData(2340f / 1080, 0.785f, 3.825f)]
    [InlineData(2f, 0.8f, 4.2f)]
    [InlineData(1.5f, 0.8f, 4.2f)]
    [InlineData(2.4444f, 0.76f, 3.2f)]
    public void The_map_fits_the_screen_shape(float ratio, float scale, float y)
    {
        var fit = LevelRootScript.FitFor(ratio);
        Assert.Equal(scale, fit.Scale, 0.001f);
        Assert.Equal(y, fit.Y, 0.001f);
    }

    [Fact]
    public void A_tap_is_dropped_while_queue_line_zero_is_busy_and_replaces_a_pending_tap_walk()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var busy = new System.Reactive.Subjects.Subject<Unit>();
        CommandHandler.ExecuteCommand(busy, CommandHandler.ExecuteType.AddToQueue, "busy", 0);
        level.Tap(LaneLevel.At(800, 950));
        level.Run.Seconds(2);
        Near(LaneLevel.At(300, 900), OnMap(level));

        busy.OnCompleted();
        level.Tap(LaneLevel.At(800, 950));
        // Ten steps start the walk to (800, 950) without finishing it, so the next tap arrives
        // while the first walk is still in the queue.
        level.Run.Steps(10);
        level.Tap(LaneLevel.At(200, 800));
        // A count of one shows that the second walk took the first one's place. Had it been added
        // behind, there would be two entries and the player would go to (800, 950) first.
        Assert.Equal(1, CommandHandler.ActionQueueDic[0].Count);
        level.Run.Seconds(3);
        Near(LaneLevel.At(200, 800), OnMap(level));
    }

    [Fact]
    public void Walk_locks_are_held_once_per_id_and_stop_taps_and_walk_orders()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var map = level.Root;
        // The same id is locked twice here and released once below. If locks were counted instead
        // of held by id, that single release would leave the player stuck and the last tap would
        // fail.
        map.LockPlayerMovement(true, 5);
        map.LockPlayerMovement(true, 5);
        level.Tap(LaneLevel.At(800, 950));
        // MovePlayer takes a world point, hence TransformPoint, whereas Tap is given map
        // coordinates. Both ways of moving must be stopped by the lock.
        map.MovePlayer(level.Root.Transform.TransformPoint(LaneLevel.At(800, 950)), false, null).Subscribe();
        level.Run.Seconds(2);
        Near(LaneLevel.At(300, 900), OnMap(level));

        map.LockPlayerMovement(false, 5);
        Assert.False(map.PlayerActing);
        level.Tap(LaneLevel.At(800, 950));
        level.Run.Seconds(3);
        Near(LaneLevel.At(800, 950), OnMap(level));
    }

    [Fact]
    public void A_primary_walk_runs_its_reach_callback_under_the_maps_lock_and_a_missed_one_lets_the_player_go()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var map = level.Root;
        var signals = new List<bool>();
        map.PlayerDestinationChanged.Subscribe(signals.Add);
        var actingDuringCallback = false;
        // Defer runs the body when the map subscribes to the callback, not when MovePlayer is
        // called, so PlayerActing is read at the moment of arrival. Returning NextFrame makes the
        // callback last beyond that moment.
        var callback = Observable.Defer(() =>
        {
            actingDuringCallback = map.PlayerActing;
            return Frames.NextFrame();
        });
        var ended = false;
        map.MovePlayer(map.Transform.TransformPoint(LaneLevel.At(500, 900)), true, callback).Subscribe(_ => { }, () => ended = true);
        Assert.True(level.Player.hasPrimaryTarget);
        level.Run.Seconds(2);
        Assert.True(actingDuringCallback);
        // One walk gives exactly these two signals in this order; comparing the whole list also
        // rules out extra ones.
        Assert.Equal([false, true], signals);
        Assert.True(ended);
        Assert.False(map.PlayerActing);
        Assert.False(level.Player.hasPrimaryTarget);

        var ran = false;
        map.MovePlayer(map.Transform.TransformPoint(LaneLevel.At(900, 950)), true, Observable.Defer(() =>
        {
            ran = true;
            return Observable.Return(Unit.Default);
        })).Subscribe();
        // Five steps are too few to reach (900, 950), so StopPlayer cuts the walk short. The
        // callback must then never run, and the tap that follows shows that the missed walk left
        // no lock on the player.
        level.Run.Steps(5);
        map.StopPlayer();
        Assert.False(level.Player.hasPrimaryTarget);
        level.Run.Seconds(1);
        Assert.False(ran);
        level.Tap(LaneLevel.At(200, 800));
        level.Run.Seconds(3);
        Near(LaneLevel.At(200, 800), OnMap(level));
    }

    [Fact]
    public void Entering_a_room_does_nothing_for_the_room_itself_a_hidden_player_or_a_missing_door_and_may_skip_saving()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var map = level.Root;
        var before = OnMap(level);
        // Counts completions. No time runs before the count is checked, so a refused call has to
        // complete at once; a sequence waiting for it would otherwise hang.
        var done = 0;
        // Room 2 is the room she already stands in, so there is nothing to enter.
        map.EnterRoom(2, null, null, false).Subscribe(_ => { }, () => done++);
        map.HidePlayer();
        map.EnterRoom(4, null, null, false).Subscribe(_ => { }, () => done++);
        map.ShowPlayer();
        Assert.Equal(2, done);
        Assert.Empty(level.Run.Errors);

        // No door joins rooms 2 and 8. The call still completes, but it logs one error and leaves
        // both the player and the saved pair as they were.
        map.EnterRoom(8, null, null, false).Subscribe(_ => { }, () => done++);
        Assert.Equal(3, done);
        Assert.Equal("Out:, in:", Assert.Single(level.Run.Errors));
        Near(before, OnMap(level));
        Assert.Equal((0u, 0u), Saved());

        var steps = new List<string>();
        // The two callbacks record the room at the time they run: the first still sees room 2, the
        // second already sees room 4. With saveIgnore the pair in memory becomes (2, 4) while the
        // saved one stays at zeros.
        map.EnterRoom(4, Observable.Defer(() =>
        {
            steps.Add($"out in {map.playerCurrentRoom!.value}");
            return Observable.Return(Unit.Default);
        }), Observable.Defer(() =>
        {
            steps.Add($"in in {map.playerCurrentRoom!.value}");
            return Observable.Return(Unit.Default);
        }), saveIgnore: true).Subscribe(_ => { }, () => steps.Add("done"));
        level.Run.Seconds(6);
        Assert.Equal(["out in 2", "in in 4", "done"], steps);
        Assert.Equal((2u, 4u), (map.playerLastRoom!.value, map.playerCurrentRoom!.value));
        Assert.Equal((0u, 0u), Saved());
        Assert.True(level.Find("Kitchen").ActiveSelf);
    }

    [Fact]
    public void Teleporting_switches_rooms_saves_them_and_walks_in_from_the_door()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        // Teleporting switches the room, saves the pair and places her at the door before the call
        // returns, as the checks before the next Run.Seconds show. Only the walk-in takes time.
        level.Root.TeleportToRoom(4);
        Assert.Equal((2u, 4u), Saved());
        Assert.True(level.Find("Kitchen").ActiveSelf);
        Near(LaneLevel.At(180, 800), OnMap(level));
        level.Run.Seconds(3);
        Near(LaneLevel.At(300, 840), OnMap(level));

        // Unlike EnterRoom, teleporting goes through for a hidden player. Coming from room 4 she
        // is placed at (780, 840), not at the (180, 960) of the first entry.
        level.Root.HidePlayer();
        level.Root.TeleportToRoom(2);
        Near(LaneLevel.At(780, 840), OnMap(level));
    }

    [Fact]
    public void While_the_entry_restriction_holds_rooms_do_not_change_and_its_end_is_announced_each_time()
    {
        // NeedTaskClear on the content is what keeps the restriction on after the walk-in; in the
        // plain level of the first test it is off by then.
        using var level = new LaneLevel(content: info => info.NeedTaskClear = true);
        level.Enter();
        level.Run.Seconds(3);
        var map = level.Root;
        Assert.True(map.NeedEnterLevelDialog);
        var done = false;
        map.EnterRoom(4, null, null, false).Subscribe(_ => { }, () => done = true);
        map.TeleportToRoom(4);
        level.Run.Seconds(3);
        // The refused EnterRoom still completes, so whatever waits for it goes on although the
        // room stayed the same.
        Assert.True(done);
        Assert.True(level.Find("Hall").ActiveSelf);

        var ends = 0;
        EventMessage.Stream.Where(m => m is { type: EventType.Custom, senderName: LevelRootScript.RestrictionEndSender }).Subscribe(_ => ends++);
        // The second call finds the restriction already gone and must announce the end again, so
        // listeners have to cope with repeats.
        map.LevelRestrictionEnd();
        map.LevelRestrictionEnd();
        Assert.Equal(2, ends);
        Assert.False(map.NeedEnterLevelDialog);
        // Each default is the opposite of the expected value, so a flag that was not written fails
        // the check instead of passing by chance.
        Assert.True(SaveHandler.GetSystemData("NeedEnterLevelDialogTitle_", false));
        Assert.False(SaveHandler.GetTempData("NeedEnterLevelDialogTitle", true));
    }

    [Fact]
    public void Doors_are_found_by_their_rooms_and_routes_run_through_shown_doors_only()
    {
        using var level = new LaneLevel(map: Row);
        var map = level.Enter();
        Assert.Equal("Front", map.findEntrance(2, 3)!.Object.Name);
        Assert.Equal("Back", map.findEntrance(2, 10)!.Object.Name);
        Assert.Null(map.findEntrance(8, 12));
        // FromStreet in room 1 shares number 3 with Front in room 2, and Back in room 2 shares 10
        // with Yard in room 8. The route 1-2-8 therefore begins at FromStreet, and from room 2
        // only the last hop is left, which gives Back.
        Assert.Equal("FromStreet", map.findEntranceToRoom(1, 8, [])!.Object.Name);
        Assert.Equal("Back", map.findEntranceToRoom(2, 8, [])!.Object.Name);

        // FromStreet is the only door in room 1, so hiding it leaves no first step and the search
        // returns null.
        level.Find("FromStreet").SetActive(false);
        Assert.Null(map.findEntranceToRoom(1, 8, []));
    }

    [Fact]
    public void A_second_door_with_the_same_rooms_is_reported_and_the_first_one_kept()
    {
        // The appended item is indented by two spaces because the raw string drops its common
        // indent and leaves the children at that depth; any other indent would not join the list.
        using var level = new LaneLevel(map: Row + "\n  - { name: FrontAgain, with: [ EntranceController: { RoomIn: 2, ConnectedRoom: 3 } ] }");
        var map = level.Enter();
        Assert.Equal("Front", map.findEntrance(2, 3)!.Object.Name);
        Assert.Contains("joins the same rooms as", Assert.Single(level.Run.Errors));
        // The duplicate is reported but does not stop the setup, so the player is still created.
        Assert.NotNull(map._playerMovementController);
    }

    [Fact]
    public void Without_a_door_for_the_saved_rooms_there_is_no_player()
    {
        // A map without children has no doors, so there is no point at which to place a player.
        using var level = new LaneLevel(map: "name: Empty\n");
        var map = level.Enter();
        level.Run.Seconds(1);
        Assert.Null(map._playerMovementController);
        Assert.True(map.NeedEnterLevelDialog);
        var done = false;
        // With no player the walk has nothing to do, yet it must complete so that a sequence built
        // on it does not stall.
        map.MovePlayer(Vector2.Zero, true, null).Subscribe(_ => { }, () => done = true);
        Assert.True(done);
    }

    /// <summary>A large level: the camera carries the view anchor's source, and the level brings its own ground.</summary>
    private const string LargeScene = """
        children:
          - name: Camera
            with: [ Camera ]
            children:
              - { name: "@LevelRootPos", with: [ TransformWorldPositionLinker: { isSource: true } ] }
          - name: LevelRoot
            with: [ LevelRootScript: { mask: Mask } ]
          - name: Overlay
            children: [ { name: Mask } ]
        """;

    [Fact]
    public void On_a_large_level_the_camera_keeps_the_walking_player_on_the_view_anchor_and_goes_back_at_the_end()
    {
        // Replace changes nothing, and reports nothing, when the searched text is absent, so
        // LaneLevel.Map has to keep the line "name: Lane" in this form for the WalkMap to be
        // added.
        using var level = new LaneLevel(map: LaneLevel.Map.Replace("name: Lane\n", "name: Lane\nwith: [ WalkMap ]\n"), scene: LargeScene);
        // The level type is set by hand because this test does not go through EnterLevel, and it
        // has to be in place before the map is entered.
        LevelManager.CurrentLevelData = new LevelTitleInfo { Type = LevelTitleInfo.LevelType.LargeLevel };
        TransformWorldPositionLinker.init();
        var map = level.Enter();
        var camera = Camera.Main!.Transform;
        // On entry the camera sits exactly on the player. Once she walks it may trail by up to
        // FollowDistance, which is why the later check takes a range.
        Assert.Equal(level.Player.Transform.Position2, camera.Position2);
        Assert.Same(level.Find("Lane").GetComponent<WalkMap>(), map.CurrentWalkMap);

        level.Run.Seconds(3);
        level.Tap(LaneLevel.At(900, 900));
        level.Run.Seconds(8);
        Near(LaneLevel.At(900, 900), OnMap(level));
        Assert.InRange(Vector2.Distance(level.Player.Transform.Position2, camera.Position2), 0, LevelRootScript.FollowDistance + 0.01f);

        // The camera outlives the map, so the map has to hand it back; one step after the
        // destruction it stands at the origin again.
        map.Object.Destroy();
        level.Run.Steps(1);
        Assert.Equal(Vector3.Zero, camera.Position);
    }

    /// <summary>A large level as the game shows it: under the interface, which follows the camera, the map's ground is pinned to its place.</summary>
    private const string PinnedScene = """
        children:
          - name: Level
            children:
              - name: Ground
                with: [ TransformWorldPositionLinker: { sourceName: "@MapGround" } ]
                children:
                  - name: LevelRoot
                    with: [ LevelRootScript: { mask: ViewAnchor } ]
              - { name: ViewAnchor, position: [0, 2.2] }
          - name: Overlay
        """;

    [Fact]
    public void A_large_level_entered_or_started_again_walks_the_player_in_through_her_rooms_door_with_the_camera_on_her()
    {
        var disk = new MemorySaves();
        var map = LaneLevel.Map.Replace("name: Lane\n", "name: Lane\nwith: [ WalkMap ]\n");
        using (var level = new LaneLevel(disk, map, scene: PinnedScene))
        {
            EnterUnderTheInterface(level);
            Near(LaneLevel.At(300, 900), OnMap(level));
            OnTheViewAnchor(level);
            // Saves the pair (2, 4) to the shared storage, from which the second world starts in
            // the kitchen.
            level.Root.TeleportToRoom(4);
            level.Run.Seconds(3);
        }
        using var again = new LaneLevel(disk, map, scene: PinnedScene);
        EnterUnderTheInterface(again);
        Assert.True(again.Find("Kitchen").ActiveSelf);
        Near(LaneLevel.At(300, 840), OnMap(again));
        OnTheViewAnchor(again);
        Assert.Empty(again.Run.Errors);
    }

    /// <summary>
    /// Sets up the start screen's frame as the game has it long before a level (the camera carries the interface's
    /// point, the map's point stays put), places the large level under the interface during a step, as a scene
    /// change does, and lets it run while the player walks in.
    /// </summary>
    private static void EnterUnderTheInterface(LaneLevel level)
    {
        LevelManager.CurrentLevelData = new LevelTitleInfo { Type = LevelTitleInfo.LevelType.LargeLevel };
        var screen = SceneWorld.Current.ActiveScene;
        var camera = screen.Create("Main Camera");
        camera.AddComponent<Camera>();
        // One source is a child of the camera and moves with it, the other stands alone in the
        // scene and stays put. Both, and the linker that uses the first, exist before init is
        // called.
        camera.AddChild("@Screen").AddComponent(new TransformWorldPositionLinker { isSource = true });
        screen.Create("@MapGround").AddComponent(new TransformWorldPositionLinker { isSource = true });
        var ui = screen.Create("UiRoot");
        ui.AddComponent(new TransformWorldPositionLinker { sourceName = "@Screen" });
        TransformWorldPositionLinker.init();
        KilnDispatcher.CheckInstance();
        level.Run.Steps(2);
        Frames.NextFrame().Subscribe(_ =>
        {
            level.Load<SceneAsset>("levels/lane/lane").Instantiate();
            // Without the kept world pose the level takes its place relative to the interface and
            // so moves along with the camera.
            level.Find("Level").SetParent(ui, keepWorldPose: false);
        });
        level.Run.Seconds(4);
        Assert.Equal(Vector3.Zero, level.Find("Ground").Transform.Position);
    }

    /// <summary>
    /// In this scene the player is kept on ViewAnchor, which lies 2.2 above its parent's centre, so
    /// the distance is measured to that anchor and not to the camera.
    /// </summary>
    private static void OnTheViewAnchor(LaneLevel level) =>
        Assert.InRange(Vector2.Distance(level.Player.Transform.Position2, level.Find("ViewAnchor").Transform.Position2), 0, LevelRootScript.FollowDistance + 0.01f);
}
