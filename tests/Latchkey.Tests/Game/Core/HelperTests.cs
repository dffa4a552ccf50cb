/*
 * Checks the helpers for shortened numbers, random points, box corners, grid sizes, the idle
 * stream and groups of toggled objects. The number cases call their helper directly. The other
 * tests open a TestRun first, build what they need in it or feed it input, and read the result
 * back, moving the run forward where the helper reacts over time. No state is shared between
 * tests.
 */
using Latchkey.Game.Core;

namespace Latchkey.Tests.Game.Core;

public sealed class HelperTests
{
    /// <summary>
    /// Surplus digits are cut, not rounded: 1999999 gives 1.99M, not 2.00M. The decimals shrink as
    /// the whole part grows, as in 1.23K, 12.3K and 123K.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1000UL, "1.00K")]
    [InlineData(1234UL, "1.23K")]
    [InlineData(12345UL, "12.3K")]
    [InlineData(123456UL, "123K")]
    [InlineData(1999999UL, "1.99M")]
    [InlineData(1000000000UL, "1.00B")]
    [InlineData(ulong.MaxValue, "18.4Q")]
    public void Large_numbers_shorten_to_three_digits_and_a_suffix(ulong value, string shown) => Assert.Equal(shown, MyHelperMethods.ToKMB(value));

    [Fact]
    public void Random_points_fall_inside_a_box_whichever_corner_is_first()
    {
        using var run = new TestRun();
        for (var i = 0; i < 50; i++)
        {
            // The x values run from high to low and the y values from low to high, so the corners
            // have to be ordered per axis.
            var p = MyHelperMethods.GetRandomPoint((new Vector2(3, -1), new Vector2(1, 2)));
            Assert.InRange(p.X, 1, 3);
            Assert.InRange(p.Y, -1, 2);
        }
    }

    [Fact]
    public void A_turned_box_gives_its_lowest_and_highest_corners_in_world_space()
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("box");
        obj.Transform.LocalPosition = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector2(2, 1);
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector2(2, 4);
        box.offset = new Vector2(0, 1);

        // The scaled centre is (10 + 0 * 2, 0 + 1 * 1) = (10, 1) and the scaled half size is (2,
        // 2), which gives (8, -1) and (12, 3).
        var (first, second) = MyHelperMethods.GetBoxArea(box);
        Assert.Equal(new Vector2(8, -1), first);
        Assert.Equal(new Vector2(12, 3), second);
    }

    /// <summary>
    /// Seven cells in 3 columns need 3 rows: 3 * 100 + 2 * 10 = 320 wide and 3 * 50 + 2 * 5 = 160
    /// high. With 2 rows they need 4 columns, so 430 by 105.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 320, 160)]
    [InlineData(GridConstraint.FixedRowCount, 3, 7, 320, 160)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 430, 105)]
    // A fixed count of 0 is one column or row, not "fit the width".
    [InlineData(GridConstraint.FixedColumnCount, 0, 3, 100, 160)]
    [InlineData(GridConstraint.FixedRowCount, 0, 3, 320, 50)]
    [InlineData(GridConstraint.Flexible, 3, 7, 0, 0)]
    public void A_grid_is_sized_for_its_cells_by_what_it_holds_fixed(GridConstraint constraint, int count, int cells, float width, float height)
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("grid");
        var area = obj.AddComponent<RectArea>();
        var grid = obj.AddComponent<GridLayout>();
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);

        MyHelperMethods.SetGridLayoutGroupRectSize(grid, cells);
        Assert.Equal(new Vector2(width, height), area.sizeDelta);
    }

    [Fact]
    public void The_idle_stream_waits_while_the_button_is_held()
    {
        using var run = new TestRun();
        var fired = new List<double>();
        MyHelperMethods.NoInteractiveObservable(5).Subscribe(_ => fired.Add(GameTime.Elapsed));
        PointerFeed.Push(new PointerInput(PointerAction.Down, new Vector2(540, 1080)));
        run.Seconds(8);
        Assert.Empty(fired);

        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(540, 1080)));
        // The wait starts over at the release, so 10.5 seconds hold two firings, 5 seconds apart.
        run.Seconds(10.5);
        Assert.Equal(2, fired.Count);
        Assert.Equal(5, fired[1] - fired[0], 2);
    }

    [Fact]
    public void Showing_one_of_a_group_hides_the_others()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        SceneObject[] cells = [scene.Create("a"), scene.Create("b"), scene.Create("c")];
        cells[1].SetActive(false);
        MyHelperMethods.SetAsHuskActivationToggleGroup(cells);
        // Forming the group hides nothing: a and c both stay shown until a member is next
        // activated.
        run.Steps(1);
        Assert.Equal([true, false, true], cells.Select(c => c.ActiveSelf));

        cells[1].SetActive(true);
        run.Steps(1);
        Assert.Equal([false, true, false], cells.Select(c => c.ActiveSelf));
        cells[0].SetActive(true);
        run.Steps(1);
        Assert.Equal([true, false, false], cells.Select(c => c.ActiveSelf));
    }
}
