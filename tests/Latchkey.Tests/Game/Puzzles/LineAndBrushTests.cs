/*
 * Tests a line-matching puzzle and a painting puzzle. Lines are linked by calling ClickLeft and
 * ClickRight in pairs, and the result is read from which child line objects are active. Painting
 * picks a brush by touch, colours a part by a direct call, and then builds the scene again over
 * the same saves to see the colour return. Both report a solution through a node whose runs are
 * counted.
 */
using Latchkey.Game.Puzzles.Manipulation;
using Latchkey.Game.World.Recorders;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class LineAndBrushTests
{
    [Fact]
    public void Lines_link_in_either_order_move_when_relinked_and_solve_when_all_the_answer_shows()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Linked");
        // Child k of left item i is the line to right item k, so truelist asks for left 0 with
        // right 1 and left 1 with right 0.
        var left = Enumerable.Range(0, 2).Select(i =>
        {
            var item = scene.Create($"left{i}");
            for (var k = 0; k < 2; k++) item.AddChild($"line{i}{k}").SetActive(false);
            return item;
        }).ToList();
        var lines = new ConnectLineController { left = left, truelist = [left[0].Children[1], left[1].Children[0]], finishnode = node };
        scene.Create("Lines").AddComponent(lines);
        run.Steps(1);
        lines.ClickRight(0);
        // A second click on the same side replaces the pending choice, so the next left click
        // links to right 1, not right 0.
        lines.ClickRight(1);
        lines.ClickLeft(0);
        Assert.True(left[0].Children[1].ActiveSelf);
        lines.ClickLeft(1);
        lines.ClickLeft(0);
        // Left 0 moves from right 1 to right 0: the new line shows and its earlier one must go
        // out, as an item holds one line at a time.
        lines.ClickRight(0);
        Assert.Equal([true, false], left[0].Children.Select(c => c.ActiveSelf));
        lines.ClickLeft(1);
        lines.ClickRight(0);
        // Left 1 now has its right line, but left 0 still lacks its own, so the puzzle is not
        // finished.
        Assert.False(lines.finish);
        lines.ClickLeft(0);
        lines.ClickRight(1);
        run.Steps(2);
        Assert.Equal((true, 1), (lines.finish, done.runs));
        // Once solved, further clicks change nothing; otherwise this pair would move left 0's line
        // to right 0.
        lines.ClickLeft(0);
        lines.ClickRight(0);
        Assert.True(left[0].Children[1].ActiveSelf);
    }

    [Fact]
    public void Brushes_paint_parts_that_keep_their_colour_and_the_picture_solves_when_all_are_right()
    {
        var saves = new MemorySaves();
        var blue = new Rgba(0, 0, 1, 1);
        (SelectColorController Palette, List<Image> Parts, PuzzleScene.Completes Done) Paint(TestRun run)
        {
            var scene = PuzzleScene.Make();
            var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Painted");
            var parts = Enumerable.Range(0, 2).Select(i =>
            {
                var part = scene.Create($"part{i}");
                // Each part has its own recorder id, so its colour is saved apart from the other's
                // and found again when the scene is rebuilt.
                part.AddComponent(new IntegerRecorder { id = $"part{i}" });
                // Part 0 wants blue and part 1 wants white, the colour parts start with, so
                // painting part 0 is enough to solve the picture.
                part.AddComponent(new CorrectColorHolder { correctColorIndex = i == 0 ? SelectColorController.Blue : SelectColorController.White });
                return part.AddComponent<Image>();
            }).ToList();
            var palette = scene.Create("Palette").AddComponent(new SelectColorController
            {
                imageColorList = [.. parts.Select(p => p.Object.GetComponent<CorrectColorHolder>()!)],
                finishNode = node,
                blueColor = blue,
                selectBlue = PuzzleScene.Spot(scene, "BlueBrush", 0, -4).AddComponent<Image>(),
                blueBrush = new() { normalObject = scene.Create("blue at rest"), selectObject = scene.Create("blue chosen") },
            });
            run.Steps(3);
            return (palette, parts, done);
        }
        using (var run = new TestRun(saves: saves))
        {
            var (palette, parts, done) = Paint(run);
            // No brush is chosen yet, so this call must leave the part white.
            palette.ChangePartColor(parts[0]);
            Assert.Equal(Rgba.White, parts[0].color);
            Touch.Tap(run, 0, -4);
            Assert.False(palette.blueBrush.normalObject!.ActiveSelf);
            palette.ChangePartColor(parts[0]);
            run.Steps(3);
            Assert.Equal((blue, 1), (parts[0].color, done.runs));
        }
        using (var again = new TestRun(saves: saves))
        {
            var (_, parts, _) = Paint(again);
            Assert.Equal(blue, parts[0].color);
            // The colour index has to come back along with the visible colour, since it is what
            // stands beside correctColorIndex.
            Assert.Equal(SelectColorController.Blue, parts[0].Object.GetComponent<CorrectColorHolder>()!.currentColorIndex);
        }
    }
}
