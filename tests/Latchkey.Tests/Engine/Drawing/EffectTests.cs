/*
 * Checks the effects that change how a sprite or widget reaches the screen: tint, look, group
 * alpha, clips, masks and sorting groups. Each test opens a TestRun, builds a small scene through
 * Pictures, then takes a shot and compares single pixels. Points are in world units from the
 * middle of the screen, 100 pixels to a unit, so a 200 pixel square at the origin reaches from -1
 * to 1.
 */
namespace Latchkey.Tests.Engine.Drawing;

public sealed class EffectTests
{
    private const string White = "#ffffff";

    /// <summary>
    /// The normal look multiplies drawn colour and tint, so white takes the tint and a white tint
    /// changes nothing. Grey keeps only brightness: pure red becomes 4c, 76 of 255, about red's 0.3
    /// share of luma. Silhouette shows the tint alone.
    /// </summary>
    [Theory]
    [InlineData(White, "#e2684f", Look.Normal, "#e2684f")]
    [InlineData("#3f8f8b", "#ffffff", Look.Normal, "#3f8f8b")]
    [InlineData("#ff0000", "#ffffff", Look.Grey, "#4c4c4c")]
    [InlineData("#3f8f8b", "#f4b942", Look.Silhouette, "#f4b942")]
    public void Tint_and_look_colour_the_sprite(string drawn, string tint, Look look, string shown)
    {
        using var run = new TestRun();
        var r = Pictures.Place(Pictures.Square(drawn), Vector2.Zero).GetComponent<SpriteRenderer>()!;
        r.color = Rgba.Parse(tint);
        r.look = look;
        using var shot = Pictures.Shoot();
        Pictures.AssertColour(shown, shot.At(Vector2.Zero));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_subtree()
    {
        using var run = new TestRun();
        // Black lies behind the child, so the backdrop adds nothing: 0.5 of the group times 0.5 of
        // the child is 0.25, and 0.25 of 255 is 64, or 40 in hex.
        Pictures.Place(Pictures.Square("#000000", 400), Vector2.Zero, order: -1);
        var group = SceneWorld.Current.ActiveScene.Create("group");
        group.AddComponent<GroupAlpha>().alpha = 0.5f;
        var child = Pictures.Place(Pictures.Square(White), Vector2.Zero, parent: group);
        child.GetComponent<SpriteRenderer>()!.color = Rgba.White.WithAlpha(0.5f);
        using var shot = Pictures.Shoot();
        Pictures.AssertColour("#404040", shot.At(Vector2.Zero));
        // AlphaOf counts the group's share and leaves out the alpha of the renderer's own colour.
        Assert.Equal(0.5f, GroupAlpha.AlphaOf(child));
    }

    [Fact]
    public void Clip_cuts_children_to_its_rectangle()
    {
        using var run = new TestRun();
        var window = Pictures.Widget(new Vector2(200, 200));
        window.color = Rgba.Parse(Pictures.Teal);
        window.Object.AddComponent<Clip>();
        // The child reaches 3 units sideways and 0.5 up and down, while the window ends at 1. So x
        // 1.5 is on the child but cut off, and y 0.8 is above the child and shows the window.
        var inner = Pictures.Widget(new Vector2(600, 100), parent: window.Object);
        inner.color = Rgba.Parse(Pictures.Red);
        using var shot = Pictures.Shoot();
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(0.9f, 0)));
        Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(0.9f, 0.8f)));
        Pictures.AssertColour(Pictures.Backdrop, shot.At(new Vector2(1.5f, 0)));
        Assert.False(window.Object.GetComponent<Clip>()!.Admits(new Vector2(1.5f, 0)));
    }

    [Fact]
    public void Sprite_mask_shows_children_only_inside_its_shape()
    {
        using var run = new TestRun();
        var hole = Pictures.Drawing("""<circle id="hole" cx="100" cy="100" r="100" fill="#000"/>""").Group("hole")!.Sprite;
        var masked = SceneWorld.Current.ActiveScene.Create("masked");
        masked.AddComponent<SpriteMask>().sprite = hole;
        Pictures.Place(Pictures.Square(Pictures.Red, 200), Vector2.Zero, parent: masked);
        using var shot = Pictures.Shoot();
        Pictures.AssertColour(Pictures.Red, shot.At(Vector2.Zero));
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(0.9f, 0)));
        // This corner is inside the square but about 1.27 units from the centre, beyond the
        // circle's radius of 1.
        Pictures.AssertColour(Pictures.Backdrop, shot.At(new Vector2(0.9f, 0.9f)));
    }

    [Fact]
    public void A_ranged_mask_cuts_its_shape_out_of_the_renderers_in_its_range_wherever_they_are()
    {
        using var run = new TestRun();
        var hole = Pictures.Drawing("""<circle id="hole" cx="100" cy="100" r="100" fill="#000"/>""").Group("hole")!.Sprite;
        Pictures.Place(Pictures.Square(Pictures.Teal, 600), Vector2.Zero);
        var dim = Pictures.Place(Pictures.Square(Pictures.Red, 600), Vector2.Zero, order: 5).GetComponent<SpriteRenderer>()!;
        dim.visibleOutsideMask = true;
        var above = Pictures.Place(Pictures.Square(Pictures.Mustard, 100), new Vector2(2.5f, 0), order: 20).GetComponent<SpriteRenderer>()!;
        above.visibleOutsideMask = true;
        // The mask is no parent of the renderers. Its range takes in the dim square at order 5 and
        // passes over the mustard one at 20; at x 2 with a radius of 1, its hole spans x 1 to 3.
        var mask = SceneWorld.Current.ActiveScene.Create("hole").AddComponent<SpriteMask>();
        mask.sprite = hole;
        mask.customRange = true;
        mask.frontOrder = 10;
        mask.backOrder = 0;
        mask.Transform.LocalPosition = new Vector3(2, 0, 0);

        using (var shot = Pictures.Shoot())
        {
            Pictures.AssertColour(Pictures.Teal, shot.At(new Vector2(1.7f, 0)));
            Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(0.5f, 0)));
            Pictures.AssertColour(Pictures.Mustard, shot.At(new Vector2(2.5f, 0)));
        }
        // Without the flag the mask leaves the dim square whole, so red covers a point inside the
        // hole.
        dim.visibleOutsideMask = false;
        using (var shot = Pictures.Shoot()) Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(1.7f, 0)));
    }

    [Fact]
    public void Sorting_group_sorts_its_subtree_as_one_unit()
    {
        using var run = new TestRun();
        var group = SceneWorld.Current.ActiveScene.Create("group");
        group.AddComponent<SortingGroup>().order = 5;
        var low = Pictures.Place(Pictures.Square(Pictures.Teal, 200), Vector2.Zero, order: -10, parent: group);
        var lower = Pictures.Place(Pictures.Square(Pictures.Mustard, 100), Vector2.Zero, order: -20, parent: group);
        var outside = Pictures.Place(Pictures.Square(Pictures.Red, 300), Vector2.Zero, order: 1);

        // The group's 5 beats the outside square's 1, so both children come later; their -10 and
        // -20 only order them against each other.
        Assert.Equal([outside, lower, low], DrawOrder.Sorted().Select(v => v.Object));
        using var shot = Pictures.Shoot();
        Pictures.AssertColour(Pictures.Teal, shot.At(Vector2.Zero));
        Pictures.AssertColour(Pictures.Red, shot.At(new Vector2(1.3f, 0)));
    }
}
