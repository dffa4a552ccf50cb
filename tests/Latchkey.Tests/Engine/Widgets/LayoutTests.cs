/*
 * Checks where row, column and grid layouts put their children and how far a fitted panel grows.
 * Each test starts a TestRun, builds an inactive panel with Panel, adds a layout and children made
 * by Box, and only then activates the panel. Activation lays everything out at once, so the first
 * assertions need no step; a later change to an active panel shows only after run.Steps(1).
 * Expected corners come from TopLeft, in pixels from the panel's centre with y up, so a 400 x 200
 * panel has its own top-left at (-200, 100).
 */
namespace Latchkey.Tests.Engine.Widgets;

public sealed class LayoutTests
{
    /// <summary>A box of the given size under the parent, placed off anywhere to show the layout moves it.</summary>
    private static RectArea Box(SceneObject parent, float width, float height)
    {
        var rect = parent.AddChild("box").AddComponent<RectArea>();
        rect.anchoredPosition = new Vector2(999, 999);
        rect.sizeDelta = new Vector2(width, height);
        rect.Place();
        return rect;
    }

    /// <summary>A child's top-left corner in its parent's pixels from the parent's pivot, y up, to a hundredth.</summary>
    private static Vector2 TopLeft(RectArea child)
    {
        // LocalRect is measured from the child's own pivot in world units, so the position plus
        // (min.X, min.Y + size.Y) is the top-left corner. A 100 x 40 child centred at (-95, -5) px
        // gives (-95 - 50, -5 - 20 + 40) = (-145, 15). Rounding absorbs float error, which lets
        // the tests compare exactly.
        var (min, size) = child.LocalRect;
        var p = (new Vector2(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y) + new Vector2(min.X, min.Y + size.Y)) * Screen.PixelsPerUnit;
        return new Vector2(MathF.Round(p.X, 2), MathF.Round(p.Y, 2));
    }

    /// <summary>
    /// The panel stays inactive so that the caller can finish the layout's settings and children
    /// before the first layout; the caller must activate it.
    /// </summary>
    private static SceneObject Panel(float width, float height)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("panel");
        obj.SetActive(false);
        obj.AddComponent<RectArea>().sizeDelta = new Vector2(width, height);
        return obj;
    }

    [Fact]
    public void A_row_skips_inactive_children_and_aligns_them_in_the_room_left_with_a_negative_padding()
    {
        using var run = new TestRun();
        var panel = Panel(400, 200);
        var row = panel.AddComponent<RowLayout>();
        row.padding = new Padding(left: -20, right: 0, top: 10, bottom: 0);
        row.spacing = 10;
        row.childAlignment = new Vector2(0.5f, 0.5f);
        var a = Box(panel, 100, 40);
        // Were this box counted, its 500 px would push b and c far to the right.
        Box(panel, 500, 500).Object.SetActive(false);
        var b = Box(panel, 50, 80);
        var c = Box(panel, 100, 40);
        panel.SetActive(true);

        // Children take 250 of 400 px across and 90 of 200 down: half the rest goes before them.
        Assert.Equal(new Vector2(-145, 15), TopLeft(a));
        // Across, b follows a by 100 + 10 px. Down, each child is centred by its own height in the
        // 190 px under the padding: 80 leaves 110, so b starts 10 + 55 below the top at 100, while
        // a and c start 10 + 75 below it.
        Assert.Equal(new Vector2(-35, 35), TopLeft(b));
        Assert.Equal(new Vector2(25, 15), TopLeft(c));
    }

    [Fact]
    public void A_column_can_fit_its_height_and_reach_past_its_top()
    {
        using var run = new TestRun();
        var panel = Panel(300, 10);
        var column = panel.AddComponent<ColumnLayout>();
        column.padding = new Padding(left: 5, right: 0, top: -30, bottom: 20);
        column.spacing = 10;
        column.fitHeight = true;
        var a = Box(panel, 100, 100);
        var b = Box(panel, 200, 50);
        panel.SetActive(true);

        // 100 + 10 + 50 px of children, less 30 at the top and plus 20 at the bottom, make 150.
        // The top edge is then at 75, and the negative padding lifts the first child 30 px above
        // it, to 105.
        Assert.Equal(new Vector2(300, 150), panel.GetComponent<RectArea>()!.Size);
        Assert.Equal(new Vector2(-145, 105), TopLeft(a));
        Assert.Equal(new Vector2(-145, -5), TopLeft(b));

        // A child that grows moves the next one and the fitted top after the step's updates.
        a.sizeDelta = new Vector2(100, 120);
        run.Steps(1);
        // The fitted height is now 170 and its top 85, so the first child starts at 115 and the
        // second 120 + 10 below that.
        Assert.Equal(new Vector2(-145, -15), TopLeft(b));
        Assert.Equal(170, panel.GetComponent<RectArea>()!.Size.Y);
    }

    /// <summary>
    /// The children need 100 + 10 + 120 = 230 px. The larger of that and the element's minimum
    /// wins: 600 stands, 100 gives way to 230.
    /// </summary>
    [Theory]
    [InlineData(600, 600)]
    [InlineData(100, 230)]
    public void A_fitted_row_is_no_narrower_than_its_element_asks_and_keeps_its_children_aligned(float least, float width)
    {
        using var run = new TestRun();
        var panel = Panel(50, 100);
        panel.AddComponent<LayoutElement>().minWidth = least;
        var row = panel.AddComponent<RowLayout>();
        row.spacing = 10;
        row.fitWidth = true;
        var a = Box(panel, 100, 40);
        Box(panel, 120, 40);
        panel.SetActive(true);

        Assert.Equal(new Vector2(width, 100), panel.GetComponent<RectArea>()!.Size);
        Assert.Equal(-width / 2, TopLeft(a).X);
    }

    [Fact]
    public void A_column_that_keeps_its_last_child_in_view_scrolls_up_only_once_it_overflows()
    {
        using var run = new TestRun();
        var panel = Panel(300, 200);
        panel.AddComponent<ColumnLayout>().keepLastInView = true;
        var first = Box(panel, 100, 80);
        var second = Box(panel, 100, 80);
        panel.SetActive(true);
        Assert.Equal(100, TopLeft(first).Y);

        var third = Box(panel, 100, 80);
        run.Steps(1);
        // Three boxes take 240 px of 200, so all of them move up by the 40 px that overflow and
        // the last one ends on the panel's bottom edge at -100. With two boxes, 160 px, the first
        // stayed at the top.
        Assert.Equal(140, TopLeft(first).Y);
        Assert.Equal(-20, TopLeft(third).Y);
        Assert.Equal(-100, TopLeft(third).Y - third.Size.Y);
        Assert.Equal(60, TopLeft(second).Y);
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit()
    {
        using var run = new TestRun();
        var panel = Panel(330, 400);
        var grid = panel.AddComponent<GridLayout>();
        grid.spacing = new Vector2(10, 10);
        var boxes = Enumerable.Range(0, 5).Select(_ => Box(panel, 30, 30)).ToList();
        panel.SetActive(true);

        // Cells are 100 x 100 whatever size the boxes had. Three with two gaps take 320 of 330 px
        // and a fourth would not fit, so index 4 is the second cell of the second row: -165 + 110
        // across, 200 - 110 down.
        Assert.Equal(new Vector2(-165, 200), TopLeft(boxes[0]));
        Assert.Equal(new Vector2(55, 200), TopLeft(boxes[2]));
        Assert.Equal(new Vector2(-55, 90), TopLeft(boxes[4]));
        Assert.Equal(new Vector2(100, 100), boxes[4].Size);
    }

    [Fact]
    public void A_grid_of_two_fixed_rows_fills_as_many_columns_as_its_cells_need()
    {
        using var run = new TestRun();
        var panel = Panel(330, 400);
        var grid = panel.AddComponent<GridLayout>();
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridConstraint.FixedRowCount;
        grid.constraintCount = 2;
        var boxes = Enumerable.Range(0, 5).Select(_ => Box(panel, 30, 30)).ToList();
        panel.SetActive(true);

        // Five cells in two rows take three columns, wider than the panel.
        Assert.Equal(TopLeft(boxes[0]).Y, TopLeft(boxes[2]).Y);
        // Cells fill a row before starting the next, so with three columns index 3 opens the
        // second row, one cell and one gap lower.
        Assert.Equal(TopLeft(boxes[0]).X, TopLeft(boxes[3]).X);
        Assert.Equal(-110, TopLeft(boxes[3]).Y - TopLeft(boxes[0]).Y);
    }
}
