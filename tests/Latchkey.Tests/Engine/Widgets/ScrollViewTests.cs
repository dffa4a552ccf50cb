/*
 * Drives a ScrollView with touches and the wheel and reads the result from its content's
 * anchoredPosition. List builds the view and content for each test; Touch queues input that the
 * view answers in the next run.Steps. The content hangs from the view's top, so its Y is the
 * distance scrolled in pixels: 0 shows the start and 1200 - 400 = 800 the end.
 * NormalizedPosition.Y runs the other way, from 1 at the start to 0 at the end.
 */
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Engine.Widgets;

public sealed class ScrollViewTests
{
    /// <summary>A 400 x 400 view on the screen's centre over a 400 x 1200 content whose top starts at the view's top.</summary>
    private static (ScrollView View, RectArea Content) List(ScrollBounds bounds = ScrollBounds.Elastic, bool inertia = true)
    {
        var obj = Widget.Make("view", Vector2.Zero, new Vector2(400, 400));
        var content = obj.AddChild("content").AddComponent<RectArea>();
        // Anchored across the view's top edge with its pivot there, the content takes the view's
        // width, which is why sizeDelta.X is 0.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1200);
        content.Place();
        var view = obj.AddComponent<ScrollView>();
        view.content = content;
        view.bounds = bounds;
        view.inertia = inertia;
        return (view, content);
    }

    [Fact]
    public void A_drag_moves_the_content_under_the_finger_and_it_glides_on_after_a_flick()
    {
        using var run = new TestRun();
        var (view, content) = List();
        var button = Widget.Make("row", new Vector2(0, -100), new Vector2(400, 100), content.Object).AddComponent<Button>();
        var clicked = false;
        button.onClick.AddListener(() => clicked = true);
        var seen = new List<Vector2>();
        view.onValueChanged.AddListener(seen.Add);

        Touch.Down(0, 0);
        run.Steps(1);
        Touch.Move(0.3f, 0.5f);
        run.Steps(1);
        Touch.Move(0.6f, 1f);
        run.Steps(1);
        // The finger rose one unit, 100 px, and the content follows by all of it, counted from the
        // press. The 60 px sideways leave X alone.
        Assert.Equal(new Vector2(0, 100), content.anchoredPosition);
        Assert.Equal(1 - 100 / 800f, seen[^1].Y, 3);

        Touch.Up(0.6f, 1f);
        run.Steps(1);
        var released = content.anchoredPosition.Y;
        run.Seconds(6);

        Assert.False(clicked);
        Assert.True(content.anchoredPosition.Y > released + 10);
        Assert.InRange(content.anchoredPosition.Y, 0, 800);
        Assert.Equal(Vector2.Zero, view.Velocity);
        // A view at rest must not write to its content's transform: the version would rise with
        // each write, even one that changes nothing visible.
        var version = content.Transform.Version;
        run.Steps(10);
        Assert.Equal(version, content.Transform.Version);
    }

    /// <summary>
    /// The finger pulls the content 100 px down from its start, where Y is 0. Free follows in full,
    /// Clamped does not move, and Elastic gives way by 40 px and springs back after release.
    /// Inertia is off, so that no glide blurs the result.
    /// </summary>
    [Theory]
    [InlineData(ScrollBounds.Elastic, -40f)]
    [InlineData(ScrollBounds.Clamped, 0f)]
    [InlineData(ScrollBounds.Free, -100f)]
    public void Content_pulled_past_its_edge_stretches_stops_or_goes_free(ScrollBounds bounds, float whileHeld)
    {
        using var run = new TestRun();
        var (_, content) = List(bounds, inertia: false);

        Touch.Down(0, 1);
        run.Steps(1);
        Touch.Move(0, 0);
        run.Steps(1);
        Assert.Equal(whileHeld, content.anchoredPosition.Y, 3);

        Touch.Up(0, 0);
        run.Seconds(0.5);
        Assert.Equal(bounds == ScrollBounds.Free ? -100 : 0, content.anchoredPosition.Y, 0.01);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_within_its_edges()
    {
        using var run = new TestRun();
        var (view, content) = List();

        Touch.Wheel(0, 0, 1);
        run.Steps(1);
        // A positive turn scrolls towards the start, where the content already is. The bounds are
        // Elastic here, yet the wheel never stretches past an edge.
        Assert.Equal(0, content.anchoredPosition.Y);
        Touch.Wheel(0, 0, -2);
        run.Steps(1);
        Assert.Equal(2 * ScrollView.WheelStep, content.anchoredPosition.Y);
        Touch.Wheel(0, 0, -100);
        run.Steps(1);
        Assert.Equal(800, content.anchoredPosition.Y);
        Assert.Equal(0, view.NormalizedPosition.Y);

        // Outside the view the wheel reaches nothing.
        Touch.Wheel(4, 4, 5);
        run.Steps(1);
        Assert.Equal(800, content.anchoredPosition.Y);

        // A view shrunk to nothing, as a panel that pops in from scale 0, keeps its place.
        view.Transform.LocalScale = Vector2.Zero;
        run.Steps(1);
        view.Transform.LocalScale = Vector2.One;
        Assert.Equal(800, content.anchoredPosition.Y);

        // 0.75 leaves a quarter of the 800 px range above the view, hence 200. With draggable off,
        // the wheel is ignored as well.
        view.NormalizedPosition = new Vector2(0, 0.75f);
        Assert.Equal(200, content.anchoredPosition.Y, 3);
        view.draggable = false;
        Touch.Wheel(0, 0, -1);
        run.Steps(1);
        Assert.Equal(200, content.anchoredPosition.Y, 3);
    }
}
