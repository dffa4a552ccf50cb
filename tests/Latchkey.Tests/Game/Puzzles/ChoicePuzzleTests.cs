/*
 * Exercises seven small puzzles, mostly about choosing the right items: shapes, a slot display,
 * ordered keys, turning groups, switches, wings and a walking floor marker. Each test builds a
 * scene with one controller, calls the controller's methods directly and then checks the active
 * objects, its state or the runs of a completion node. A shared helper makes parents whose
 * children stand for symbols, lamps or positions. Steps are run where a node has to complete, and
 * seconds where something moves.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Puzzles.Choices;
using Latchkey.Tests.Game.World;
using static Latchkey.Game.Puzzles.Choices.ChoiceShape.ShapeType;
using ShapeType = Latchkey.Game.Puzzles.Choices.ChoiceShape.ShapeType;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class ChoicePuzzleTests
{
    /// <summary>A parent with this many children, only <paramref name="shown"/> active (none for -1).</summary>
    private static SceneObject Group(Scene scene, string name, int children, int shown = -1)
    {
        var group = scene.Create(name);
        // Child indices start at 0, so a shown value of -1 matches none and leaves the whole group
        // dark.
        for (var i = 0; i < children; i++) group.AddChild($"{name}{i}").SetActive(i == shown);
        return group;
    }

    [Fact]
    public void Shapes_complete_whenever_exactly_the_answer_is_pressed_in()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var shapes = scene.Create("Shapes").AddComponent(new ChoiceShape { password = [圆, 三角], finishnode = node });
        Transform Button(ShapeType shape)
        {
            var button = scene.Create(shape.ToString());
            button.AddChild(ChoiceShape.BaseName);
            return button.Transform;
        }
        var (circle, triangle, down) = (Button(圆), Button(三角), Button(倒三角));
        run.Steps(1);
        // The third shape is pressed in and out again, so the presses held are the first shape,
        // then both answers after the last press. The node runs once.
        foreach (var press in new[] { circle, down, down, triangle }) shapes.AddPassWord(press);
        run.Steps(2);
        Assert.Equal(1, done.runs);
        shapes.AddPassWord(scene.Create("square").Transform);
        // The object added has no base child and is not one of the shape buttons; it is ignored
        // and the two answers stay pressed.
        Assert.Equal(2, shapes.temppassword.Count);
    }

    [Fact]
    public void The_slot_display_is_judged_at_its_last_slot_cleared_by_the_next_symbol_and_kept_once_solved()
    {
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var scene = PuzzleScene.Make();
            var slots = Enumerable.Range(0, 3).Select(i => Group(scene, $"slot{i}", 4).Transform).ToList();
            var door = scene.Create("Door");
            door.SetActive(false);
            var display = scene.Create("Display").AddComponent(new ClickAndCheck019 { trShows = slots, password = [1, 2, 3], target = door, id = "display" });
            // Fills all three slots with 1, 2, 0, which is judged wrong at the last slot; the
            // symbols stay lit until the next one arrives.
            foreach (var symbol in new[] { 1, 2, 0 }) display.Show(symbol);
            Assert.False(door.ActiveSelf);
            display.Show(3);
            Assert.Equal([true, false, false], slots.Select(s => s.Object.Children.Any(c => c.ActiveSelf)));
            Assert.True(slots[0].Object.Children[3].ActiveSelf);
            // The 3 shown before sits in the first slot, so the two zeros complete a second wrong
            // try of 3, 0, 0. The 1 then clears the display and begins the right one.
            foreach (var symbol in new[] { 0, 0, 1, 2, 3 }) display.Show(symbol);
            Assert.True((door.ActiveSelf, display.isSuccess) == (true, true));
            SaveHandler.ApplyChangesToDatabase();
            run.Steps(2);
        }
        using (var again = new TestRun(saves: saves))
        {
            var scene = PuzzleScene.Make();
            var slots = Enumerable.Range(0, 3).Select(i => Group(scene, $"slot{i}", 4).Transform).ToList();
            var display = scene.Create("Display").AddComponent(new ClickAndCheck019 { trShows = slots, password = [1, 2, 3], id = "display" });
            // The solved state comes from the saves under the same id, so this symbol is not shown
            // and the slots stay dark.
            display.Show(0);
            Assert.True(display.isSuccess);
            Assert.All(slots, s => Assert.DoesNotContain(s.Object.Children, c => c.ActiveSelf));
        }
    }

    [Fact]
    public void Presses_in_order_light_their_lamps_and_a_wrong_one_starts_over_without_counting()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var lamps = Group(scene, "lamp", 3).Children.ToList();
        var door = scene.Create("Door");
        door.SetActive(false);
        var keys = Group(scene, "key", 3).Children.ToList();
        var order = scene.Create("Order").AddComponent(new ClickOneByOne { password = [2, 0, 1], target = door, passwordlist = lamps, buttons = keys });
        order.Click(2);
        // Lamps follow progress and not the key pressed: key 2 is the first in the order, so lamp
        // 0 lights.
        Assert.True(lamps[0].ActiveSelf);
        order.Click(1);
        run.Seconds(0.1);
        // The wrong key shakes, and only it.
        Assert.Equal((0, false), (order.checkIndex, lamps[0].ActiveSelf));
        Assert.NotEqual(0f, keys[1].Transform.LocalAngle);
        Assert.Equal(0f, keys[2].Transform.LocalAngle);
        run.Seconds(1);
        Assert.Equal(0f, keys[1].Transform.LocalAngle, 3);
        // The order starts with key 2, so this press is wrong as well and must leave the count at
        // 0 for the next three to solve it.
        order.Click(0);
        foreach (var i in new[] { 2, 0, 1 }) order.Click(i);
        Assert.True(door.ActiveSelf && order.isSuccess);
    }

    [Fact]
    public void Groups_turn_round_and_are_judged_only_when_asked()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var (a, b) = (Group(scene, "a", 3, shown: 2), Group(scene, "b", 3, shown: 0));
        var turns = scene.Create("Turns").AddComponent(new ClickTurnNext { trs = [a.Transform, b.Transform], passwords = [0, 1], successNode = node });
        run.Steps(1);
        // The group shows its last child, 2 of 0 to 2, so one turn wraps round to child 0.
        turns.TurnNext(a.Transform);
        Assert.True(a.Children[0].ActiveSelf);
        turns.TurnNext(b.Transform);
        run.Steps(2);
        // Both groups already show their answers, 0 and 1, yet nothing completes until
        // CheckPassword is called.
        Assert.Equal(0, done.runs);
        turns.CheckPassword();
        run.Steps(2);
        Assert.Equal((true, 1), (turns.isOk, done.runs));
    }

    [Fact]
    public void Switches_solve_when_exactly_the_answers_are_on()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var board = scene.Create("Board");
        var lit = Enumerable.Range(0, 3).Select(i => board.AddChild($"switch{i}").AddChild("on")).ToList();
        var images = lit.Select(l => { l.SetActive(false); return l.AddComponent<Image>(); }).ToList();
        var door = scene.Create("Door");
        door.SetActive(false);
        var toggles = scene.Create("Toggles").AddComponent(new ToggleImageByClick { passwords = [0, 2], parent = board.Transform, target = door });
        foreach (var i in new[] { 0, 1, 2 }) toggles.ToggleImage(images[i]);
        // All three are on, which includes both answers, but the extra switch 1 keeps the door
        // shut.
        Assert.False(door.ActiveSelf);
        toggles.ToggleImage(images[1]);
        Assert.True(door.ActiveSelf);
        // Once solved the switches no longer respond, so the first stays lit.
        toggles.ToggleImage(images[0]);
        Assert.True(lit[0].ActiveSelf);
    }

    [Fact]
    public void A_wing_swings_to_its_last_position_and_back_and_the_hint_solves_both()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var left = Group(scene, "L", 5, shown: 0).Children.Select(c => c.Transform).ToList();
        var right = Group(scene, "R", 5, shown: 0).Children.Select(c => c.Transform).ToList();
        var wings = scene.Create("Wings").AddComponent(new WingController { LeftWings = left, RightWings = right, indexLPass = 2, indexRPass = 4, finishNode = node });
        run.Steps(1);
        var visited = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            wings.click(true);
            visited.Add(wings.indexL);
        }
        // Five positions give the indices 0 to 4. The wing turns back at 4 and again at 0, without
        // repeating an end or jumping round. It passes its answer, 2, on the way, but the right
        // wing is still at 0.
        Assert.Equal([1, 2, 3, 4, 3, 2, 1, 0, 1], visited);
        Assert.Single(left, w => w.Object.ActiveSelf);
        // Solves from wherever the wings stand, here 1 on the left and 0 on the right, where the
        // answers are 2 and 4.
        wings.clickTip();
        run.Steps(2);
        Assert.Equal((true, 1), (wings.isOk, done.runs));
    }

    [Fact]
    public void The_floor_marker_walks_its_way_once_however_often_it_is_asked_and_returns()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var marker = scene.Create("Marker");
        marker.SetActive(false);
        var points = new[] { new Vector2(3, 0), new Vector2(3, 3) }.Select(p => { var o = scene.Create("p"); o.Transform.Position2 = p; return o.Transform; }).ToList();
        var floor = scene.Create("Floor").AddComponent(new FindWayOnJiuGongFloor { WayPoints = points, WayObject = marker });
        run.Steps(1);
        floor.ShowWayPoints();
        run.Seconds(0.6);
        // Asked again on the way to the second point. The walk is unfinished after 0.6 s, so a
        // restart here could not be over 0.5 s later, as the final check requires.
        floor.ShowWayPoints();
        Assert.Equal(1, floor.PointIndex);
        run.Seconds(0.5);
        Assert.Equal((false, 0, Vector2.Zero), (marker.ActiveSelf, floor.PointIndex, marker.Transform.Position2));
    }
}
