/*
 * Exercises two puzzles: a board whose blocks are dropped into cells, and a slider of four tiles
 * over five places. Each test opens a run, builds a fresh scene through a helper, calls the
 * puzzle's own drag or hint methods, and lets simulated time pass so that moves finish before it
 * asserts. The helpers also return the action hung on the finishing node, whose run count tells
 * how often the puzzle completed.
 */
using Latchkey.Game.Puzzles.Sliding;
using Latchkey.Game.World.Senders;
using Latchkey.Tests.Game.World;
using static Latchkey.Game.Puzzles.Sliding.方块种类.celltype;
using Kind = Latchkey.Game.Puzzles.Sliding.方块种类.celltype;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class SlidingBlockTests
{
    /// <summary>A board of cells one unit apart on a row, asking for the kinds given; blocks of the kinds given stand in them.</summary>
    private static (绊脚石_拼图 Board, PuzzleScene.Completes Done) Board(Scene scene, Kind[] asks, Kind?[] blocks, float reach = 150)
    {
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Solved");
        var cells = new List<绊脚石_拼图.itemcell>();
        for (var i = 0; i < asks.Length; i++)
        {
            var cell = scene.Create($"cell{i}");
            cell.Transform.Position2 = new Vector2(i, 0);
            if (blocks[i] is { } kind) cell.AddChild($"block{i}").AddComponent(new 方块种类 { _celltype = kind });
            // state means free, so it is set from the same null that left the cell without a
            // block; the two must agree.
            cells.Add(new() { cell = cell, childtype = asks[i], state = blocks[i] is null });
        }
        var mask = scene.Create("Mask");
        mask.SetActive(false);
        return (scene.Create("Board").AddComponent(new 绊脚石_拼图 { itemlist = cells, finisnode = node, Mask = mask, MaxDistance = reach }), done);
    }

    private static 方块种类 Block(绊脚石_拼图 board, int cell) => board.itemlist[cell].cell!.GetComponentInChildren<方块种类>()!;

    [Fact]
    public void A_dropped_block_takes_the_nearest_free_cell_in_reach_or_goes_home()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (board, _) = Board(scene, [横, 横, 横, 横], [横, 竖, null, null], reach: 1.5f);
        var moved = Block(board, 0);
        // SetandRecordParent stands for the start of a drag and setpos for the drop, so they are
        // called in this order around the move.
        board.SetandRecordParent(moved.Transform);
        // Cell 1 is nearest, 0.2 away, but taken. Of the free cells, cell 2 is 0.8 away and cell 3
        // is 1.8, beyond the reach of 1.5.
        moved.Transform.Position2 = new Vector2(1.2f, 0);
        board.setpos(moved);
        run.Seconds(0.3);
        Assert.Same(board.itemlist[2].cell, moved.Object.Parent);

        board.SetandRecordParent(moved.Transform);
        // Even cell 0 is 3 away here, so the block returns to cell 2, the cell it last left and
        // not its first one, and that cell stays marked as taken.
        moved.Transform.Position2 = new Vector2(-3, 0);
        board.setpos(moved);
        run.Seconds(0.3);
        Assert.Same(board.itemlist[2].cell, moved.Object.Parent);
        Assert.False(board.itemlist[2].state);
    }

    [Fact]
    public void The_hint_fills_the_first_asking_cell_with_a_block_of_its_kind_and_on_a_solved_board_only_completes()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (board, done) = Board(scene, [横, 竖, 竖, 横, 无], [横, null, 横, 竖, 竖]);
        // Cell 1 is the only empty cell asking for a kind. Block3 fills it and leaves cell 3
        // empty, then block2 goes to cell 3 and block4 to cell 2, so three hints solve the board
        // while block0, already right, stays.
        board.tipaction();
        Assert.True(board.Mask!.ActiveSelf);
        run.Seconds(0.3);
        Assert.Equal((false, "block3"), (board.Mask.ActiveSelf, board.itemlist[1].cell!.Children[0].Name));
        board.tipaction();
        run.Seconds(0.3);
        board.tipaction();
        run.Seconds(0.3);
        run.Steps(2);
        Assert.Equal((true, 1), (board.sucssce, done.runs));
        // The fourth hint finds nothing to move: the run count goes from 1 to 2, the mask stays
        // down, and the last cell, which asks for 无, stays empty.
        board.tipaction();
        run.Steps(2);
        Assert.Equal((2, false), (done.runs, board.Mask.ActiveSelf));
        Assert.Equal([1, 1, 1, 1, 0], board.itemlist.Select(c => c.cell!.Children.Count));
    }

    [Fact]
    public void With_no_empty_asking_cell_the_hint_moves_the_first_wrong_block_to_a_free_cell_instead_of_stacking()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (board, _) = Board(scene, [竖, 横, 无, 无], [横, 竖, null, 横]);
        // The one empty cell asks for 无, so there is nothing to fill. Block0 is the first block in
        // a wrong cell and moves to cell 2, not onto block1, which leaves cell 0 free.
        board.tipaction();
        run.Seconds(0.3);
        Assert.Equal(["block1", "block0"], new[] { 1, 2 }.Select(i => board.itemlist[i].cell!.Children.Single().Name));
        Assert.Empty(board.itemlist[0].cell!.Children);
    }

    /// <summary>The plus-shaped board with its four tiles.</summary>
    private static (DragBoxNumButtonController Slider, PuzzleScene.Completes Done) Slider(Scene scene)
    {
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Solved");
        var places = new[] { new Vector2(0, 0), new(-1, 0), new(1, 0), new(0, 1), new(0, -1) }.Select(p =>
        {
            var o = scene.Create($"place{p}");
            // Places lie two units apart for each unit of PointPos; Slide applies the same factor
            // to its drop point.
            o.Transform.Position2 = p * 2;
            return new DragBoxNumButtonController.PointInfo { PointPos = p, Point = o.Transform };
        }).ToArray();
        var tiles = Enumerable.Range(0, 4).Select(i => new DragBoxNumButtonController.DragObjectInfo
        {
            DragSender = PuzzleScene.Spot(scene, $"tile{i}", 0, 0).AddComponent<CommonDragSender>(),
        }).ToArray();
        return (scene.Create("Slider").AddComponent(new DragBoxNumButtonController { DragObjects = tiles, DragPoints = places, finishNode = node }), done);
    }

    /// <summary>
    /// Drops a tile at a point given in PointPos units. No drag is begun here, so startPoint has to
    /// be set by hand before EndDrag, and the wait lets the tile settle.
    /// </summary>
    private static void Slide(TestRun run, DragBoxNumButtonController slider, int tile, Vector2 dropAt)
    {
        slider.startPoint = slider.DragObjects[tile].StayIndex;
        var sender = slider.DragObjects[tile].DragSender!;
        sender.Transform.Position2 = dropAt * 2;
        slider.EndDrag(sender);
        run.Seconds(0.35);
    }

    [Fact]
    public void A_tile_slides_into_the_empty_place_beside_it_and_the_others_lock()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (slider, _) = Slider(scene);
        run.Steps(1);
        // Tile 0 starts at (-1, 0). The drop is 0.3 from the empty centre and 0.7 from its own
        // place, so it moves in and leaves (-1, 0) empty.
        Slide(run, slider, 0, new Vector2(-0.3f, 0));
        Assert.Equal((new Vector2(-1, 0), new Vector2(0, 0)), (slider.emptyPoint, slider.DragObjects[0].StayIndex));
        // The right tile now faces the empty place across a taken centre, so both its limits are
        // one place and it has no travel.
        var right = slider.DragObjects[3].DragSender!;
        Assert.Same(right.minPosTransform, right.maxPosTransform);
        // The top tile can still go diagonally to the empty left place, so its limits differ. The
        // names hold Vector2's text for the PointPos, not the doubled position.
        var top = slider.DragObjects[1].DragSender!;
        Assert.Equal(("place<-1, 0>", "place<0, 1>"), (top.minPosTransform!.Name, top.maxPosTransform!.Name));
        // The drop is 0.2 from where the tile stands and 0.8 from the empty place, so nothing
        // changes.
        Slide(run, slider, 0, new Vector2(-0.2f, 0));
        Assert.Equal(new Vector2(-1, 0), slider.emptyPoint);
    }

    [Fact]
    public void The_slider_completes_whenever_all_four_tiles_stand_at_their_targets()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (slider, done) = Slider(scene);
        run.Steps(1);
        // Tiles 0 (left), 1 (top), 2 (bottom), 3 (right) go round: right, bottom, left, top.
        foreach (var (tile, to) in new[] { (1, (0, 0)), (0, (0, 1)), (2, (-1, 0)), (3, (0, -1)), (1, (1, 0)), (0, (0, 0)), (2, (0, 1)), (3, (-1, 0)), (1, (0, -1)), (0, (1, 0)), (2, (0, 0)), (3, (0, 1)), (2, (-1, 0)) }
            .Select(m => (m.Item1, new Vector2(m.Item2.Item1, m.Item2.Item2))))
        {
            // Each slide must aim at the place the one before it left empty, so this also proves
            // that the earlier slide landed. Tile 1 leaves (0, 1), for example, and tile 0 takes
            // it.
            Assert.Equal(to, slider.emptyPoint);
            Slide(run, slider, tile, to);
        }
        run.Steps(2);
        Assert.Equal(slider.correctList, slider.DragObjects.Select(d => d.StayIndex));
        // A single run shows that none of the arrangements on the way counted as solved.
        Assert.Equal(1, done.runs);
    }
}
