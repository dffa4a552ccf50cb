/*
 * Drives a painting puzzle and a part-turning puzzle through simulated taps and time, then checks
 * the state of their controllers. Duck and Robot each build a scene with tappable spots wired to
 * one controller and a finish node whose run count shows whether the puzzle was solved. A test
 * taps or asks for a hint, lets enough time pass for the movement to end, and reads the colours,
 * turns and flags. Solved puzzles get two extra steps before the count is read, and a test that
 * wants a tap refused sends it while a movement is still running.
 */
using Latchkey.Game.Puzzles.Manipulation;
using Latchkey.Game.Puzzles.Rotation;
using Latchkey.Game.World.Nodes;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class PaintAndTurnTests
{
    private static readonly Rgba Blue = new(0, 0, 1);
    private static readonly Rgba Red = new(1, 0, 0);
    private const float PotRow = 5;
    private const float PartRow = 0;

    /// <summary>A pen over two pots (red at x -3, blue at x 3) and three white parts at x -2, 0 and 2 whose answer is white, blue, red.</summary>
    private static (DrawDuckController Duck, PuzzleScene.Completes Finished) Duck(TestRun run)
    {
        var scene = PuzzleScene.Make();
        var finish = scene.Create("Finish");
        finish.AddComponent<NodeController>();
        var finished = finish.AddComponent<PuzzleScene.Completes>();
        var pen = scene.Create("Pen");
        pen.Transform.Position2 = new Vector2(0, -5);
        pen.AddChild("Body").AddChild("Tint").AddComponent<Image>();
        var duck = new DrawDuckController
        {
            DrawPen = pen,
            _Mask = scene.Create("Mask"),
            tips = scene.Create("Tips"),
            FinishNode = finish.GetComponent<NodeController>(),
            passcolorlist = [Rgba.White, Blue, Red],
        };
        duck._Mask.SetActive(false);
        // Pots join Colorlist in this order, so red is index 0 and blue is index 1.
        foreach (var (color, x) in new[] { (Red, -3f), (Blue, 3f) })
        {
            var pot = PuzzleScene.Spot(scene, "Pot", x, PotRow);
            // Read before the pot is added, so the count equals the index the pot is about to get.
            var index = duck.Colorlist.Count;
            pot.AddComponent<Button>().onClick.AddListener(() => duck.SeletColor(index));
            duck.Colorlist.Add(new DrawDuckController.ColorLump { _color = color, tr = pot });
        }
        for (var i = 0; i < 3; i++)
        {
            var part = PuzzleScene.Spot(scene, "Part" + i, -2 + 2 * i, PartRow);
            // The handler needs its own copy, because a for loop shares one i between closures and
            // each button would otherwise pass 3.
            var index = i;
            part.AddComponent<Button>().onClick.AddListener(() => duck.ChangeColor(index));
            duck.imglist.Add(part.AddComponent<Image>());
        }
        // The controller joins the scene last, with its lists filled, and the step after it lets
        // the scene settle before a test taps.
        scene.Create("Drawing").AddComponent(duck);
        run.Steps(1);
        return (duck, finished);
    }

    /// <summary>
    /// The default wait covers a whole pen trip, there and back; a wait of 0.1 leaves the trip
    /// running, so the next tap lands in the middle of it.
    /// </summary>
    private static void Tap(TestRun run, float x, float y, double wait = 2.2)
    {
        Touch.Tap(run, x, y);
        run.Seconds(wait);
    }

    [Fact]
    public void The_pen_paints_what_it_last_loaded_and_a_trip_takes_no_other_taps()
    {
        using var run = new TestRun();
        var (duck, finished) = Duck(run);
        // No pot has been tapped yet, so the pen still holds Clear and paints the middle part with
        // that.
        Tap(run, 0, PartRow);
        Assert.Equal((Rgba.Clear, new Vector2(0, PartRow)), (duck.imglist[1].color, duck.tips!.Transform.Position2));
        Assert.Equal((new Vector2(0, -5), true), (duck.DrawPen!.Transform.Position2, duck.CanDraw));

        Tap(run, 3, PotRow, 0.1);
        Assert.True(duck._Mask!.ActiveSelf);
        // The mask is up during the trip to the blue pot, so neither this tap on red nor the next
        // one on a part has an effect; the pen ends up blue and part 2 stays white.
        Tap(run, -3, PotRow, 0.1);
        Tap(run, 2, PartRow);
        Assert.Equal((Blue, Rgba.White, false), (duck.currentColor, duck.imglist[2].color, duck._Mask.ActiveSelf));
        Assert.Equal(Blue, duck.DrawPen.Children[0].Children[0].GetComponent<Image>()!.color);

        // Blue is right for part 1, which leaves the white part 2 as the first mismatch with
        // white, blue, red.
        Tap(run, 0, PartRow);
        Assert.Equal(2, duck.wrongindex);
        Tap(run, -3, PotRow);
        Tap(run, 2, PartRow);
        run.Steps(2);
        Assert.Equal((true, 1), (duck.sucess, finished.runs));
        // The pen still holds red, so part 0 staying white shows that a solved puzzle ignores
        // taps.
        Tap(run, -2, PartRow);
        Assert.Equal(Rgba.White, duck.imglist[0].color);
    }

    [Fact]
    public void The_pen_hint_paints_the_first_wrong_part_even_before_any_test()
    {
        using var run = new TestRun();
        var (duck, finished) = Duck(run);
        // The colours are read with no time passed, so a hint paints at once without a pen trip.
        // Part 0 is already right, so it fixes part 1 and the check moves on to part 2.
        duck.TipsAction();
        Assert.Equal((Rgba.White, Blue, 2), (duck.imglist[0].color, duck.imglist[1].color, duck.wrongindex));
        duck.TipsAction();
        run.Steps(2);
        Assert.Equal((Red, true, 1), (duck.imglist[2].color, duck.sucess, finished.runs));
    }

    /// <summary>Three robot parts at x -2, 0 and 2, tapped through buttons, whose answer is set from their random start.</summary>
    private static (RoteRobotController Robot, PuzzleScene.Completes Finished) Robot(TestRun run, Func<List<int>, List<int>> answer)
    {
        var scene = PuzzleScene.Make();
        var finish = scene.Create("Finish");
        finish.AddComponent<NodeController>();
        var finished = finish.AddComponent<PuzzleScene.Completes>();
        var robot = new RoteRobotController { finishnode = finish.GetComponent<NodeController>(), tipspos = scene.Create("Tips") };
        for (var i = 0; i < 3; i++)
        {
            var part = PuzzleScene.Spot(scene, "Part" + i, -2 + 2 * i, 0);
            part.Transform.LocalAngle = 90 * i;
            var index = i;
            part.AddComponent<Button>().onClick.AddListener(() => robot.ChangeAngle(index));
            robot.rotetf.Add(part);
        }
        scene.Create("Robot").AddComponent(robot);
        // The random start exists as soon as the component is added, so the answer can be derived
        // from it here, before the first step.
        robot.password = answer(robot.temppassword);
        run.Steps(1);
        return (robot, finished);
    }

    /// <summary>
    /// In each row the start lies one quarter from the authored turn, counted round the circle: 0
    /// becomes 3 or 1, and 3 becomes 0 or 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3)]
    [InlineData(0, 3, 1)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 3, 2)]
    public void A_part_starts_near_its_authored_turn(int authored, int thrown, int start) =>
        Assert.Equal(start, RoteRobotController.StartTurn(authored, thrown));

    [Fact]
    public void A_part_turns_a_quarter_per_tap_and_a_start_that_matches_counts_only_after_a_tap()
    {
        using var run = new TestRun();
        // The answer must be a copy; sharing the start list would let the password change along
        // with the parts.
        var (robot, finished) = Robot(run, start => [.. start]);
        var start = robot.temppassword[0];
        Assert.All(robot.rotetf, (p, i) => Assert.Equal(robot.temppassword[i] * 90 % 360, p.Transform.LocalAngle, 0.01f));
        Touch.Tap(run, -2, 0);
        // The first turn is still running, so this second tap is dropped and the part ends one
        // quarter on, not two.
        Touch.Tap(run, -2, 0);
        run.Seconds(0.6);
        Assert.Equal(((start + 1) % 4, false), (robot.temppassword[0], robot.isfinish));
        Assert.Equal((start + 1) % 4 * 90, robot.rotetf[0].Transform.LocalAngle, 0.01f);
        Assert.Equal(robot.rotetf[0].Transform.Position, robot.tipspos!.Transform.Position);
        // Three more quarters complete the circle and bring part 0 back to its start, which is the
        // answer.
        for (var i = 0; i < 3; i++)
        {
            Touch.Tap(run, -2, 0);
            run.Seconds(0.6);
        }
        run.Steps(2);
        Assert.Equal((start, true, 1), (robot.temppassword[0], robot.isfinish, finished.runs));
        Touch.Tap(run, -2, 0);
        run.Seconds(0.6);
        Assert.Equal(start, robot.temppassword[0]);
    }

    [Fact]
    public void The_robot_hint_turns_the_part_the_last_test_found_wrong_which_is_the_first_before_any_test()
    {
        using var run = new TestRun();
        // Only part 1 is off, by one quarter, yet wrong begins at 0, so the first hint turns part
        // 0 away from its right place.
        var (robot, finished) = Robot(run, start => [start[0], (start[1] + 1) % 4, start[2]]);
        var (part0, part1) = (robot.temppassword[0], robot.temppassword[1]);
        robot.TipsAction(null);
        run.Seconds(0.6);
        Assert.Equal(((part0 + 1) % 4, part1, 0), (robot.temppassword[0], robot.temppassword[1], robot.wrong));

        // The hint stays on part 0 until it is right again, after 1 + 3 = 4 quarters; the check
        // then reports part 1, and one more hint solves it.
        for (var i = 0; i < 3; i++)
        {
            robot.TipsAction(null);
            run.Seconds(0.6);
        }
        Assert.Equal((part0, 1, false), (robot.temppassword[0], robot.wrong, robot.isfinish));
        robot.TipsAction(null);
        run.Seconds(0.6);
        run.Steps(2);
        Assert.Equal((true, 1), (robot.isfinish, finished.runs));
    }
}
