/*
 * Checks an intercom dial, whose needle moves while a button is held, and a lift that runs its
 * node after a delay. Dial tests build their scene with Intercom and press through simulated
 * touches, so the buttons' places and the elapsed time decide where the needle ends. Lift tests
 * enter a scene repeatedly over one MemorySaves to see whether a ride is remembered. Node runs are
 * counted afresh for each scene.
 */
using Latchkey.Game.Puzzles.Gadgets;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Engine.Widgets;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class GadgetTests
{
    private static readonly Vector2 LeftAt = Widget.World(-300, -600);
    private static readonly Vector2 RightAt = Widget.World(300, -600);

    /// <summary>
    /// The needle starts at 0 between limits -2 and 2 with its mark at 1, and the speed is 1, so
    /// seconds held equal units moved.
    /// </summary>
    private static (InterPhoneController Dial, PuzzleScene.Completes Calls) Intercom(TestRun run)
    {
        var scene = PuzzleScene.Make();
        var (node, calls) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Call");
        Transform At(string name, float x)
        {
            var t = scene.Create(name).Transform;
            t.Position2 = new Vector2(x, 0);
            return t;
        }
        // The touch points are in world units while Widget.Make is given pixels here, hence the
        // scaling; without it a touch at the same point would miss the button.
        Image Button(string name, Vector2 at) => Widget.Make(name, at * Screen.PixelsPerUnit, new Vector2(150, 150)).AddComponent<Image>();
        var dial = scene.Create("Dial").AddComponent(new InterPhoneController
        {
            leftButtonImage = Button("left", LeftAt),
            rightButtonImage = Button("right", RightAt),
            moveSpeed = 1,
            leftPoint = At("leftLimit", -2),
            rightPoint = At("rightLimit", 2),
            correctPoint = At("mark", 1),
            Arrow = At("needle", 0),
            successNode = node,
        });
        run.Steps(1);
        return (dial, calls);
    }

    private static void Hold(TestRun run, Vector2 at, double seconds)
    {
        Touch.Down(at.X, at.Y);
        run.Seconds(seconds);
        Touch.Up(at.X, at.Y);
        // The release is handled in a step, and a node it starts needs time to run, so callers can
        // assert right after Hold.
        run.Steps(2);
    }

    [Fact]
    public void Only_letting_go_of_the_right_button_on_the_mark_puts_the_call_through()
    {
        using var run = new TestRun();
        var (dial, calls) = Intercom(run);

        // The needle runs past the mark to about 1.4, and letting go there puts no call through.
        Hold(run, RightAt, 1.4);
        Assert.InRange(dial.Arrow!.Position.X, 1.3f, 1.45f);
        Assert.Equal(0, calls.runs);

        // Back onto the mark with the left button: its release tests nothing.
        Hold(run, LeftAt, 0.35);
        Assert.InRange(dial.Arrow.Position.X, 0.95f, 1.1f);
        Assert.Equal((0, 0), (calls.runs, dial.moveDir));

        // A short press of the right button that ends on the mark does.
        Hold(run, RightAt, 0.05);
        Assert.Equal(1, calls.runs);
        // The pressed button grows back over time, so its scale is read after a pause.
        run.Seconds(0.4);
        Assert.Equal(Vector2.One, dial.rightButtonImage!.Transform.LocalScale);
    }

    [Fact]
    public void A_held_button_stops_the_needle_at_its_limit_within_a_step()
    {
        using var run = new TestRun();
        var (dial, _) = Intercom(run);
        Touch.Down(RightAt.X, RightAt.Y);
        run.Seconds(0.5);
        Assert.Equal(InterPhoneController.PressedScale, dial.rightButtonImage!.Transform.LocalScale.X, 2);
        run.Seconds(3);
        // The limit is tested between moves, so the needle may pass 2 by one step's travel, which
        // at speed 1 is DeltaTime; the small extra absorbs float error.
        Assert.InRange(dial.Arrow!.Position.X, 2, 2 + GameTime.DeltaTime + 1e-4f);
        Touch.Up(RightAt.X, RightAt.Y);
        run.Steps(1);
        // Crossing from 2 to -2 takes 4 s, so 6 s surely presses against the left limit.
        Hold(run, LeftAt, 6);
        Assert.InRange(dial.Arrow.Position.X, -2 - GameTime.DeltaTime - 1e-4f, -2);
    }

    /// <summary>
    /// The array gives the runs expected at each entry over the same saves: { 1, 0 } rides on the
    /// first entry and not on the second, { 1, 1 } rides on both.
    /// </summary>
    [Theory]
    [InlineData("lift-ride", new[] { 1, 0 })]
    [InlineData("", new[] { 1, 1 })]
    public void The_lift_runs_its_node_after_its_delay_once_a_level_unless_it_has_no_key(string key, int[] runsPerEntry)
    {
        var saves = new MemorySaves();
        foreach (var expected in runsPerEntry)
        {
            using var run = new TestRun(saves: saves);
            var scene = PuzzleScene.Make();
            var (node, rides) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Ride");
            scene.Create("Lift").AddComponent(new ElevatorController { saveID = key, delyTime = 3, elevatorNode = node });
            // The delay is 3 s, so the node must be idle at 2.9 s and may have run by 3.2 s.
            run.Seconds(2.9);
            Assert.Equal(0, rides.runs);
            run.Seconds(0.3);
            Assert.Equal(expected, rides.runs);
        }
    }

    [Fact]
    public void Quitting_during_the_lifts_delay_leaves_the_ride_to_run_on_the_next_entry_and_a_gone_lift_runs_nothing()
    {
        var saves = new MemorySaves();
        PuzzleScene.Completes Enter(TestRun run, out SceneObject lift)
        {
            var scene = PuzzleScene.Make();
            var (node, rides) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Ride");
            lift = scene.Create("Lift");
            lift.AddComponent(new ElevatorController { saveID = "lift-ride", elevatorNode = node });
            return rides;
        }
        using (var run = new TestRun(saves: saves))
        {
            Enter(run, out var lift);
            run.Seconds(1);
            // The lift goes after 1 s, before its ride. No error may follow, and nothing may be
            // saved as ridden, or the second entry would count 0 rides.
            lift.Destroy();
            run.Seconds(3);
            Assert.Empty(run.Errors);
        }
        using (var again = new TestRun(saves: saves))
        {
            var rides = Enter(again, out _);
            again.Seconds(3.2);
            Assert.Equal(1, rides.runs);
        }
    }
}
