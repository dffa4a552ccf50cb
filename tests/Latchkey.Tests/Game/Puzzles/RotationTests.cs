/*
 * Tests puzzles solved by turning things: discs, a single angle check, a blind worked by a knob,
 * and three rings. Turns take time, so the tests run the clock after each one, and some tap again
 * too early to check that the extra tap is dropped. The knob case makes two runs over one save
 * store, which is how it shows that the position outlives a restart.
 */
using Latchkey.Game.Puzzles.Rotation;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class RotationTests
{
    [Fact]
    public void Discs_turn_a_quarter_clockwise_per_tap_ignore_taps_while_turning_and_open_at_their_targets()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var discs = Enumerable.Range(0, 2).Select(i => PuzzleScene.Spot(scene, $"disc{i}", i * 2, 0).AddComponent<Image>()).ToArray();
        var table = scene.Create("Table").AddComponent(new 转盘控制 { clickImgs = discs, correctValues = [270, 180], successNode = node });
        run.Steps(1);
        // The second tap lands while the disc is still turning and is dropped. A single clockwise
        // quarter from 0 gives 270, where two would give 180.
        Touch.Tap(run, 0, 0);
        Touch.Tap(run, 0, 0);
        run.Seconds(0.4);
        Assert.Equal(270, discs[0].Transform.LocalAngle, 0.01);
        table.RotateImg(1);
        run.Seconds(0.4);
        run.Steps(2);
        // Once the node has run, canClick is false, so the tap that follows leaves the disc at
        // 270.
        Assert.Equal((1, false), (done.runs, table.canClick));
        Touch.Tap(run, 0, 0);
        run.Seconds(0.4);
        Assert.Equal(270, discs[0].Transform.LocalAngle, 0.01);
    }

    /// <summary>
    /// A difference of exactly one degree still passes, as 91 against 90 shows, but 1.5 does not.
    /// The angles are compared as plain numbers, so 359.5 is far from 0 although the part is only
    /// half a degree off.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, true)]
    [InlineData(0, 359.5f, false)]
    [InlineData(90, 91, true)]
    [InlineData(90, 91.5f, false)]
    public void The_angle_check_has_a_tolerance_and_no_wrap_round(float target, float angle, bool holds)
    {
        using var run = new TestRun();
        var part = SceneWorld.Current.ActiveScene.Create("part");
        part.Transform.LocalAngle = angle;
        var check = part.AddComponent(new 欧拉角检测 { targetTransform = part.Transform, elurAngles = target });
        Assert.Equal(holds, check.Check());
    }

    /// <summary>
    /// From 0 the six turns give 1, 2, 1, 0, 1, 2. The success node runs at 2, which happens twice,
    /// and the fail node at the other four. The room blind shows the one object whose index is the
    /// saved value.
    /// </summary>
    [Fact]
    public void The_knob_climbs_to_the_top_and_back_and_the_room_blind_follows_across_a_restart()
    {
        var saves = new MemorySaves();
        (RotateJalousieButton Knob, JalousieInSceneController Blind, PuzzleScene.Completes Open, PuzzleScene.Completes Wrong) Make(TestRun run)
        {
            var scene = PuzzleScene.Make();
            var (success, open) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
            var (fail, wrong) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Wrong");
            SceneObject[] Blinds(string name) => [.. Enumerable.Range(0, 3).Select(i => scene.Create($"{name}{i}"))];
            var knob = scene.Create("Knob").AddComponent(new RotateJalousieButton { rotateButton = scene.Create("dial").Transform, jalousie = Blinds("up"), successNode = success, failNode = fail });
            var blind = scene.Create("Blind").AddComponent(new JalousieInSceneController { jalousie = Blinds("room") });
            run.Steps(1);
            return (knob, blind, open, wrong);
        }
        // The second click comes during the turn and must not count, so each call moves the knob
        // by one position.
        void Turn(TestRun run, RotateJalousieButton knob)
        {
            knob.ClickRotateButton();
            knob.ClickRotateButton();
            run.Seconds(0.4);
        }
        using (var run = new TestRun(saves: saves))
        {
            var (knob, blind, open, wrong) = Make(run);
            foreach (var _ in Enumerable.Range(0, 6)) Turn(run, knob);
            run.Steps(2);
            Assert.Equal((2, 2, 4), (knob.buttonRotation!.value, open.runs, wrong.runs));
            Assert.Equal([false, false, true], blind.jalousie.Select(j => j.ActiveSelf));
        }
        using (var again = new TestRun(saves: saves))
        {
            var (knob, blind, _, _) = Make(again);
            Assert.Equal([false, false, true], blind.jalousie.Select(j => j.ActiveSelf));
            // The saved position 2 is the top, so the first turn after the restart goes down to 1,
            // with the dial at 90 degrees.
            Turn(again, knob);
            Assert.Equal(1, knob.buttonRotation!.value);
            Assert.Equal(90, knob.rotateButton!.LocalAngle, 0.01);
        }
    }

    /// <summary>
    /// Unlike the single angle check, this one wraps round: 355 is five degrees off and passes, 349
    /// is eleven off and fails. Exactly ten, as in 350, still passes, and one ring out of range is
    /// enough to fail the set.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9.9f, 0f, 355f }, true)]
    [InlineData(new[] { 10.1f, 0f, 0f }, false)]
    [InlineData(new[] { 0f, 0f, 349f }, false)]
    [InlineData(new[] { 350f, 360f, 5f }, true)]
    public void Three_rings_pass_within_ten_degrees_of_upright(float[] angles, bool passes)
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var target = scene.Create("Open");
        target.SetActive(false);
        var rings = angles.Select((a, i) => { var o = scene.Create($"ring{i}"); o.Transform.LocalAngle = a; return o.Transform; }).ToArray();
        var check = scene.Create("Check").AddComponent(new Check3Rotation { gos = rings, target = target });
        check.Check();
        Assert.Equal((passes, passes), (check.isOK, target.ActiveSelf));
    }
}
