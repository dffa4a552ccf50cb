/*
 * Plays two swap puzzles, one of pieces and one of stones, through their controllers and checks
 * where the pictures stand, which answer is kept and how often the completion node ran. A helper
 * for each puzzle builds a scene, runs one step so that the controller starts, and hands the
 * controller back with its completion counter. The tests then tap, let game time pass and compare.
 * The wait after a swap matters: the stones' answer changes at once, but the pictures reach their
 * new slots only later.
 */
using Latchkey.Game.Puzzles.Swaps;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class SwapPuzzleTests
{
    /// <summary>Triangle pieces at x = 0, 2, 4, ..., standing on the given places, each with a hidden mark.</summary>
    private static (SanJiaoPinTuController Puzzle, PuzzleScene.Completes Done) Triangles(TestRun run, params int[] places)
    {
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Solved");
        // Place and x position are separate values. For places 1, 0, 2, piece 0 stands at x = 0
        // with currentPos 1 and targetPos 0, so a single swap of pieces 0 and 1 solves the puzzle.
        var items = places.Select((place, i) =>
        {
            var piece = PuzzleScene.Spot(scene, $"Piece{i}", i * 2, 0);
            var mark = piece.AddChild("Mark").AddComponent<Image>();
            // Only the alpha hides the mark; its object stays active. The tests therefore read the
            // alpha to tell whether a piece is selected.
            mark.color = mark.color with { A = 0 };
            return new SanJiaoPinTuController.PicItem { clickImage = piece.AddComponent<Image>(), currentPos = place, targetPos = i };
        }).ToArray();
        var puzzle = scene.Create("Triangles").AddComponent(new SanJiaoPinTuController { PicItems = items, finishNode = node });
        run.Steps(1);
        return (puzzle, done);
    }

    /// <summary>
    /// Invokes the click handler directly, without a touch or a hit test. The helper adds no
    /// PointerCalls to the pieces, so this works only once the puzzle has been set up.
    /// </summary>
    private static void Tap(SanJiaoPinTuController puzzle, int piece) =>
        puzzle.PicItems[piece].clickImage!.GetComponent<PointerCalls>()!.onPointerClick.Invoke(Vector2.Zero);

    [Fact]
    public void Triangles_swap_on_the_second_tap_ignore_taps_while_a_selection_settles_and_all_taps_once_solved()
    {
        using var run = new TestRun();
        var (puzzle, done) = Triangles(run, 1, 0, 2);
        Tap(puzzle, 2);
        // Comes while the selection of piece 2 is still settling and must be dropped. If it
        // counted, pieces 2 and 0 would swap and the selection would be gone.
        Tap(puzzle, 0);
        Assert.Same(puzzle.PicItems[2], puzzle.selectedItem);
        run.Seconds(0.35);
        Assert.Equal(1, puzzle.PicItems[2].clickImage!.Object.Children[0].GetComponent<Image>()!.color.A, 3);
        // The selected piece tapped again stays where it is, loses its mark and is checked.
        Tap(puzzle, 2);
        run.Seconds(0.35);
        Assert.Null(puzzle.selectedItem);
        Assert.Equal(new Vector2(4, 0), puzzle.PicItems[2].clickImage!.Transform.Position2);
        Assert.Equal(0, puzzle.PicItems[2].clickImage!.Object.Children[0].GetComponent<Image>()!.color.A, 3);

        // With nothing selected, this tap selects piece 0 and the next one swaps it with piece 1.
        // Their places 1 and 0 become 0 and 1, which matches every target.
        Tap(puzzle, 0);
        run.Seconds(0.35);
        Tap(puzzle, 1);
        run.Seconds(0.35);
        Assert.Equal(new Vector2(2, 0), puzzle.PicItems[0].clickImage!.Transform.Position2);
        Assert.Equal(new Vector2(0, 0), puzzle.PicItems[1].clickImage!.Transform.Position2);
        run.Steps(2);
        Assert.Equal(1, done.runs);
        Assert.False(puzzle.canClick);
        // A solved puzzle must not even select: the mark stays at alpha 0 and the piece keeps its
        // place.
        Tap(puzzle, 1);
        run.Seconds(0.35);
        Assert.Equal(0, puzzle.PicItems[1].clickImage!.Object.Children[0].GetComponent<Image>()!.color.A, 3);
        Assert.Equal(new Vector2(0, 0), puzzle.PicItems[1].clickImage!.Transform.Position2);
    }

    /// <summary>Stones of values 0..n-1 with slots at x = 0, 1, 2, ...; <paramref name="start"/> gives each slot's value.</summary>
    private static (MonkeyStoneController Stones, PuzzleScene.Completes Done) Stones(TestRun run, params int[] start)
    {
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Sorted");
        var row = scene.Create("Row");
        var stones = new Image[start.Length];
        var slots = new List<Transform>();
        for (var s = 0; s < start.Length; s++)
        {
            var slot = row.AddChild($"Slot{s}");
            slot.Transform.Position2 = new Vector2(s, 0);
            slots.Add(slot.Transform);
            // Stones are stored by value and slots by position: for start 2, 0, 1, slot 0 holds
            // stones[2]. The start must therefore name each value from 0 to n-1 once, or an entry
            // would stay null.
            stones[start[s]] = slot.AddChild($"Stone{start[s]}").AddComponent<Image>();
        }
        var frame = scene.Create("Frame");
        frame.SetActive(false);
        var mask = scene.Create("Mask");
        mask.SetActive(false);
        var puzzle = scene.Create("Monkey").AddComponent(new MonkeyStoneController
        {
            draglist = [.. stones],
            poslist = slots,
            temppassword = [.. start],
            selecttf = frame.Transform,
            Mask = mask,
            fininode = node,
        });
        run.Steps(1);
        return (puzzle, done);
    }

    /// <summary>
    /// Reads the answer off the screen instead of from temppassword. A stone counts only when it is
    /// a child of the slot and stands exactly on it, so a slot whose stone is still moving gives
    /// -1.
    /// </summary>
    private static int[] Shown(MonkeyStoneController stones) =>
        stones.poslist.Select(slot => stones.draglist.FindIndex(s => s.Object.Parent == slot.Object && s.Transform.Position2 == slot.Position2)).ToArray();

    [Fact]
    public void Stones_swap_by_two_taps_behind_the_mask_and_complete_once_in_order()
    {
        using var run = new TestRun();
        var (stones, done) = Stones(run, 2, 0, 1);
        // A tap is passed as TapBase minus the stone's value, not its slot. Values 2 and 0 stand
        // on slots 0 and 1 here, so the pair of taps turns 2, 0, 1 into 0, 2, 1.
        stones.ChangePosition(MonkeyStoneController.TapBase - 2);
        Assert.True(stones.selecttf!.Object.ActiveSelf);
        stones.ChangePosition(MonkeyStoneController.TapBase - 0);
        Assert.Equal([0, 2, 1], stones.temppassword);
        // The mask is up and the selection frame gone as soon as the second tap is taken; the mask
        // drops only when the stones have arrived.
        Assert.True(stones.Mask!.ActiveSelf);
        Assert.False(stones.selecttf.Object.ActiveSelf);
        run.Seconds(0.4);
        Assert.False(stones.Mask.ActiveSelf);
        Assert.Equal([0, 2, 1], Shown(stones));
        Assert.Equal(0, done.runs);
        stones.ChangePosition(MonkeyStoneController.TapBase - 1);
        stones.ChangePosition(MonkeyStoneController.TapBase - 2);
        run.Seconds(0.4);
        run.Steps(2);
        Assert.Equal([0, 1, 2], Shown(stones));
        Assert.Equal(1, done.runs);
    }

    [Fact]
    public void The_hint_moves_the_stone_of_the_first_wrong_slot_s_value_and_the_screen_agrees_with_the_answer()
    {
        using var run = new TestRun();
        // Slot 1 is the first wrong one: it holds 3 and should hold 1. The hint swaps those two
        // values, giving 0, 1, 3, 2, and the next hint swaps 3 and 2. Had the repeated call
        // counted, the order would already be complete at the first check.
        var (stones, done) = Stones(run, 0, 3, 1, 2);
        stones.tipaction();
        // A second hint while the stones move does nothing.
        stones.tipaction();
        run.Seconds(0.4);
        Assert.Equal([0, 1, 3, 2], stones.temppassword);
        Assert.Equal([0, 1, 3, 2], Shown(stones));
        stones.tipaction();
        run.Seconds(0.4);
        run.Steps(2);
        Assert.Equal([0, 1, 2, 3], Shown(stones));
        Assert.Equal(1, done.runs);
        // In a sorted row there is no wrong slot to find, so the hint neither raises the mask nor
        // changes the answer.
        stones.tipaction();
        Assert.False(stones.Mask!.ActiveSelf);
        Assert.Equal([0, 1, 2, 3], stones.temppassword);
    }

    [Fact]
    public void A_puzzle_taken_away_mid_swap_leaves_its_stones_where_they_stop()
    {
        using var run = new TestRun();
        var (stones, done) = Stones(run, 1, 0);
        stones.ChangePosition(MonkeyStoneController.TapBase - 1);
        stones.ChangePosition(MonkeyStoneController.TapBase);
        // The two taps would have sorted the row, so a completion count of 0 shows that the end of
        // the swap did not run after the puzzle was destroyed. The mask stays up for the same
        // reason.
        stones.Object.Destroy();
        run.Seconds(0.4);
        run.Steps(2);
        Assert.Equal(0, done.runs);
        Assert.True(stones.Mask!.ActiveSelf);
        // During a swap the stones hang on the row instead of on their slots, and here they are
        // never put back under one.
        Assert.All(stones.draglist, s => Assert.Equal("Row", s.Object.Parent!.Name));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Equal_neighbours_count_as_in_order_and_a_value_on_no_slot_exchanges_nothing()
    {
        using var run = new TestRun();
        var (stones, done) = Stones(run, 0, 1, 2);
        // The check asks only that no value is smaller than the one before it, so 1, 1, 2 passes
        // although it is not 0, 1, 2.
        stones.temppassword = [1, 1, 2];
        stones.CheckPass();
        run.Steps(2);
        Assert.Equal(1, done.runs);
        // No slot holds 0 any more, so the exchange reports false and leaves both the answer and
        // the mask alone.
        Assert.False(stones.ExchangePassWord(0, 2));
        Assert.False(stones.Mask!.ActiveSelf);
        Assert.Equal([1, 1, 2], stones.temppassword);
        // With an empty answer, a hint and a full pair of taps must both end without an exchange
        // or an error.
        stones.temppassword = [];
        stones.tipaction();
        stones.ChangePosition(MonkeyStoneController.TapBase);
        stones.ChangePosition(MonkeyStoneController.TapBase - 1);
        Assert.Empty(stones.temppassword);
        Assert.False(stones.Mask.ActiveSelf);
    }
}
