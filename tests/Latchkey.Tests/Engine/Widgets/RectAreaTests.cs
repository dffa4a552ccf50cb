/*
 * Checks how a RectArea turns anchors, pivot, size and position into a place in the world, and how
 * it answers for a point. The fields are plain settings until Place applies them, and placing a
 * parent places the rectangles anchored in it too. World positions are in units of 100 px.
 */
namespace Latchkey.Tests.Engine.Widgets;

public sealed class RectAreaTests
{
    [Fact]
    public void Rectangles_anchored_in_a_resized_or_repivoted_one_move_with_it()
    {
        using var run = new TestRun();
        var panel = SceneWorld.Current.ActiveScene.Create("panel").AddComponent<RectArea>();
        panel.sizeDelta = new Vector2(400, 200);
        panel.Place();
        var badge = panel.Object.AddChild("badge").AddComponent<RectArea>();
        badge.anchorMin = badge.anchorMax = badge.pivot = Vector2.One;
        badge.sizeDelta = new Vector2(40, 40);
        badge.Place();
        Assert.Equal(new Vector2(2, 1), badge.Transform.Position2);

        panel.sizeDelta = new Vector2(600, 300);
        panel.Place();

        // Only the panel was placed again. The badge's pivot is its own top-right corner, so its
        // size plays no part: 300 and 150 px from the panel's centre are (3, 1.5).
        Assert.Equal(new Vector2(3, 1.5f), badge.Transform.Position2);

        // A list hangs its cells from their top edge: the same size, another pivot.
        panel.pivot = new Vector2(0.5f, 1);
        panel.Place();

        Assert.Equal(new Vector2(3, 0), badge.Transform.Position2);
    }

    [Fact]
    public void Corner_offsets_read_and_set_the_same_rectangle()
    {
        using var run = new TestRun();
        var area = SceneWorld.Current.ActiveScene.Create("area").AddComponent<RectArea>();
        area.pivot = new Vector2(0.25f, 1);
        area.anchoredPosition = new Vector2(10, 20);
        area.sizeDelta = new Vector2(100, 50);
        // The corners are the position less pivot times size, (10 - 25, 20 - 50), and that plus
        // the size, (85, 20). Setting one corner must leave the opposite one still, so the size
        // takes up the whole change.
        Assert.Equal(new Vector2(-15, -30), area.OffsetMin);
        Assert.Equal(new Vector2(85, 20), area.OffsetMax);

        area.OffsetMin = new Vector2(-35, -40);

        Assert.Equal(new Vector2(120, 60), area.sizeDelta);
        Assert.Equal(new Vector2(85, 20), area.OffsetMax);
    }

    [Fact]
    public void A_rectangle_scaled_to_nothing_covers_nothing()
    {
        using var run = new TestRun();
        var area = SceneWorld.Current.ActiveScene.Create("area").AddComponent<RectArea>();
        area.sizeDelta = new Vector2(400, 200);
        area.Place();
        Assert.True(area.Contains(new Vector2(1, 0.5f)));

        area.Transform.LocalScale = Vector2.Zero;

        Assert.False(area.Contains(new Vector2(1, 0.5f)));
        // The origin is the rectangle's own position, the one point that a collapsed rectangle
        // might still seem to cover.
        Assert.False(area.Contains(Vector2.Zero));
    }
}
