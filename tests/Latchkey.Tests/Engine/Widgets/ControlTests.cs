/*
 * Tests buttons, pointer calls, sliders and toggles by sending touches through the Touch helper
 * and checking what the controls report. Widget builds the screen objects and the authored calls,
 * and a Receiver collects the arguments it is given in got. A touch is handled when the run steps,
 * so state such as the pressed tint is read between the press and the release. NotInteractable
 * stands above a control to block it from a parent.
 */
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Engine.Widgets;

public sealed class ControlTests
{
    [Fact]
    public void A_button_runs_its_authored_call_with_a_constant_only_while_interactable()
    {
        using var run = new TestRun();
        var target = SceneWorld.Current.ActiveScene.Create("door");
        var receiver = target.AddComponent<Receiver>();
        var obj = Widget.Make("button", Vector2.Zero, new Vector2(200, 100));
        var paint = obj.AddComponent<Paint>();
        var button = obj.AddComponent<Button>();
        // The call carries its own constant, so the receiver gets 2 whatever the click brings. The
        // Clicks stream is counted beside it and must report the same click.
        button.onClick.calls.Add(Widget.Call(target, nameof(Receiver.Open), 2));
        var clicks = 0;
        using var sub = button.Clicks.Subscribe(_ => clicks++);

        Touch.Down(0, 0);
        run.Steps(1);
        Assert.Equal(Button.PressedTint, paint.color);
        Touch.Up(0, 0);
        run.Steps(1);
        Assert.Equal(Rgba.White, paint.color);
        Assert.Equal([2], receiver.got);
        Assert.Equal(1, clicks);

        button.interactable = false;
        Touch.Tap(run, 0, 0);
        // The button's own flag is restored first, so that the gate on the parent is what blocks
        // the second tap.
        button.interactable = true;
        var group = SceneWorld.Current.ActiveScene.Create("group");
        obj.SetParent(group);
        group.AddComponent<NotInteractable>();
        Touch.Tap(run, 0, 0);

        Assert.Equal([2], receiver.got);
        Assert.Equal(Rgba.White, paint.color);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Pointer_calls_pass_the_world_point_on()
    {
        using var run = new TestRun();
        var target = SceneWorld.Current.ActiveScene.Create("marker");
        var receiver = target.AddComponent<Receiver>();
        var calls = Widget.Make("spot", Vector2.Zero, new Vector2(200, 200)).AddComponent<PointerCalls>();
        // With passed set, the argument comes from the event, here the world point of the tap, and
        // not from a constant.
        calls.onPointerClick.calls.Add(Widget.Call(target, nameof(Receiver.Mark), passed: true));

        Touch.Tap(run, 0.5f, -0.25f);

        Assert.Equal([new Vector2(0.5f, -0.25f)], receiver.got);
    }

    /// <summary>
    /// The range is 0 to 10 and the nudge is 2 px of 400, worth 0.05. Without rounding 7.5 becomes
    /// 7.55; whole numbers turn 7.4 and 7.45 into 7. Four steps put stops 2.5 apart, so 0.74 snaps
    /// to 7.5 and 0.62 to 5. The nudge takes the last case to 0.625, midway between two stops,
    /// where the lower one is expected.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.75f, 7.5f, 7.55f)]
    [InlineData(true, 0, 0.74f, 7f, 7f)]
    [InlineData(false, 4, 0.74f, 7.5f, 7.5f)]
    [InlineData(false, 4, 0.62f, 5f, 5f)]
    public void A_slider_follows_the_press_and_drag_along_its_track(bool wholeNumbers, int steps, float along, float expected, float nudged)
    {
        using var run = new TestRun();
        var target = SceneWorld.Current.ActiveScene.Create("lamp");
        var receiver = target.AddComponent<Receiver>();
        var obj = Widget.Make("slider", Vector2.Zero, new Vector2(400, 40));
        var fill = obj.AddChild("fill").AddComponent<RectArea>();
        var slider = obj.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = wholeNumbers;
        slider.steps = steps;
        slider.fill = fill;
        slider.onValueChanged.calls.Add(Widget.Call(target, nameof(Receiver.SetLevel), passed: true));
        // The track is 400 px wide about the centre, so it starts at -200; 0.75 along it is x =
        // 100.
        var x = -200 + 400 * along;

        Touch.Down(Widget.World(x, 0).X, 0);
        run.Steps(1);
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(slider.NormalizedValue, fill.anchorMax.X, 3);

        // It follows the finger at once, below the drag threshold.
        Touch.Move(Widget.World(x + 2, 0).X, 0);
        run.Steps(1);
        Assert.Equal(nudged, slider.Value, 3);

        // Dragged past the end, then let go far outside the track.
        Touch.Move(Widget.World(260, 0).X, 0);
        run.Steps(1);
        Touch.Up(Widget.World(900, 300).X, 3);
        run.Steps(1);

        Assert.Equal(10, slider.Value);
        // The press itself reports the first value, and the last report is the clamped maximum.
        Assert.Equal(expected, (float)receiver.got[0]!, 3);
        Assert.Equal(10f, receiver.got[^1]);
    }

    [Fact]
    public void A_slider_reports_the_release_of_a_press_or_a_drag_with_its_value_once_only_while_interactable()
    {
        using var run = new TestRun();
        var obj = Widget.Make("slider", Vector2.Zero, new Vector2(400, 40));
        obj.AddChild("handle").AddComponent<RectArea>();
        var slider = obj.AddComponent<Slider>();
        var released = new List<float>();
        obj.AddComponent<SliderRelease>().onRelease.AddListener(released.Add);

        // Pressed at a quarter of the track and released at x = 100, which is 300 of 400 px or
        // 0.75. The reported value is thus the one at release, not the one at the press.
        Touch.Down(Widget.World(-100, 0).X, 0);
        run.Steps(1);
        Assert.Empty(released);
        // Dragged well past the threshold: the release still comes only when the finger lifts.
        Touch.Move(Widget.World(0, 0).X, 0);
        run.Steps(1);
        Touch.Move(Widget.World(100, 0).X, 0);
        run.Steps(1);
        Assert.Empty(released);
        Touch.Up(Widget.World(100, 0).X, 0);
        run.Steps(1);
        Assert.Equal([0.75f], released);

        // A tap on the disabled slider must add nothing to the list.
        slider.interactable = false;
        Touch.Tap(run, 0, 0);
        Assert.Equal([0.75f], released);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var run = new TestRun();
        var group = SceneWorld.Current.ActiveScene.Create("group").AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new List<Toggle>();
        foreach (var (name, x) in new[] { ("a", -200f), ("b", 200f) })
        {
            var obj = Widget.Make(name, new Vector2(x, 0), new Vector2(100, 100));
            // Both toggles are set to on while inactive, so the group settles the conflict as they
            // are enabled: the first stays on and the second is turned off.
            obj.SetActive(false);
            var t = obj.AddComponent<Toggle>();
            t.isOn = true;
            t.group = group;
            t.checkmark = obj.AddChild("check");
            t.onValueChanged.AddListener(on => changes.Add($"{name}:{on}"));
            obj.SetActive(true);
            toggles.Add(t);
        }
        Assert.True(toggles[0].IsOn);
        Assert.False(toggles[1].IsOn);
        Assert.False(toggles[1].checkmark!.ActiveSelf);

        // World x = 2 is 200 px, the place of b. The second tap would switch b off, but the group
        // keeps one on, so it changes nothing.
        Touch.Tap(run, 2, 0);
        Touch.Tap(run, 2, 0);

        // The old toggle reports off before the new one reports on. The correction made during
        // setup isn't in the list.
        Assert.Equal(["a:False", "b:True"], changes);
        Assert.Same(toggles[1], group.ActiveToggle);
        Assert.True(toggles[1].checkmark!.ActiveSelf);
        Assert.False(toggles[0].checkmark!.ActiveSelf);
    }

    /// <summary>A group that switches the widgets below it off but still lets the pointer through.</summary>
    private sealed class NotInteractable : Component, IPointerGate
    {
        public bool Admits(Vector2 world) => true;

        public bool Interactable => false;
    }
}
