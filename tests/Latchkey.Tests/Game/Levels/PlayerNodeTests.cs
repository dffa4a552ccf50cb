/*
 * Tests the node parts that act on the player, the rooms and the camera: walk checks, locks, room
 * switches, pans, masks, falls and riding. The Node helper puts a controller and the part under
 * test on one new object in an entered lane level. Some tests call the part directly; others go
 * through the controller, where a Probe on the finishing or same node records that it ran and
 * whether walking was locked then. Where components must be up before use, a single step is run
 * first.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Map.Nodes;
using Latchkey.Game.World.Actions;
using Latchkey.Game.World.Nodes;
using static Latchkey.Tests.Game.Levels.LevelMapTests;

namespace Latchkey.Tests.Game.Levels;

public sealed class PlayerNodeTests
{
    /// <summary>Notes whether walking was locked whenever its node ran it.</summary>
    private sealed class Probe : NodeCompleteAction
    {
        public List<bool> locked = [];

        public override void OnComplete()
        {
            // Read at the moment the node runs its actions, since the lock is gone again by the
            // time the test can look.
            locked.Add(LevelRootScript.Instance!.PlayerActing);
            // Marks the action as finished at once, so the probe does not hold up its node.
            FinishActing = true;
        }
    }

    /// <summary>
    /// Returns the controller along with the part, so a test can run the whole node or call the
    /// part by itself.
    /// </summary>
    private static (NodeController Node, T Part) Node<T>(LaneLevel level, string name) where T : Component, new()
    {
        var obj = level.Add(name);
        var node = obj.AddComponent<NodeController>();
        node.ExecuteQueueIndex = 1;
        var part = obj.AddComponent<T>();
        return (node, part);
    }

    [Fact]
    public void A_walk_check_walks_then_runs_its_node_with_walking_locked_and_fails_while_walking_is_locked()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var spot = level.Add("Spot");
        spot.Transform.Position2 = level.Root.Transform.TransformPoint(LaneLevel.At(700, 950));
        var (node, check) = Node<MovePlayerCheck>(level, "GoThere");
        check.targetPos = spot;
        var probe = node.Object.AddComponent<Probe>();
        level.Run.Steps(1);

        level.Root.LockPlayerMovement(true, 3);
        // Besides returning false, a refused check must not leave a walk waiting: two seconds
        // later the player is still at the entry spot (300, 900).
        Assert.False(check.Check());
        level.Run.Seconds(2);
        Near(LaneLevel.At(300, 900), OnMap(level));
        level.Root.LockPlayerMovement(false, 3);

        node.CheckCompletion();
        level.Run.Seconds(3);
        Near(LaneLevel.At(700, 950), OnMap(level));
        // The probe ran once, after the walk, with the lock on; the next check shows that the lock
        // was let go afterwards.
        Assert.Equal([true], probe.locked);
        Assert.False(level.Root.PlayerActing);
        // The flag is back to false once the node has run, so an earlier arrival does not count
        // for a later check.
        Assert.False(check.reached);
    }

    [Fact]
    public void Lock_actions_share_one_lock_per_key()
    {
        using var level = new LaneLevel();
        level.Enter();
        var (_, first) = Node<LockPlayerAction>(level, "Lock");
        var (_, again) = Node<LockPlayerAction>(level, "LockAgain");
        var (_, unlock) = Node<UnLockPlayerAction>(level, "Unlock");
        first.OnComplete();
        again.OnComplete();
        Assert.True(level.Root.PlayerActing);
        // All three parts keep their default key. Two locks under one key are a single lock, so
        // one unlock frees the player; a counted lock would need two.
        unlock.OnComplete();
        Assert.False(level.Root.PlayerActing);
    }

    [Fact]
    public void Room_actions_and_checks_switch_and_read_the_shown_room_object()
    {
        using var level = new LaneLevel();
        level.Enter();
        var kitchen = level.Find("Kitchen").GetComponent<RoomController>()!;
        var (_, hidden) = Node<CheckCurrurRoom>(level, "NotInKitchen");
        (hidden.target, hidden.reversal) = (kitchen, true);
        // With reversal set the answer is turned round: true while the kitchen is not the shown
        // room, and false after the switch below.
        Assert.True(hidden.Check());

        var (_, change) = Node<ChangeRoomStetasAction>(level, "Show");
        change.targetroomindex = 4;
        change.OnComplete();
        Assert.True(change.FinishActing);
        Assert.Equal((false, true), (level.Find("Hall").ActiveSelf, kitchen.Object.ActiveSelf));
        Assert.False(hidden.Check());
        // The index passed was 4 but the recorded room is 2, so the two numbers are not
        // interchangeable.
        Assert.Equal(2u, level.Root.playerCurrentRoom!.value);
    }

    [Fact]
    public void A_look_at_pan_goes_there_waits_and_comes_back_in_half_the_time()
    {
        using var level = new LaneLevel();
        level.Enter();
        var camera = SceneWorld.Current.ActiveScene.Create("Camera").AddComponent<Camera>();
        var spot = level.Add("Spot");
        // Placed higher than the camera will go: the pan follows x to 2 but stops at y = 4.
        spot.Transform.Position = new Vector3(2, 10, 0);
        var (node, look) = Node<LookTargetScene>(level, "Look");
        (look.targetpos, look.DuringTime, look.waittime) = (spot, 2, 1);
        level.Run.Steps(1);
        var finished = -1.0;
        var start = GameTime.Elapsed;
        node.GetObservable().Subscribe(_ => { }, () => finished = GameTime.Elapsed - start);
        // The timeline is 2 s out, 1 s of waiting and 2 / 2 = 1 s back, 4 s in all. The samples
        // fall at 2.05 s (just arrived), 2.95 s (still waiting) and 4.15 s (home again).
        level.Run.Seconds(2.05);
        Near(new Vector3(2, 4, 0), camera.Transform.Position);
        level.Run.Seconds(0.9);
        Near(new Vector3(2, 4, 0), camera.Transform.Position);
        level.Run.Seconds(1.2);
        Near(Vector3.Zero, camera.Transform.Position);
        // The node completes only after the return trip; the extra 0.1 s allows for the length of
        // a step.
        Assert.InRange(finished, 4, 4.1);
    }

    [Fact]
    public void The_end_of_the_entry_restriction_runs_nodes_that_wait_for_it()
    {
        using var level = new LaneLevel();
        level.Enter();
        var (node, _) = Node<LevelRestrictionEndSetup>(level, "AfterEntry");
        var probe = node.Object.AddComponent<Probe>();
        level.Run.Steps(1);
        // Nothing calls CheckCompletion here, so the probe can run only because the setup heard
        // the restriction end.
        level.Root.LevelRestrictionEnd();
        level.Run.Steps(2);
        Assert.Single(probe.locked);
    }

    [Fact]
    public void A_mask_rides_on_the_player_and_keeps_the_shown_state_it_is_switched_to()
    {
        // Shared by both levels, so what the first one saved can be read after it has been
        // disposed.
        var disk = new MemorySaves();
        using (var level = new LaneLevel(disk))
        {
            level.Enter();
            var hat = level.Add("Hat");
            var picture = hat.AddComponent<SpriteRenderer>();
            var mask = hat.AddComponent<PlayerMask>();
            (mask._name, mask.ID) = ("hat", "wren-hat");
            level.Run.Steps(1);
            Assert.Same(level.Player.Object, hat.Parent);
            Assert.False(picture.Enabled);

            MessageBroker.Publish(new SpriteActiveAction { _name = "hat", active = true });
            // Sent last and with the opposite value, so the hat would end up hidden if masks
            // ignored the name in the message.
            MessageBroker.Publish(new SpriteActiveAction { _name = "scarf", active = false });
            level.Run.Steps(1);
            Assert.True(picture.Enabled);
        }
        using var again = new LaneLevel(disk);
        // The default is false, so true can only come from the state saved under the mask's ID.
        Assert.True(SaveHandler.GetTempData("wren-hat", false));
    }

    [Fact]
    public void A_fall_plays_where_the_player_stood_hides_it_and_then_runs_the_finish_node()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var (finish, _) = Node<Probe>(level, "Finish");
        var probe = finish.GetComponent<Probe>()!;
        var (node, fall) = Node<PlayerDieAction>(level, "Fall");
        (fall.PlayerAnimPlinth, fall.finishNode) = (level.Load<Template>("levels/lane/fall"), finish);
        level.Run.Steps(1);
        // Noted beforehand, because the fall has to appear where the player stood and not at the
        // node's own position.
        var stood = level.Player.Transform.Position;

        node.CheckCompletion();
        level.Run.Steps(2);
        Assert.False(level.Player.Object.ActiveSelf);
        // The fall is created as a child of the node, which therefore has exactly one child while
        // it plays.
        var shown = Assert.Single(node.Object.Children);
        Near(stood, shown.Transform.Position);
        level.Run.Seconds(1);
        // The finish node waits for the fall to end: it has not run after one second but has after
        // two.
        Assert.Empty(probe.locked);
        level.Run.Seconds(1);
        Assert.Single(probe.locked);
    }

    [Fact]
    public void The_player_can_ride_another_object_and_return_to_its_first_parent()
    {
        using var level = new LaneLevel();
        level.Enter();
        var lift = level.Add("Lift");
        var ride = lift.AddComponent<SetPlayerParent>();
        level.Run.Steps(1);
        ride.SetParent(false);
        Assert.Same(lift, level.Player.Object.Parent);
        var later = level.Add("Cart").AddComponent<SetPlayerParent>();
        level.Run.Steps(1);
        later.SetParent(true);
        // The second component was added while the player was riding the lift, yet it returns the
        // player to the level root. The first parent is thus not simply the one found when a
        // component starts.
        Assert.Same(level.Root.Object, level.Player.Object.Parent);
    }
}
