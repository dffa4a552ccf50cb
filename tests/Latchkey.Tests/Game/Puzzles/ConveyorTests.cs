/*
 * Checks the conveyor belts that carry the player between rooms and the portal animation of her
 * picture. The belt tests load a level whose map has two extra belts, walk the player onto the
 * first by a tap or a warp, and watch the shared working flag, her movement lock and her room. The
 * portal test needs no level: it publishes messages and reads the picture's scale.
 */
using Latchkey.Game.Puzzles.Conveyors;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class ConveyorTests
{
    /// <summary>Two belts along the hall's floor, the second putting the rider into the kitchen (room 4).</summary>
    private static readonly string Belts = LaneLevel.Map.Replace("      - { part: hall }\n", """
              - { part: hall }
              - name: BeltA
                position: [1, 1.5]
                with: [ BoxCollider: { size: [1, 0.6], isTrigger: true }, 传送带逻辑: { next: BeltB } ]
              - name: BeltB
                position: [3, 1.5]
                with: [ BoxCollider: { size: [1, 0.6], isTrigger: true }, 传送带逻辑: { leavePos: BeltEnd, enterRoomTag: 4 } ]
              - { name: BeltEnd, position: [3.8, 1.5] }

        """);

    [Fact]
    public void A_belt_lines_the_player_up_carries_her_on_to_the_next_and_the_last_puts_her_in_its_room()
    {
        using var level = new LaneLevel(map: Belts);
        var map = level.Enter();
        level.Run.Seconds(3);
        level.Tap(LaneLevel.At(640, 930));
        level.Run.Seconds(2);
        Assert.True(传送带逻辑.working);
        Assert.True(map.PlayerActing);
        var end = level.Find("BeltEnd").Transform.Position2;
        // Two belts of about 1.6 and 0.64 units at 0.85 a second.
        level.Run.Seconds(3);
        // The belts take about 1.6 / 0.85 + 0.64 / 0.85 = 2.6 seconds, so the ride is over within
        // the 3 seconds just run.
        Assert.Equal(4u, map.playerCurrentRoom!.value);
        Assert.False(传送带逻辑.working);
        Assert.False(map.PlayerActing);
        // She is placed in the room itself and not left standing at the belt's end.
        Assert.NotEqual(end, level.Player.Transform.Position2);
        // Once in, she walks where the map is tapped.
        level.Run.Seconds(2);
        var before = level.Player.Transform.Position2;
        level.Tap(LaneLevel.At(700, 900));
        level.Run.Seconds(2);
        Assert.NotEqual(before, level.Player.Transform.Position2);
        Assert.Empty(level.Run.Errors);
    }

    [Fact]
    public void A_belt_whose_line_up_walk_is_refused_lets_the_next_ride_start()
    {
        using var level = new LaneLevel(map: Belts);
        var map = level.Enter();
        level.Run.Seconds(3);
        // With movement locked under key 99 the belt cannot walk her into line. The warp still
        // puts her on its trigger, so the ride begins and is refused.
        map.LockPlayerMovement(true, 99);
        level.Player._agent!.Warp(level.Find("BeltA").Transform.Position2);
        level.Run.Steps(3);
        // The flag belongs to the type, not to one belt, so a refused ride that left it set would
        // affect later rides too.
        Assert.False(传送带逻辑.working);
        map.LockPlayerMovement(false, 99);
        // Sends her elsewhere first, so that the next tap has her walk onto the belt afresh.
        level.Tap(LaneLevel.At(300, 900));
        level.Run.Seconds(2);
        level.Tap(LaneLevel.At(640, 930));
        level.Run.Seconds(6);
        Assert.Equal(4u, map.playerCurrentRoom!.value);
    }

    [Fact]
    public void The_portal_squashes_the_picture_to_a_line_and_brings_it_back_and_other_messages_leave_it()
    {
        using var run = new TestRun();
        var picture = SceneWorld.Current.ActiveScene.Create("Wren");
        picture.Transform.LocalScale = new Vector2(0.7f);
        picture.AddComponent<传送门人物动画控制>();
        // Runs 0.4 seconds after each message, long enough for the scale to reach its end value.
        void Send(EventType type, string name)
        {
            EventMessage.Publish(new EventMessage { type = type, senderName = name });
            run.Seconds(0.4);
        }
        Send(EventType.Custom, "门");
        Send(EventType.Enter2D, 传送门人物动画控制.StartSender);
        // Type and name must both fit: the first message has the wrong name, the second the right
        // name but the wrong type.
        Assert.Equal(new Vector2(0.7f), picture.Transform.LocalScale);
        Send(EventType.Custom, 传送门人物动画控制.StartSender);
        Assert.Equal(new Vector2(0, 3), picture.Transform.LocalScale);
        Send(EventType.Custom, 传送门人物动画控制.EndSender);
        // The picture returns to its own 0.7, not to a scale of 1.
        Assert.Equal(new Vector2(0.7f), picture.Transform.LocalScale);
    }
}
