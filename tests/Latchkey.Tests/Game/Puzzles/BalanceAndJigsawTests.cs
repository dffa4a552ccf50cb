/*
 * Covers two puzzles solved by swapping: weights on a scale and pieces of a jigsaw. In both, the
 * first choice selects an item and the second swaps it with the selected one, after which the
 * arrangement is judged and a completion node runs if it fits. The scale is driven by direct calls
 * and its swap takes time, so those checks are placed during and after the movement. The jigsaw is
 * driven by touches, except where CheckOrder is called directly to test the tolerance, and its
 * solved state is carried to a second run through shared saves.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Puzzles.Balance;
using Latchkey.Game.Puzzles.Swaps;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class BalanceAndJigsawTests
{
    [Fact]
    public void Weights_swap_pans_until_both_sides_weigh_the_same_and_no_second_swap_starts_while_one_runs()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Balanced");
        var weights = Enumerable.Range(0, 4).Select(i => PuzzleScene.Spot(scene, $"weight{i}", i * 2, 0).AddComponent<Image>()).ToList();
        var frame = scene.Create("Frame").AddComponent<Image>();
        frame.Object.SetActive(false);
        var mask = scene.Create("Mask");
        mask.SetActive(false);
        var scale = scene.Create("Scale").AddComponent(new 天平谜题 { imglist = weights, Secletimg = frame, finishnode = node, Mask = mask });
        run.Steps(1);

        scale.changeimage(1);
        Assert.True(frame.Object.ActiveSelf);
        Assert.Equal(weights[1].Transform.Position, frame.Transform.Position);
        scale.changeimage(3);
        Assert.True(mask.ActiveSelf);
        // The order changes as soon as the swap starts, while the weights are still moving. Entry
        // i names the weight at place i. With the numbers as weights and the first two places as
        // one pan, 0 + 3 equals 2 + 1, so this order is level.
        Assert.Equal([0, 3, 2, 1], scale.temppasswords);
        // Mid-swap a tap can only choose afresh; the tap that would swap again waits for the first swap to end.
        run.Seconds(0.2);
        scale.changeimage(0);
        scale.changeimage(2);
        Assert.Equal([0, 3, 2, 1], scale.temppasswords);
        run.Seconds(0.4);
        // 0.6 s after the swap began the movement is over: the node has run and the mask is down
        // again.
        Assert.Equal((1, false), (done.runs, mask.ActiveSelf));
        Assert.Equal(new Vector2(6, 0), weights[1].Transform.Position2);
        Assert.Equal(new Vector2(2, 0), weights[3].Transform.Position2);

        // Weight 0 is still chosen: choosing it again swaps it with itself, and the scale, still level, runs again.
        scale.changeimage(0);
        run.Seconds(0.6);
        Assert.Equal(2, done.runs);
        scale.changeimage(0);
        scale.changeimage(1);
        run.Seconds(0.6);
        // Weight 1 stood at place 3, so trading it with weight 0 gives 1 + 3 against 2 + 0. That
        // is not level and the count stays at 2.
        Assert.Equal([1, 3, 2, 0], scale.temppasswords);
        Assert.Equal(2, done.runs);

        // Back to level, but the scale is taken down while the weights still move: nothing runs after it.
        scale.changeimage(1);
        scale.changeimage(0);
        run.Seconds(0.2);
        scale.Object.Destroy();
        run.Seconds(0.6);
        Assert.Equal(2, done.runs);
    }

    /// <summary>Three pieces at x 0, 2 and 4; their marks put piece 0 where piece 2 stands, and the other way round.</summary>
    private static (JigsawController Jigsaw, Image[] Pieces, PuzzleScene.Completes Done) Jigsaw(Scene scene)
    {
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Whole");
        var pieces = Enumerable.Range(0, 3).Select(i => PuzzleScene.Spot(scene, $"piece{i}", i * 2, 0).AddComponent<Image>()).ToArray();
        // Mark i belongs to piece i, so the solved row has piece 0 at x = 4, piece 1 at 2 and
        // piece 2 at 0; swapping the outer two solves it.
        var marks = new[] { 4, 2, 0 }.Select(x => PuzzleScene.Spot(scene, $"mark{x}", x, 3).Transform).ToArray();
        // Brings the marks down to the row of the pieces; left at y = 3 they would be out of reach
        // of the placing tolerance.
        foreach (var mark in marks) mark.LocalPosition = mark.LocalPosition with { Y = 0 };
        var jigsaw = scene.Create("Jigsaw").AddComponent(new JigsawController { PicItems = pieces, PosTrans = marks, SelectedColor = new Rgba(1, 0.8f, 0.5f), successNode = node, saveID = "recipe" });
        return (jigsaw, pieces, done);
    }

    [Fact]
    public void Jigsaw_pieces_swap_at_the_second_tap_and_the_solved_picture_comes_back_in_place_taking_no_taps()
    {
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var (jigsaw, pieces, done) = Jigsaw(PuzzleScene.Make());
            run.Steps(1);
            Touch.Tap(run, 0, 0);
            run.Seconds(0.4);
            Assert.Equal(new Rgba(1, 0.8f, 0.5f), pieces[0].color);
            // The selected piece tapped again stays where it is and the picture is judged.
            Touch.Tap(run, 0, 0);
            run.Seconds(0.4);
            Assert.Equal((Rgba.White, 0), (pieces[0].color, done.runs));
            Touch.Tap(run, 0, 0);
            Touch.Tap(run, 4, 0);
            run.Steps(2);
            Assert.Equal((new Vector2(4, 0), new Vector2(0, 0)), (pieces[0].Transform.Position2, pieces[2].Transform.Position2));
            Assert.Equal(1, done.runs);
            // Still live once solved; breaking the picture again keeps it saved as solved.
            Touch.Tap(run, 2, 0);
            Touch.Tap(run, 4, 0);
            run.Steps(2);
            Assert.Equal(new Vector2(2, 0), pieces[0].Transform.Position2);
            Assert.True(jigsaw.saveObject!.value);
            // Applied before this run is disposed, because the next run learns of the solved
            // picture only from the saves they share.
            SaveHandler.ApplyChangesToDatabase();
        }
        using (var again = new TestRun(saves: saves))
        {
            var (_, pieces, done) = Jigsaw(PuzzleScene.Make());
            again.Steps(1);
            // The piece starts at its mark, not at its authored x = 0. The tap that follows
            // neither tints it nor runs the node again.
            Assert.Equal(new Vector2(4, 0), pieces[0].Transform.Position2);
            Touch.Tap(again, 4, 0);
            again.Seconds(0.4);
            Assert.Equal((Rgba.White, 0), (pieces[0].color, done.runs));
        }
    }

    /// <summary>
    /// The limit itself still counts: 0.5 units, the fifty pixels of the test's name, passes and
    /// 0.5001 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.5001f, 0)]
    public void A_jigsaw_piece_counts_as_placed_within_fifty_pixels_of_its_mark(float off, int runs)
    {
        using var run = new TestRun();
        var (jigsaw, pieces, done) = Jigsaw(PuzzleScene.Make());
        run.Steps(1);
        (pieces[0].Transform.Position2, pieces[2].Transform.Position2) = (new Vector2(4, off), new Vector2(0, 0));
        // The pieces were moved directly and not by taps, so nothing has judged them yet. Piece 1
        // already stands on its mark, which leaves the offset of piece 0 to decide.
        jigsaw.CheckOrder();
        run.Steps(2);
        Assert.Equal(runs, done.runs);
    }
}
