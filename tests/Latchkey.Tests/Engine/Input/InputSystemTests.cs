/*
 * Checks how raw pointer input turns into events on scene objects: who is hit, who handles it, and
 * in what order the events come. Touch pushes input into PointerFeed, and a step of the TestRun
 * makes InputSystem work through it. The fixtures write "object:event" into one shared list, so
 * most checks compare the whole sequence, including what must not appear.
 */
namespace Latchkey.Tests.Engine.Input;

public sealed class InputSystemTests
{
    /// <summary>
    /// Makes an object that can be hit, has a place in the draw order and records its events. The
    /// log is shared between targets, while each Recorder keeps its own list of events.
    /// </summary>
    private static (SceneObject Obj, Recorder Rec) Target(string name, List<string> log, Vector2 at, int order = 0, SceneObject? parent = null)
    {
        var obj = parent?.AddChild(name) ?? SceneWorld.Current.ActiveScene.Create(name);
        obj.Transform.Position2 = at;
        obj.AddComponent<Square>();
        obj.AddComponent<Paint>().order = order;
        var rec = obj.AddComponent<Recorder>();
        rec.log = log;
        return (obj, rec);
    }

    [Fact]
    public void The_top_most_target_takes_the_press_and_it_bubbles_to_a_parent_handler()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var scene = SceneWorld.Current.ActiveScene;
        Target("back", log, Vector2.Zero, order: 0);
        // The panel has handlers but no hit area, and the icon the reverse, so the panel can only
        // be reached by bubbling up from the icon.
        var panel = scene.Create("panel");
        panel.AddComponent<ClickOnly>().log = log;
        var icon = panel.AddChild("icon");
        icon.AddComponent<Square>();
        icon.AddComponent<Paint>().order = 5;
        // A target that no visual draws lies beneath everything drawn, though it comes later in the hierarchy.
        scene.Create("ground").AddComponent<Square>().half = 10;

        Touch.Tap(run, 0.1f, 0.1f);

        Assert.Equal(["panel:down", "panel:up", "panel:click"], log);
        Assert.Equal(["icon", "back", "ground"], InputSystem.RaycastAll(Touch.At(0, 0)).Select(h => h.Object.Name));
        // At (3, 3) only the ground, with a half width of 10, is still under the pointer.
        Assert.Equal(["ground"], InputSystem.RaycastAll(Touch.At(3, 3)).Select(h => h.Object.Name));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_gate_makes_its_subtree_transparent_to_the_pointer()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var (front, _) = Target("front", log, Vector2.Zero, order: 2);
        Target("back", log, Vector2.Zero, order: 1);
        var gate = front.AddComponent<Closed>();

        Touch.Tap(run, 0, 0);
        // The gate on front admits no point, so the press falls through to back, although front is
        // drawn above it.
        Assert.Equal(["back:enter", "back:down", "back:may-drag", "back:up", "back:click"], log);
        Assert.False(InputSystem.IsInteractable(front));

        // A gate that is switched off no longer counts, and front, with order 2 over 1, comes
        // first again.
        gate.Enabled = false;
        Assert.Equal("front", InputSystem.RaycastAll(Touch.At(0, 0))[0].Object.Name);
        Assert.True(InputSystem.IsInteractable(front));
    }

    [Fact]
    public void Up_and_drag_go_to_the_pressed_object_wherever_the_pointer_is_let_go()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var (_, a) = Target("a", log, Vector2.Zero);
        Target("b", log, new Vector2(3, 0));

        Touch.Down(0, 0);
        run.Steps(1);
        Touch.Move(3, 0);
        run.Steps(1);
        // Let go off the screen, to the left of it.
        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(-40, 1080)));
        run.Steps(1);

        // Cover changes are told before the drag: a:exit and b:enter come ahead of a:begin. Drag,
        // up and end still go to a, the object pressed, and b hears nothing but enter and exit.
        // There is no click, as the pointer has left a.
        Assert.Equal(["a:enter", "a:down", "a:may-drag", "a:exit", "b:enter", "a:begin", "a:drag", "b:exit", "a:drag", "a:up", "a:end"], log);
        var end = a.events[^1];
        // Off the screen nothing is hit, yet the event still carries a world position and the
        // place of the press.
        Assert.Null(end.Hit);
        Assert.Equal(Camera.ScreenToWorld(new Vector2(-40, 1080)), end.World);
        Assert.Equal(Vector2.Zero, end.PressWorld);
        Assert.Equal("a", end.Pressed?.Name);
    }

    [Fact]
    public void Letting_go_over_another_object_clicks_nothing()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var scene = SceneWorld.Current.ActiveScene;
        foreach (var (name, x) in new[] { ("a", 0f), ("b", 3f) })
        {
            var obj = scene.Create(name);
            obj.Transform.Position2 = new Vector2(x, 0);
            obj.AddComponent<Square>();
            obj.AddComponent<ClickOnly>().log = log;
        }

        // Both inputs are handled in one step. The release goes to a, where the press was, and
        // neither object gets a click.
        Touch.Down(0, 0);
        Touch.Up(3, 0);
        run.Steps(1);

        Assert.Equal(["a:down", "a:up"], log);
    }

    [Fact]
    public void A_press_and_release_inside_one_step_still_click_and_quick_clicks_count_on()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var (_, rec) = Target("a", log, Vector2.Zero);
        var seen = new List<(bool Down, bool WentDown, bool WentUp)>();
        // Notes the pointer's state in the Updates phase of each step, as a script would see it.
        GameLoop.Current.Hook(FramePhase.Updates, () => seen.Add((Pointer.IsDown, Pointer.WentDown, Pointer.WentUp)));

        Touch.Tap(run, 0, 0);
        // Five steps is short enough for the next click to count as the second; a whole second
        // later the count starts again at 1.
        run.Steps(5);
        Touch.Tap(run, 0, 0);
        run.Seconds(1);
        Touch.Tap(run, 0, 0);

        Assert.Equal(3, log.Count(l => l == "a:click"));
        // Pairs events with log lines by position. That holds only while this Recorder is the sole
        // writer to the log.
        Assert.Equal([1, 2, 1], rec.events.Where((_, i) => rec.log[i] == "a:click").Select(e => e.ClickCount));
        // Down and up fell in the same step, so the pointer is no longer down but both changes
        // show; a step later both are gone.
        Assert.Equal((false, true, true), seen[0]);
        Assert.Equal((false, false, false), seen[1]);
    }

    [Fact]
    public void A_press_becomes_a_drag_past_the_threshold_and_takes_over_from_a_button_below()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var (list, _) = Target("list", log, Vector2.Zero);
        list.GetComponent<Square>()!.half = 3;
        var button = list.AddChild("button");
        button.AddComponent<Square>();
        button.AddComponent<ClickOnly>().log = log;
        // One screen pixel in world units, as the threshold is measured in pixels.
        var px = 1 / Screen.PixelsPerUnit;

        Touch.Down(0, 0);
        run.Steps(1);
        // Two pixels short of the threshold the press still belongs to the button.
        Touch.Move(0, (InputSystem.DragThreshold - 2) * px);
        run.Steps(1);
        Assert.Equal(["list:enter", "button:down", "list:may-drag"], log);

        Touch.Move(0, (InputSystem.DragThreshold + 1) * px);
        run.Steps(1);
        Touch.Up(0, 0);
        run.Steps(1);

        // Past the threshold the button gets its up but no click, and the list begins to drag.
        // Moving back to (0, 0) for the release gives one more drag, and ending over the button
        // still clicks nothing.
        Assert.Equal(["list:enter", "button:down", "list:may-drag", "button:up", "list:begin", "list:drag", "list:drag", "list:end"], log);
    }

    [Fact]
    public void Switching_input_off_lets_go_of_the_press_and_stops_every_event()
    {
        using var run = new TestRun();
        var log = new List<string>();
        Target("a", log, Vector2.Zero);

        Touch.Down(0, 0);
        run.Steps(1);
        // Far enough to begin a drag, yet inside the half width of 0.5, so no exit is logged
        // before input is switched off.
        Touch.Move(0.4f, 0);
        run.Steps(1);
        // The closing events come from the assignment itself; no step runs before the check.
        InputSystem.Enabled = false;
        Assert.Equal(["a:enter", "a:down", "a:may-drag", "a:begin", "a:drag", "a:up", "a:end", "a:exit"], log);

        log.Clear();
        // Input pushed while switched off must leave no trace, neither now nor after switching on
        // again.
        Touch.Up(0, 0);
        Touch.Tap(run, 0, 0);
        Touch.Wheel(0, 0, 1);
        run.Steps(1);
        Assert.Empty(log);
        Assert.False(Pointer.IsDown);

        InputSystem.Enabled = true;
        Touch.Tap(run, 0, 0);
        Assert.Equal(["a:enter", "a:down", "a:may-drag", "a:up", "a:click"], log);
    }

    [Fact]
    public void Entering_and_leaving_tell_only_the_objects_whose_cover_changed_and_the_wheel_bubbles()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var (row, _) = Target("row", log, Vector2.Zero);
        row.GetComponent<Square>()!.half = 3;
        Target("left", log, new Vector2(-1, 0), parent: row);
        // This child has a hit area but no handlers, so what it is told must reach the row.
        var right = row.AddChild("right");
        right.Transform.Position2 = new Vector2(1, 0);
        right.AddComponent<Square>();

        Touch.Move(-1, 0);
        run.Steps(1);
        Touch.Move(1, 0);
        run.Steps(1);
        Touch.Wheel(1, 0, -2);
        run.Steps(1);
        Touch.Move(5, 0);
        run.Steps(1);

        // Going from left to right stays within the row, so the row gets no exit or second enter.
        // It leaves only at x 5, beyond its half width of 3.
        Assert.Equal(["left:enter", "row:enter", "left:exit", "row:scroll", "row:exit"], log);
    }
}
