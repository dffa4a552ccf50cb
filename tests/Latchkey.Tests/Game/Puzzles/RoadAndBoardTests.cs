/*
 * Tests two timed puzzles: a car that crosses a road after a warning sign, and a door opened by
 * turning boards to the right symbols. Road and Door build the scenes, and the tests then
 * alternate between running the clock and reading what is shown. The road cases follow full
 * crossings and also break them off by stopping, switching off or destroying the car. The door
 * cases tap boards through the pointer and count how often the success node runs.
 */
using Latchkey.Game.Puzzles.Boards;
using Latchkey.Game.Puzzles.Road;
using Latchkey.Game.World.Nodes;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class RoadAndBoardTests
{
    private const float SignSeconds = 1;

    /// <summary>A road from x = 0 (left) to x = 10 (right) at y = 1, with a one-second sign on each side.</summary>
    private static ShowCarOnTheRoad Road(Scene scene, bool enabled = true)
    {
        Transform Side(string name, float x)
        {
            var side = scene.Create(name);
            side.Transform.Position2 = new Vector2(x, 1);
            return side.Transform;
        }
        // The sign's clip length is the warning time. It does not play on being enabled, so
        // starting it is left to the road.
        SceneObject Sign(string name)
        {
            var sign = scene.Create(name);
            sign.SetActive(false);
            sign.AddComponent(new ClipPlayer { clips = [new AnimationClip { length = SignSeconds }], playOnEnable = false });
            return sign;
        }
        var car = scene.Create("Car");
        car.SetActive(false);
        var obj = scene.Create("Road");
        // The road stays inactive while it is put together, so crossings begin once its sides,
        // signs and car are in place.
        obj.SetActive(false);
        var road = obj.AddComponent(new ShowCarOnTheRoad { car = car, right = Side("Right", 10), left = Side("Left", 0), righttips = Sign("RightSign"), lefttpis = Sign("LeftSign") });
        if (enabled) obj.SetActive(true);
        return road;
    }

    /// <summary>
    /// Each pass of the loop follows one crossing: the sign is up and the car hidden at its start,
    /// then the sign goes and the car drives. The sides lie at x 0 and 10, and the car starts and
    /// ends 3 beyond them, at -3 and 13. Coming from the right it faces left, so it is turned
    /// about.
    /// </summary>
    [Fact]
    public void The_car_waits_out_its_sign_then_crosses_from_beyond_one_side_to_beyond_the_other_facing_its_way()
    {
        using var run = new TestRun();
        var road = Road(PuzzleScene.Make());
        var sides = new HashSet<bool>();
        run.Steps(1);
        for (var crossing = 0; crossing < 8; crossing++)
        {
            var fromRight = road.tips == road.righttips;
            sides.Add(fromRight);
            Assert.True(road.tips!.ActiveSelf);
            Assert.False(road.car!.ActiveSelf);
            Assert.Equal(fromRight ? 13 : -3, road.car.Transform.Position2.X, 3);
            // The end is read now because the road may already have set up its next crossing by
            // the time the car disappears.
            var end = road.endpos.X;
            Assert.Equal(fromRight ? -3 : 13, end, 3);
            Assert.Equal(fromRight, road.car.Transform.IsTurnedAbout());
            run.Seconds(SignSeconds);
            Assert.False(road.tips.ActiveSelf);
            Assert.True(road.car.ActiveSelf);
            run.Seconds(ShowCarOnTheRoad.CrossSeconds / 2);
            // Halfway through the crossing the car should be midway between -3 and 13, at x 5.
            Assert.Equal(5, road.car.Transform.Position2.X, 0.2);
            var last = road.car.Transform.Position2.X;
            // The position is noted before each step, so last holds where the car was just before
            // it was hidden. The limit of 120 steps keeps a car that never finishes from hanging
            // the test.
            for (var step = 0; step < 120 && road.car.ActiveSelf; step++)
            {
                last = road.car.Transform.Position2.X;
                run.Steps(1);
            }
            Assert.Equal(end, last, 0.2);
        }
        // Both directions have to turn up within the eight crossings.
        Assert.Equal(2, sides.Count);
    }

    /// <summary>
    /// StopMove leaves the car visible where it stands, while switching the road off hides it. In
    /// both cases the position must be unchanged ten seconds later, which shows that no movement or
    /// new crossing went on in the meantime.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switched_off_or_stopped_the_crossings_end_and_the_car_shows_only_where_it_stopped(bool stop)
    {
        using var run = new TestRun();
        var road = Road(PuzzleScene.Make());
        run.Seconds(SignSeconds + 1);
        var at = road.car!.Transform.Position2;
        if (stop) road.StopMove();
        else road.Object.SetActive(false);
        run.Seconds(10);
        Assert.Equal((stop, at), (road.car.ActiveSelf, road.car.Transform.Position2));
        Assert.False(road.righttips!.ActiveSelf || road.lefttpis!.ActiveSelf);
        Assert.False(road.show);
    }

    /// <summary>
    /// The car goes while its sign is still up, so a timer that survived it would fire within the
    /// wait and touch a destroyed object. Switching the road off and on then checks that a restart
    /// without a car raises no error either.
    /// </summary>
    [Fact]
    public void A_car_destroyed_under_its_sign_takes_the_crossing_timer_with_it()
    {
        using var run = new TestRun();
        var road = Road(PuzzleScene.Make());
        run.Steps(1);
        road.car!.Destroy();
        run.Seconds(SignSeconds + 1);
        Assert.Empty(run.Errors);
        road.Object.SetActive(false);
        road.Object.SetActive(true);
        run.Seconds(1);
        Assert.Empty(run.Errors);
    }

    /// <summary>Seven boards in a row at x = 0 to 12 (two apart), each showing its first symbol.</summary>
    private static (DoorBoardController23 Door, PuzzleScene.Completes Opened) Door(TestRun run)
    {
        var scene = PuzzleScene.Make();
        var obj = scene.Create("Door");
        // The node and the counting action share one object, so completing the node runs the
        // action.
        var node = obj.AddComponent<NodeController>();
        var opened = obj.AddComponent<PuzzleScene.Completes>();
        var boards = Enumerable.Range(0, 7).Select(i =>
        {
            // The board itself takes the tap, and a separate object stands in for it during the
            // turn.
            var board = PuzzleScene.Spot(scene, $"Board{i}", i * 2, 0);
            var turning = scene.Create($"Turning{i}");
            turning.SetActive(false);
            var second = board.AddChild("Moon");
            second.SetActive(false);
            return new DoorBoardController23.Board { boardObject = board, animObject = turning, symbolObject1 = board.AddChild("Sun"), symbolObject2 = second, clickArea = board.AddComponent<Image>() };
        }).ToArray();
        var door = scene.Create("Boards").AddComponent(new DoorBoardController23 { borads = boards, successNode = node });
        run.Steps(2);
        return (door, opened);
    }

    /// <summary>
    /// The default wait of 0.4 seconds lets a turn finish, while a shorter one leaves the board in
    /// mid-turn.
    /// </summary>
    private static void Turn(TestRun run, int board, double wait = 0.4)
    {
        Touch.Tap(run, board * 2, 0);
        run.Seconds(wait);
    }

    /// <summary>
    /// The door needs board 0 on its second symbol, board 2 on its first and board 6 on its second.
    /// After the first three turns board 2 is wrong, and turning it back opens the door. Board 4 is
    /// not part of the answer, yet its turn brings another check, so the node runs a second time.
    /// Turning board 6 away breaks the answer and the count stays at 2.
    /// </summary>
    [Fact]
    public void The_first_third_and_seventh_boards_turned_to_the_second_first_and_second_symbols_open_the_door_each_time()
    {
        using var run = new TestRun();
        var (door, opened) = Door(run);
        Turn(run, 0);
        Assert.Equal((false, true), (door.borads[0].symbolObject1!.ActiveSelf, door.borads[0].symbolObject2!.ActiveSelf));
        Turn(run, 2);
        Turn(run, 6);
        Assert.Equal(0, opened.runs);
        Turn(run, 2);
        Assert.Equal(1, opened.runs);
        Turn(run, 4);
        Assert.Equal(2, opened.runs);
        Turn(run, 6);
        Assert.Equal(2, opened.runs);
    }

    /// <summary>
    /// One turning board blocks the others too: the tap on board 3 comes 0.1 seconds into board 1's
    /// turn and is lost. So faceDir, true for the first symbol, ends false for board 1 alone.
    /// </summary>
    [Fact]
    public void A_tap_while_a_board_turns_is_not_taken_and_a_turning_board_hides_its_face()
    {
        using var run = new TestRun();
        var (door, _) = Door(run);
        Turn(run, 1, wait: 0.1);
        Assert.Equal((false, true), (door.borads[1].boardObject!.ActiveSelf, door.borads[1].animObject!.ActiveSelf));
        Turn(run, 3, wait: 0.4);
        Assert.Equal((true, false), (door.borads[1].boardObject!.ActiveSelf, door.borads[1].animObject!.ActiveSelf));
        Assert.Equal([true, false, true, true, true, true, true], door.borads.Select(b => b.faceDir));
    }
}
