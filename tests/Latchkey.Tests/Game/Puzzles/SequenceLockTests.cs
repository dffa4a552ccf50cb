/*
 * Tests locks that expect inputs in a fixed order: stone buttons, a stretching tongue, statues and
 * a fruit floor. The tests call the input methods directly, without the pointer, and run the clock
 * where a movement or node needs time. Wrong inputs matter most here, as each lock resets, blocks
 * or counts in its own way. The tongue and fruit cases hand one MemorySaves to two runs in turn,
 * so that whatever the second run knows has come from the save.
 */
using Latchkey.Game.Puzzles.Sequences;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class SequenceLockTests
{
    /// <summary>
    /// The password is 2, 0, 5. Button 1 is wrong after 2, so 2 springs back up and 1 stays down.
    /// Until 1 is let go, pressing 2 again adds nothing to tempkey.
    /// </summary>
    [Fact]
    public void The_stone_desk_holds_a_wrong_button_down_and_blocks_the_rest_until_it_is_let_go()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var buttons = Enumerable.Range(0, 6).Select(i => scene.Create($"stone{i}").Transform).ToList();
        var desk = scene.Create("Desk").AddComponent(new StoneDeskController { password = [2, 0, 5], buttonlist = buttons, finishnode = node });
        desk.Keyinpassword(2);
        desk.Keyinpassword(1);
        run.Seconds(0.3);
        Assert.Equal((1, StoneDeskController.UpY, StoneDeskController.DownY), (desk.errornum, buttons[2].LocalPosition.Y, buttons[1].LocalPosition.Y));
        desk.Keyinpassword(2);
        desk.LeaveError(2);
        Assert.Empty(desk.tempkey);
        desk.LeaveError(1);
        // The last press comes after the password is complete. It must neither lengthen tempkey
        // beyond 3 nor run the node again.
        foreach (var b in new[] { 2, 0, 5, 3 }) desk.Keyinpassword(b);
        run.Steps(2);
        Assert.Equal((true, 1, 3), (desk.Isfinish, done.runs, desk.tempkey.Count));
    }

    /// <summary>
    /// The right order is 1, 1, 0, 1, 0, 0. The early 0 is wrong and sends the tongue back, and the
    /// 1 pressed while it closes is dropped, or currentIndex would be 1.
    /// </summary>
    [Fact]
    public void The_tongue_stretches_step_by_step_snaps_back_on_a_wrong_press_and_is_placed_from_the_save()
    {
        var saves = new MemorySaves();
        (伸舌头控制 Tongue, PuzzleScene.Completes Done) Make(TestRun run)
        {
            var scene = PuzzleScene.Make();
            var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
            var end = scene.Create("End");
            end.Transform.Position2 = new Vector2(0, 6);
            var tongue = scene.Create("Face").AddComponent(new 伸舌头控制 { tongueTran = scene.Create("Tongue").Transform, endPos = end.Transform, successNode = node });
            run.Steps(1);
            return (tongue, done);
        }
        using (var run = new TestRun(saves: saves))
        {
            var (tongue, done) = Make(run);
            tongue.InputCode(1);
            tongue.InputCode(0);
            tongue.InputCode(1);
            Assert.Equal((0, true), (tongue.currentIndex, tongue.isClose));
            // The tongue takes no input until it has drawn back, so the full code has to wait for
            // that.
            run.Seconds(1.1);
            foreach (var n in new[] { 1, 1, 0, 1, 0, 0 })
            {
                tongue.InputCode(n);
                run.Seconds(0.35);
            }
            Assert.Equal((6, 1), (tongue.currentIndex, done.runs));
            // Six right inputs cover the six units to the end marker, one unit each. The second
            // run must place the tongue there at once, without any input.
            Assert.Equal(6, tongue.tongueTran!.Position.Y, 0.01);
        }
        using (var again = new TestRun(saves: saves))
        {
            var (tongue, _) = Make(again);
            Assert.Equal(6, tongue.tongueTran!.Position.Y, 0.01);
        }
    }

    /// <summary>
    /// The end lies 6 below the face, so two right inputs stretch the tongue by 2. From the moved
    /// face at (5, 6) that is (5, 4). A tongue that kept the world positions from its setup would
    /// end at (0, 8).
    /// </summary>
    [Fact]
    public void The_tongue_keeps_to_its_face_when_the_face_moves_after_it_was_set_up()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, _) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var face = scene.Create("Face");
        face.Transform.Position2 = new Vector2(0, 10);
        var tongueObject = face.AddChild("Tongue");
        var end = face.AddChild("End");
        end.Transform.LocalPosition = new Vector3(0, -6, 0);
        var tongue = face.AddComponent(new 伸舌头控制 { tongueTran = tongueObject.Transform, endPos = end.Transform, successNode = node });
        // This step lets the tongue set itself up before the face moves, which is the order the
        // test is about.
        run.Steps(1);
        // The screen the face is drawn on follows the camera five units to the right and four down.
        face.Transform.Position2 = new Vector2(5, 6);
        tongue.InputCode(1);
        run.Seconds(0.35);
        tongue.InputCode(1);
        run.Seconds(0.35);
        Assert.Equal(new Vector2(5, 4), tongueObject.Transform.Position2);
    }

    /// <summary>
    /// Codes 0, 2 and 3 are wrong and 1 is right. The first mistake runs no node, the second runs
    /// Count2Node and the third Count3Node. The right statue runs its own node and leaves the saved
    /// count at 3.
    /// </summary>
    [Fact]
    public void Wrong_statues_count_up_to_two_nodes_and_the_right_one_completes()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var nodes = new[] { "Second", "Third", "Right" }.Select(n => KitScene.NodeWith<PuzzleScene.Completes>(scene, n)).ToArray();
        var judge = scene.Create("Judge").AddComponent(new ShenXiangControllerInScene { Count2Node = nodes[0].Node, Count3Node = nodes[1].Node, successNode = nodes[2].Node });
        run.Steps(1);
        foreach (var code in new[] { 0, 2, 3, 1 })
        {
            judge.EnterCode(code);
            run.Steps(2);
        }
        Assert.Equal([1, 1, 1], nodes.Select(n => n.Action.runs));
        Assert.Equal(3, judge.errorCountSave!.value);
    }

    /// <summary>
    /// Tiles 0, 3 and 4 are right and 2 is wrong, so the pressed tiles rise to 0 and the saved list
    /// is emptied. The wrong tile stays down at -0.11 until LeaveButton releases it.
    /// </summary>
    [Fact]
    public void The_fruit_floor_springs_back_on_a_wrong_tile_and_resumes_from_the_saved_tiles()
    {
        var saves = new MemorySaves();
        FruitSudokuController Floor(TestRun run)
        {
            var scene = PuzzleScene.Make();
            var tiles = Enumerable.Range(0, 9).Select(i => new FruitSudokuController.ButtonInfo
            {
                buttonSprite = scene.Create($"tile{i}"),
                buttonIndex = i,
                clickArea = scene.Create($"area{i}"),
            }).ToArray();
            var floor = scene.Create("Floor").AddComponent(new FruitSudokuController { buttonList = tiles });
            run.Steps(1);
            return floor;
        }
        using (var run = new TestRun(saves: saves))
        {
            var floor = Floor(run);
            foreach (var code in new[] { 0, 3, 4, 2 }) floor.InputCode(code);
            run.Seconds(0.4);
            Assert.Equal(0, floor.buttonList[0].buttonSprite!.Transform.LocalPosition.Y, 0.001);
            Assert.Equal(-0.11f, floor.buttonList[2].buttonSprite!.Transform.LocalPosition.Y, 0.001);
            Assert.Empty(floor.saveObject!.value);
            floor.LeaveButton(2);
            run.Seconds(0.4);
            Assert.Equal(0, floor.buttonList[2].buttonSprite!.Transform.LocalPosition.Y, 0.001);
            // Two right tiles are left in the save for the next run, which must start at index 2.
            floor.InputCode(0);
            floor.InputCode(3);
            run.Steps(2);
        }
        using (var again = new TestRun(saves: saves))
        {
            var floor = Floor(again);
            // Restored tiles are down and their click areas are off, so they cannot be pressed
            // twice. Input goes on with 4, the third tile of the order.
            Assert.Equal((2, false, false), (floor.currentIndex, floor.buttonList[0].clickArea!.ActiveSelf, floor.buttonList[3].clickArea!.ActiveSelf));
            Assert.Equal(-0.11f, floor.buttonList[3].buttonSprite!.Transform.LocalPosition.Y, 0.001);
            floor.InputCode(4);
            Assert.Equal(3, floor.currentIndex);
        }
    }
}
