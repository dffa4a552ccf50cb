/*
 * Exercises a row of slots that is filled in order with draggable pieces, along with three smaller
 * parts: a check on the pieces placed so far, a timed hint picture, and a check that shows its
 * target once all listed objects are active. The slot tests share the Ladder fixture, which wires
 * the controller while its object is inactive and then activates it. Drop moves a piece and asks
 * the controller to judge the spot, after which a test reads the counters, the nodes and the
 * active flags.
 */
using Latchkey.Game.Puzzles.Checks;
using Latchkey.Game.Puzzles.Slots;
using Latchkey.Game.World.Checks;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Senders;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class SlotPuzzleTests
{
    /// <summary>Three slots one unit apart at y = 0, three pieces homed at y = -3, each slot with a node that counts.</summary>
    private sealed class Ladder
    {
        public readonly companinladercontroller Slots;
        public readonly List<PuzzleScene.Completes> SlotNodes = [];
        public readonly PuzzleScene.Completes Reset;
        /// <summary>
        /// The object given to the controller as its CDMask; it starts inactive, and both a placed
        /// piece and a reset turn it on.
        /// </summary>
        public readonly SceneObject Block;

        public Ladder(TestRun run, Scene scene, int prefilled = 0)
        {
            var root = scene.Create("Ladder");
            // The controller reads the slots when its object becomes active, so the object stays
            // inactive until every list is filled.
            root.SetActive(false);
            Slots = root.AddComponent<companinladercontroller>();
            var resetNode = KitScene.NodeWith<PuzzleScene.Completes>(scene, "ResetNode");
            Reset = resetNode.Action;
            Slots.resetnode = resetNode.Node;
            Block = scene.Create("CDMask");
            Block.AddComponent<NodeController>();
            Block.SetActive(false);
            Slots.CDMask = Block;
            for (var i = 0; i < 3; i++)
            {
                var slot = scene.Create($"Slot{i}");
                slot.Transform.Position2 = new Vector2(i, 0);
                slot.AddComponent<NodeController>();
                SlotNodes.Add(slot.AddComponent<PuzzleScene.Completes>());
                // Child k of a slot is the picture of piece k, so the active child tells which
                // piece the slot holds.
                for (var k = 0; k < 3; k++) slot.AddChild($"Shows{k}").SetActive(false);
                Slots.endpos.Add(slot.Transform);
                var home = scene.Create($"Home{i}");
                home.Transform.Position2 = new Vector2(i, -3);
                Slots.starpos.Add(home.Transform);
                var piece = scene.Create($"Piece{i}");
                piece.Transform.Position2 = home.Transform.Position2;
                piece.AddComponent<CommonDragSender>();
                Slots.dragimg.Add(piece.Transform);
            }
            // Slot i shows piece i. This has to come before the activation below, which is when
            // the filled slots are counted.
            for (var i = 0; i < prefilled; i++) Slots.endpos[i].Object.Children[i].SetActive(true);
            root.SetActive(true);
            run.Steps(2);
        }

        /// <summary>
        /// Puts the piece at the point and has the controller decide at once. Acceptance shows
        /// without a step, but a refused piece needs about 0.4 seconds to fly home.
        /// </summary>
        public void Drop(int piece, Vector2 at)
        {
            Slots.dragimg[piece].Position2 = at;
            Slots.CheckEnterArea(piece);
        }
    }

    [Fact]
    public void Only_the_next_slot_close_by_takes_a_piece_and_a_full_row_takes_none()
    {
        using var run = new TestRun();
        var ladder = new Ladder(run, PuzzleScene.Make());
        // Slot 1 is only 0.4 away but is not next in order; slot 0 is next but 1.4 away. The piece
        // is refused and flies back to (2, -3).
        ladder.Drop(2, new Vector2(1.4f, 0));
        run.Seconds(0.4);
        Assert.Equal(new Vector2(2, -3), ladder.Slots.dragimg[2].Position2);
        Assert.Equal(0, ladder.Slots.nowputon);

        // The point is about 0.42 from slot 0, which is close enough. The dragged piece is hidden
        // and already back at its home, and the slot's child 2 is shown in its place.
        ladder.Drop(2, new Vector2(0.3f, 0.3f));
        run.Steps(2);
        Assert.False(ladder.Slots.dragimg[2].Object.ActiveSelf);
        Assert.True(ladder.Slots.endpos[0].Object.Children[2].ActiveSelf);
        Assert.Equal(new Vector2(2, -3), ladder.Slots.dragimg[2].Position2);
        Assert.True(ladder.Block.ActiveSelf);
        Assert.Equal([1, 0, 0], ladder.SlotNodes.Select(n => n.runs));

        ladder.Drop(0, new Vector2(1, 0));
        ladder.Drop(1, new Vector2(2, 0));
        // temppassword lists piece numbers in slot order: piece 2 in slot 0, piece 0 in slot 1,
        // piece 1 in slot 2.
        Assert.Equal([2, 0, 1], ladder.Slots.temppassword);
        // Placing piece 1 hid it, so it is shown again by hand to try a fourth drop on a full row.
        ladder.Slots.dragimg[1].Object.SetActive(true);
        ladder.Drop(1, new Vector2(2, 0));
        run.Seconds(0.4);
        Assert.Equal(new Vector2(1, -3), ladder.Slots.dragimg[1].Position2);
        Assert.Equal(3, ladder.Slots.nowputon);
    }

    [Fact]
    public void Each_opening_reads_the_filled_slots_afresh_and_a_reset_flies_every_piece_home()
    {
        using var run = new TestRun();
        var ladder = new Ladder(run, PuzzleScene.Make(), prefilled: 2);
        Assert.Equal(2, ladder.Slots.nowputon);
        // If an opening added to the old list instead of rebuilding it, the three rounds would
        // leave more entries than [0, 1].
        for (var i = 0; i < 3; i++)
        {
            ladder.Slots.Object.SetActive(false);
            ladder.Slots.Object.SetActive(true);
        }
        Assert.Equal([0, 1], ladder.Slots.temppassword);

        ladder.Drop(2, new Vector2(2, 0));
        // The drop turned the block on, so it is turned off here to make the later assertion prove
        // that the reset turns it on itself.
        ladder.Block.SetActive(false);
        ladder.Slots.Resetimg();
        // The counters are cleared at once, before any piece has flown; the reset node and the
        // flight need time to run.
        Assert.Equal((0, 0), (ladder.Slots.nowputon, ladder.Slots.temppassword.Count));
        Assert.True(ladder.Block.ActiveSelf);
        run.Steps(2);
        Assert.Equal(1, ladder.Reset.runs);
        // The slot's own picture makes the flight home, so it stays active until it arrives. It is
        // then hidden and put back at local zero, ready for the next piece.
        var flying = ladder.Slots.endpos[2].Object.Children[2];
        Assert.True(flying.ActiveSelf);
        run.Seconds(0.4);
        Assert.All(ladder.Slots.endpos, slot => Assert.DoesNotContain(slot.Object.Children, c => c.ActiveSelf));
        Assert.All(ladder.Slots.dragimg, piece => Assert.True(piece.Object.ActiveSelf));
        Assert.Equal(Vector3.Zero, flying.Transform.LocalPosition);
        Assert.Empty(ladder.Slots.needmovedic);
    }

    [Fact]
    public void A_reset_whose_puzzle_is_taken_away_brings_nothing_home()
    {
        using var run = new TestRun();
        var ladder = new Ladder(run, PuzzleScene.Make());
        ladder.Drop(1, new Vector2(0, 0));
        ladder.Slots.Resetimg();
        // Destroyed in mid-flight, the controller never reaches the end of the reset that would
        // show the piece again, so piece 1 stays hidden and no error is raised.
        ladder.Slots.Object.Destroy();
        run.Seconds(0.4);
        Assert.False(ladder.Slots.dragimg[1].Object.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_pieces_drag_only_while_the_mask_is_down()
    {
        using var run = new TestRun();
        var ladder = new Ladder(run, PuzzleScene.Make());
        var mask = ladder.Slots.Object.Scene!.Create("Lid");
        ladder.Slots.mask = mask.Transform;
        // The mask's state is read when ActivateDrag is called, so the test calls it again after
        // hiding the mask.
        ladder.Slots.ActivateDrag();
        Assert.All(ladder.Slots.dragimg, p => Assert.False(p.Object.GetComponent<CommonDragSender>()!.Enabled));
        mask.SetActive(false);
        ladder.Slots.ActivateDrag();
        Assert.All(ladder.Slots.dragimg, p => Assert.True(p.Object.GetComponent<CommonDragSender>()!.Enabled));
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 2 }, true)]
    [InlineData(new[] { 2, 0 }, true)]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 2, 1 }, false)]
    public void The_desk_check_holds_while_every_piece_placed_so_far_is_the_expected_one(int[] placed, bool holds)
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var ladder = new Ladder(run, scene);
        // The position in the array is the slot, so { 2, 0 } puts piece 2 in slot 0 and piece 0 in
        // slot 1.
        foreach (var (piece, slot) in placed.Select((p, s) => (p, s))) ladder.Drop(piece, new Vector2(slot, 0));
        // Expected are piece 2, piece 0 and piece 1 in slots 0 to 2. With { 2, 1 }, slot 1 shows
        // child 1 where child 0 is expected, so the check fails; with nothing placed there is
        // nothing to contradict.
        var expected = new[] { 2, 0, 1 }.Select((piece, slot) => ladder.Slots.endpos[slot].Object.Children[piece]).ToList();
        var check = scene.Create("Check").AddComponent(new StoneDeskTipCheck
        {
            alc = ladder.Slots,
            atc = scene.Create("Expected").AddComponent(new ActivationCheck { ActiveGo = expected }),
        });
        Assert.Equal(holds, check.Check());
    }

    [Fact]
    public void The_hint_picture_fades_out_three_seconds_after_the_last_call_and_its_timer_dies_with_it()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var root = scene.Create("TipPicture");
        var group = root.AddComponent<GroupAlpha>();
        var tip = scene.Create("Tip").AddComponent(new FourFourStoneBoxTip { TipsRootObject = root });
        run.Steps(1);
        tip.ShowTips();
        run.Seconds(2);
        Assert.Equal(1, group.alpha);
        tip.ShowTips();
        // It is now 4.5 seconds since the first call but 2.5 since the second, so a full alpha
        // proves that the second call restarted the wait.
        run.Seconds(2.5);
        Assert.Equal(1, group.alpha);
        run.Seconds(1);
        Assert.Equal(0, group.alpha);
        // Only the alpha falls; the object itself stays active.
        Assert.True(root.ActiveSelf);

        tip.ShowTips();
        tip.Object.Destroy();
        // This is longer than the wait and the fade together, so an alpha still at 1 means the
        // timer ended with its object.
        run.Seconds(4);
        Assert.Equal(1, group.alpha);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void All_active_shows_its_target_only_once_every_listed_object_is_on_and_again_when_asked()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (shield, sword, gate) = (scene.Create("Shield"), scene.Create("Sword"), scene.Create("Gate"));
        sword.SetActive(false);
        gate.SetActive(false);
        var check = scene.Create("Knight").AddComponent(new CheckAllActive { gos = [shield, sword], target = gate });
        check.Check();
        Assert.False(gate.ActiveSelf);
        sword.SetActive(true);
        check.Check();
        Assert.True(gate.ActiveSelf);
        // Hiding the gate by hand shows that the check keeps no memory of having opened it: the
        // next call opens it again.
        gate.SetActive(false);
        check.Check();
        Assert.True(gate.ActiveSelf);
    }
}
