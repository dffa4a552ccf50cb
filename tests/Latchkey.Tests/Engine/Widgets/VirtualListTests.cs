/*
 * Checks that a VirtualList shows 100 items with a handful of pooled cells, and that its offsets,
 * jumps and timed scrolls land to the pixel. List builds the view, content and inactive cell
 * template, and setting ItemCount at its end fills the first cells without a step. Item i starts
 * at 10 + 110 * i px from the content's head, and most expected numbers follow from that. The
 * list's Context reaches the cells, which lets a test make one fail or collect taps.
 */
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Engine.Widgets;

public sealed class VirtualListTests
{
    /// <summary>Remembers what it was asked to show; fails on the indices its context names.</summary>
    public sealed class NumberedCell : ListCell
    {
        public int shows;

        public override void UpdateContent(int index)
        {
            // Throwing before the count rises keeps shows to the items really shown.
            if (Context is HashSet<int> bad && bad.Contains(index)) throw new InvalidOperationException("no such level");
            shows++;
        }
    }

    /// <summary>A cell that can be tapped; it notes its item in the list's context.</summary>
    public sealed class TappedCell : ListCell, IPointerClickHandler
    {
        public override void UpdateContent(int index) { }

        public void OnPointerClick(PointerEvent e) => ((List<int>)Context!).Add(Index);
    }

    /// <summary>100 items of 100 px with 10 px between them and 10 px before the first, in a 400 px high view.</summary>
    private static VirtualList List(float paddingTail = 0, object? context = null, Action<SceneObject>? dress = null, bool horizontal = false)
    {
        var obj = Widget.Make("levels", Vector2.Zero, new Vector2(400, 400));
        // Kept inactive until the view, content, template and paddings are all set, so that the
        // list never starts half configured. Context comes before ItemCount because the first
        // cells read it as soon as the count is set.
        obj.SetActive(false);
        var content = obj.AddChild("content").AddComponent<RectArea>();
        var template = obj.AddChild("cell");
        template.SetActive(false);
        template.AddComponent<RectArea>().sizeDelta = new Vector2(300, 50);
        if (dress is null) template.AddComponent<NumberedCell>();
        else dress(template);
        var view = obj.AddComponent<ScrollView>();
        view.content = content;
        view.horizontal = horizontal;
        view.vertical = !horizontal;
        var list = obj.AddComponent<VirtualList>();
        list.cellTemplate = template;
        list.spacing = 10;
        list.paddingHead = 10;
        list.paddingTail = paddingTail;
        list.Context = context;
        obj.SetActive(true);
        list.ItemCount = 100;
        return list;
    }

    /// <summary>
    /// Pooled cells that are not in use stay in Cells but inactive, and their order there need not
    /// follow the items, hence the filter and the sort.
    /// </summary>
    private static int[] Shown(VirtualList list) =>
        [.. list.Cells.Where(c => c.Object.ActiveSelf).Select(c => c.Index).Order()];

    /// <summary>
    /// The distance from the content's top to the cell's, made positive downwards.
    /// </summary>
    private static float Top(ListCell cell) => -cell.GetComponent<RectArea>()!.anchoredPosition.Y;

    [Fact]
    public void Only_the_cells_in_view_are_made_and_they_are_reused_as_the_list_scrolls()
    {
        using var run = new TestRun();
        var list = List();
        // Item 3 covers 340 to 440 px and is partly in view; item 4 starts at 450, past the view's
        // 400.
        Assert.Equal([0, 1, 2, 3], Shown(list));

        for (var i = 0; i < 150; i++)
        {
            Touch.Wheel(0, 0, -1);
            run.Steps(1);
            foreach (var cell in list.Cells.Where(c => c.Object.ActiveSelf)) Assert.Equal(10 + cell.Index * 110, Top(cell));
        }
        Assert.Equal(1, list.ScrollPosition);
        Assert.Equal([96, 97, 98, 99], Shown(list));
        // Five cells can be needed at once: at offset 100 the view covers 100 to 500 px and
        // touches items 0 to 4. More would mean that cells are not reused.
        Assert.InRange(list.Cells.Count, 4, 5);
        // The list sets the size along the scroll to 100 and keeps the template's 300 across. In a
        // horizontal list it is the other way round, 100 by the template's 50.
        Assert.Equal(new Vector2(300, 100), list.Cells[0].GetComponent<RectArea>()!.Size);

        list.JumpTo(50);
        Assert.Equal([50, 51, 52, 53], Shown(list));
        Assert.Equal(10 + 50 * 110, list.Offset);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_horizontal_list_runs_from_the_left_and_a_leftward_drag_brings_later_items()
    {
        using var run = new TestRun();
        var list = List(horizontal: true);
        list.JumpTo(10);
        Assert.Equal([10, 11, 12, 13], Shown(list));
        var cell = list.Cells.Single(c => c.Index == 10).GetComponent<RectArea>()!;
        // The jump puts item 10 at the view's left edge, 200 px left of the centre.
        Assert.Equal(-2, cell.Transform.Position2.X, 3);
        Assert.Equal(new Vector2(100, 50), cell.Size);

        Touch.Down(0, 0);
        run.Steps(1);
        // 110 px to the left is exactly one cell and one gap, so item 11 takes the place of item
        // 10.
        Touch.Move(-1.1f, 0);
        run.Steps(1);
        Assert.Equal(list.OffsetOf(11, 0), list.Offset, 2);
    }

    [Fact]
    public void The_part_of_a_cell_clipped_off_by_the_view_cannot_be_tapped()
    {
        using var run = new TestRun();
        var tapped = new List<int>();
        var list = List(context: tapped, dress: template =>
        {
            template.AddComponent<Image>();
            template.AddComponent<TappedCell>();
        });
        list.Object.AddComponent<Clip>();

        // Item 3 lies 340 to 440 px below the view's top edge, 200 px above the screen's centre.
        Touch.Tap(run, 0, Widget.World(0, 200 - 420).Y);
        Touch.Tap(run, 0, Widget.World(0, 200 - 360).Y);

        Assert.Equal([3], tapped);
    }

    [Fact]
    public void A_negative_tail_padding_keeps_the_end_of_the_list_out_of_reach()
    {
        using var run = new TestRun();
        var list = List(paddingTail: -60);
        list.ScrollPosition = 1;
        // The content ends at 10 + 10000 + 990 - 60 = 10940 px. The last item starts at 10900, so
        // just 40 px of it can come into view.
        Assert.Equal(10 + 100 * 100 + 99 * 10 - 60 - 400, list.Offset);
        var last = list.Cells.Single(c => c.Index == 99);
        Assert.Equal(40, list.Offset + 400 - Top(last));

        // Changing a padding lays the list out again by the next step.
        list.paddingTail = 0;
        run.Steps(1);
        // The range has grown by 60 px, so the end has to be asked for again.
        list.ScrollPosition = 1;
        Assert.Equal(100, list.Offset + 400 - Top(last));
    }

    [Fact]
    public void A_timed_scroll_brings_the_item_to_the_asked_place_and_then_reports()
    {
        using var run = new TestRun();
        var list = List();
        var done = 0;

        list.ScrollTo(20, 0.5f, t => t * t, alignment: 0.5f, onDone: () => done++);
        run.Seconds(0.25);
        // Anywhere strictly between the start and the target of 2060 will do: the scroll must be
        // under way, neither waiting nor finished.
        Assert.InRange(list.Offset, 1, 2059);
        run.Seconds(0.3);

        // Alignment 0.5 centres the item: half of the 300 px that the view has to spare stay
        // before it.
        Assert.Equal(10 + 20 * 110 - 0.5f * 300, list.Offset);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_cell_that_cannot_show_its_item_is_logged_and_the_others_still_show()
    {
        using var run = new TestRun();
        var list = List(context: new HashSet<int> { 2 });

        Assert.Contains(run.Errors, e => e.Contains("could not show item 2"));
        // Exactly one show each: the failure neither stops the later cells nor makes the list show
        // the others again.
        Assert.All(list.Cells.Where(c => c.Index != 2), c => Assert.Equal(1, ((NumberedCell)c).shows));
    }
}
