/*
 * Checks the recycling cell list, the child layout and the paged scroller by building small scenes
 * in code and reading back where things stand. Each test opens a TestRun before it builds
 * anything; the list and pager tests then step it, so that changes take effect before the asserts.
 * List builds a scroller and Shown reads its visible cells, while Pager builds three pages in a
 * row and Drag plays a pointer gesture on them.
 */
using Latchkey.Game.Core.Scrolling;
using Latchkey.Tests.Engine.Widgets;

namespace Latchkey.Tests.Game.Core.Scrolling;

public sealed class ScrollingTests
{
    public sealed class NameCell : TinyCell<string>
    {
        public string shown = "";

        /// <summary>
        /// The throw comes before the assignment, so a cell given "broken" keeps the text it showed
        /// before.
        /// </summary>
        public override void UpdateCell(string data) => shown = data == "broken" ? throw new InvalidOperationException("no picture") : data;
    }

    public sealed class NameList : TinyScroller<string>;

    /// <summary>A vertical list in a 400 x 600 view of cells 100 high, 120 apart.</summary>
    private static NameList List(params string[] names)
    {
        var obj = Widget.Make("names", Vector2.Zero, new Vector2(400, 600));
        var content = obj.AddChild("content").AddComponent<RectArea>();
        var template = obj.AddChild("cell");
        template.SetActive(false);
        template.AddComponent<RectArea>().sizeDelta = new Vector2(400, 100);
        template.AddComponent<NameCell>();
        var view = obj.AddComponent<ScrollView>();
        view.content = content;
        var list = obj.AddComponent<NameList>();
        list.scroller = view;
        list.cell = template;
        list.cellDistance = 120;
        list.paddingStart = 10;
        // InitData comes last, once the view, template, distance and padding are all set.
        list.InitData(names);
        return list;
    }

    /// <summary>
    /// Sorts by Index because recycled cells need not stand in item order among the content's
    /// children.
    /// </summary>
    private static string[] Shown(NameList list) =>
        [.. list.scroller!.content!.Object.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<NameCell>()!)
            .OrderBy(c => c.Index).Select(c => c.shown)];

    [Fact]
    public void A_short_list_starts_at_its_first_item_and_hides_the_cells_it_does_not_need()
    {
        using var run = new TestRun();
        var list = List("b", "a", "b");
        run.Steps(1);
        Assert.Equal(["b", "a"], Shown(list));
        // The second "b" is dropped and the first keeps its place, so three names give two items.
        Assert.Equal(["b", "a"], list.Datas);
    }

    [Fact]
    public void Sorting_shows_the_list_from_its_start_and_a_cell_that_fails_is_logged_and_passed_over()
    {
        using var run = new TestRun();
        var list = List([.. Enumerable.Range(0, 30).Select(i => $"item {i:00}"), "broken"]);
        run.Steps(1);
        Assert.Equal(["item 00", "item 01", "item 02", "item 03", "item 04", "item 05"], Shown(list));

        list.scroller!.ContentPosition = new Vector2(0, 1200);
        run.Steps(1);
        Assert.Equal("item 10", Shown(list)[0]);

        // Ordinal order puts "broken" ahead of every "item", so it lands at index 0. Its cell
        // throws and keeps an older text, which is why the next check reads only the two cells
        // after it.
        list.OrderdList(string.CompareOrdinal);
        run.Steps(1);
        Assert.Equal(["item 00", "item 01"], Shown(list)[1..3]);
        Assert.NotEmpty(run.Errors);
        Assert.All(run.Errors, e => Assert.Equal("Can't Update cell.\nno picture", e));
    }

    /// <summary>
    /// Item i is centred at 10 + 120 * i and reaches 60 further, so it leaves the view at a scroll
    /// of 70 + 120 * i. At 69 item 0 still shows, and at 1200 item 9 is gone (1150) but item 10 is
    /// not (1270). 100000 lies past the end and gives 24, the last start that leaves six of the
    /// thirty items.
    /// </summary>
    [Theory]
    // The view is 600 long and the cells 120 apart: six cells, the first item shown while any of its cell, as long
    // as the distance and centred on its place, reaches into the view.
    [InlineData(0, 0)]
    [InlineData(69, 0)]
    [InlineData(71, 1)]
    [InlineData(1200, 10)]
    [InlineData(100000, 24)]
    public void A_long_list_keeps_six_cells_and_shows_from_the_first_item_that_reaches_into_the_view(float scrolled, int first)
    {
        using var run = new TestRun();
        var list = List([.. Enumerable.Range(0, 30).Select(i => $"item {i:00}")]);
        run.Steps(1);
        // The length runs to the centre of the last item: 29 gaps of 120 after the padding of 10
        // make 3490.
        Assert.Equal(10 + 120 * 29, list.ContentLength);
        Assert.Equal(6, list.CanShowCount);
        Assert.Equal(first, list.StartShowIndex(scrolled));

        list.scroller!.ContentPosition = new Vector2(0, scrolled);
        run.Steps(1);
        var shown = Shown(list);
        Assert.Equal([.. Enumerable.Range(first, 6).Select(i => $"item {i:00}")], shown);
        // Single also fails if two active cells carry the same index. Positions below the
        // content's top are negative: item 10 expects -(10 + 1200 - 50) = -1160, while item 0
        // expects 40, above the top.
        var firstCell = list.scroller.content!.Object.Children.Select(c => c.GetComponent<NameCell>()!).Single(c => c.Object.ActiveSelf && c.Index == first);
        // Centred on its place: its top edge lies half a cell above it.
        Assert.Equal(-(10 + 120 * first - 50), firstCell.GetComponent<RectArea>()!.anchoredPosition.Y);
    }

    [Fact]
    public void The_layout_stacks_active_children_in_sibling_order_and_keeps_the_spacing_after_an_inactive_last()
    {
        using var run = new TestRun();
        var root = Widget.Make("row", Vector2.Zero, new Vector2(10, 10));
        root.SetActive(false);
        var c = Widget.Make("c", Vector2.Zero, new Vector2(30, 20), root).GetComponent<RectArea>()!;
        var a = Widget.Make("a", Vector2.Zero, new Vector2(100, 40), root).GetComponent<RectArea>()!;
        var b = Widget.Make("b", Vector2.Zero, new Vector2(50, 60), root).GetComponent<RectArea>()!;
        // Makes the sibling order a, b, c differ from the c, a, b of rTransChilds, so the
        // positions tell which of the two the layout follows.
        c.Object.SiblingIndex = 2;
        var layout = root.AddComponent<LayoutCtrlByChild>();
        layout.isHorizontal = true;
        layout.rTransChilds = [c, a, b];
        layout.padding = new LayoutCtrlByChild.Padding { Left = 5, Right = 7, Top = 3, Bottom = 4 };
        layout.spacing = 10;
        root.SetActive(true);
        layout.ForceUpdateLayout();
        // Each child starts 10 after the one before it ends: a at 5, b at 5 + 100 + 10 = 115, c at
        // 115 + 50 + 10 = 175. The height follows the tallest child, 60.
        Assert.Equal([new Vector2(5, -3), new Vector2(115, -3), new Vector2(175, -3)], new[] { a, b, c }.Select(r => r.anchoredPosition));
        Assert.Equal(new Vector2(5 + 100 + 10 + 50 + 10 + 30 + 7, 3 + 60 + 4), root.GetComponent<RectArea>()!.sizeDelta);

        c.Object.SetActive(false);
        layout.ForceUpdateLayout();
        // This is 182 and not 172: the width of c goes, but the spacing after b stays.
        Assert.Equal(5 + 100 + 10 + 50 + 10 + 7, root.GetComponent<RectArea>()!.sizeDelta.X);

        // Wider than its children: centred, each child moves right by half the room left over.
        layout.minWidth = 400;
        layout.isSortCenter = true;
        layout.VerticalCenter = false;
        layout.ForceUpdateLayout();
        // Of the 400, 182 are taken, so a moves from 5 by half of 218 to 114.
        Assert.Equal(5 + (400 - 182) / 2f, a.anchoredPosition.X);
    }

    /// <summary>
    /// Sets pages at x = 0, 6 and 12 in a one-row grid, indexed by row and then column, and starts
    /// on the middle one. The content object is what moves, so page 1 stands at the origin when the
    /// content is at -6.
    /// </summary>
    private static (CustomScroller Scroller, Transform[,] Grid) Pager()
    {
        var content = SceneWorld.Current.ActiveScene.Create("pages");
        var grid = new Transform[1, 3];
        for (var i = 0; i < 3; i++)
        {
            var point = content.AddChild($"page {i}");
            point.Transform.LocalPosition = new Vector3(6 * i, 0, 0);
            grid[0, i] = point.Transform;
        }
        var scroller = SceneWorld.Current.ActiveScene.Create("pager").AddComponent<CustomScroller>();
        scroller.content = content;
        scroller.SetScrollerDirection(horizontal: true, vertical: false);
        scroller.SetScrollerList(grid[0, 1], grid);
        return (scroller, grid);
    }

    /// <summary>
    /// Covers dx in equal moves with one frame before each, so fewer steps make a faster gesture: 5
    /// in 3 steps is a flick, 2 in 60 a slow drag. It returns at the release, before the pager has
    /// had time to settle.
    /// </summary>
    private static void Drag(TestRun run, CustomScroller scroller, float dx, int steps)
    {
        PointerEvent At(float x) => new() { World = new Vector2(x, 0) };
        scroller.OnBeginDrag(At(0));
        for (var i = 1; i <= steps; i++)
        {
            run.Steps(1);
            scroller.OnDrag(At(dx * i / steps));
        }
        scroller.OnEndDrag(At(dx));
    }

    [Fact]
    public void A_flick_pages_once_against_its_direction_and_a_slow_short_drag_snaps_back()
    {
        using var run = new TestRun();
        var (scroller, grid) = Pager();
        Assert.Equal(-6, scroller.content!.Transform.Position.X);

        // The first gesture's first two moves only take their bearings; the content follows from the third.
        Drag(run, scroller, 2, steps: 60);
        Assert.False(scroller.standing);
        run.Seconds(0.31);
        Assert.True(scroller.standing);
        Assert.Equal((1, -6f), (scroller.currentPointX, scroller.content.Transform.Position.X));

        Drag(run, scroller, 5, steps: 3);
        // The page is chosen at the release, before any time runs; only the movement to it takes
        // time. Pulling to the right leads to the lower index.
        Assert.Equal(0, scroller.currentPointX);
        run.Seconds(0.34);
        Assert.True(scroller.standing);
        Assert.Equal(0, grid[0, 0].Position.X, 0.01f);

        // Nothing lies further left: the flick settles back on the page it left.
        Drag(run, scroller, 5, steps: 3);
        run.Seconds(0.31);
        Assert.Equal((0, 0f), (scroller.currentPointX, grid[0, 0].Position.X));
    }

    [Fact]
    public void Going_across_a_pager_that_only_moves_up_and_down_settles_back_where_it_is()
    {
        using var run = new TestRun();
        var (scroller, grid) = Pager();
        scroller.SetScrollerDirection(horizontal: false, vertical: true);
        // With sideways movement off, page 1, where the pager began, must still be current and lie
        // at zero about a second later.
        scroller.GoTarget((1, 0));
        run.Seconds(1.05);
        Assert.True(scroller.standing);
        Assert.Equal((1, 0f), (scroller.currentPointX, grid[0, 1].Position.X));
        // The pager's own transform is not a point of the grid, so it is refused as the starting
        // page.
        Assert.Throws<ArgumentOutOfRangeException>(() => scroller.SetScrollerList(scroller.Transform, grid));
    }
}
