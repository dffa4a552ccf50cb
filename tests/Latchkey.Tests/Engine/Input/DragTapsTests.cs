/*
 * Checks that a stroke begun on an object with DragTaps clicks that object and also whatever it
 * ends on, by comparing the shared log of events.
 */
namespace Latchkey.Tests.Engine.Input;

public sealed class DragTapsTests
{
    private static SceneObject Tappable(string name, List<string> log, Vector2 at)
    {
        var obj = SceneWorld.Current.ActiveScene.Create(name);
        obj.Transform.Position2 = at;
        obj.AddComponent<Square>();
        obj.AddComponent<Paint>();
        obj.AddComponent<ClickOnly>().log = log;
        return obj;
    }

    [Fact]
    public void A_stroke_from_one_thing_to_another_taps_both_and_taps_nothing_twice()
    {
        using var run = new TestRun();
        var log = new List<string>();
        // Only the start of the stroke carries DragTaps. The case gets a click but no down or up,
        // since it was never pressed.
        Tappable("violin", log, Vector2.Zero).AddComponent<DragTaps>();
        Tappable("case", log, new Vector2(3, 0));

        Touch.Drag(run, Vector2.Zero, new Vector2(3, 0));
        Assert.Equal(["violin:down", "violin:up", "violin:click", "case:click"], log);

        // Let go on itself it is one tap, not two; let go on nothing, still one.
        log.Clear();
        // 0.3 is still inside the violin's half width of 0.5; at (-3, -3) there is nothing to hit.
        Touch.Drag(run, Vector2.Zero, new Vector2(0.3f, 0.3f));
        Assert.Equal(["violin:down", "violin:up", "violin:click"], log);
        log.Clear();
        Touch.Drag(run, Vector2.Zero, new Vector2(-3, -3));
        Assert.Equal(["violin:down", "violin:up", "violin:click"], log);
        Assert.Empty(run.Errors);
    }
}
