/*
 * Tests a carousel that scrolls in item units and reuses a few cells for a longer list. Strip
 * builds it from an inactive template, the Touch helper feeds pointer input, and the tests read
 * Position, SelectedIndex and the indices of the visible cells. Input takes effect when steps are
 * run, so a gesture is a chain of touch calls with steps between them.
 */
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Engine.Widgets;

public sealed class CarouselTests
{
    public sealed class Card : ListCell
    {
        public override void UpdateContent(int index) { }
    }

    /// <summary>Ten items 200 px apart in a 600 px wide strip on the screen's centre.</summary>
    private static Carousel Strip(List<int> selections)
    {
        var obj = Widget.Make("missions", Vector2.Zero, new Vector2(600, 300));
        // Kept inactive until the template and the listener are in place, so the carousel is
        // enabled with its setup complete.
        obj.SetActive(false);
        var template = obj.AddChild("card");
        template.SetActive(false);
        template.AddComponent<RectArea>().sizeDelta = new Vector2(180, 280);
        template.AddComponent<Card>();
        var strip = obj.AddComponent<Carousel>();
        strip.cellTemplate = template;
        strip.onSelectionChanged.AddListener(selections.Add);
        obj.SetActive(true);
        strip.ItemCount = 10;
        return strip;
    }

    /// <summary>
    /// Cells that are out of view stay in the list switched off, and the list needn't follow item
    /// order, hence the filter and the sort.
    /// </summary>
    private static int[] Shown(Carousel strip) =>
        [.. strip.Cells.Where(c => c.Object.ActiveSelf).Select(c => c.Index).Order()];

    /// <summary>
    /// The finger moves 0.8 world units, which is 80 px or 0.4 of an item, in both cases. Holding
    /// still for 30 steps lets the speed die away and the strip returns to 0; letting go at once
    /// carries it to 1.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(0, 1)]
    public void A_slow_drag_settles_back_and_a_flick_carries_on_to_the_next_item(int holdSteps, int settled)
    {
        using var run = new TestRun();
        var selections = new List<int>();
        var strip = Strip(selections);
        // The strip reaches 300 px from its centre. Card 1 spans 110 to 290 and shows, while card
        // 2 would begin at 310.
        Assert.Equal([0, 1], Shown(strip));

        Touch.Down(0, 0);
        run.Steps(1);
        Touch.Move(-0.4f, 0);
        run.Steps(1);
        Touch.Move(-0.8f, 0);
        run.Steps(1 + holdSteps);
        Assert.Equal(0.4f, strip.Position, 3);
        Touch.Up(-0.8f, 0);
        run.Seconds(Carousel.SettleSeconds + 0.1);

        Assert.Equal(settled, strip.Position);
        Assert.Equal(settled, strip.SelectedIndex);
        // Selecting item 0 at setup is reported too, so the list starts with 0 in both cases.
        Assert.Equal(settled == 0 ? [0] : [0, 1], selections);
    }

    [Fact]
    public void Moves_in_item_units_show_only_the_cells_in_view()
    {
        using var run = new TestRun();
        var strip = Strip([]);
        var done = false;

        strip.ScrollTo(7, 0.35f, onDone: () => done = true);
        run.Seconds(0.4);
        Assert.True(done);
        Assert.Equal(7, strip.Position);
        Assert.Equal([6, 7, 8], Shown(strip));
        // Ten items and a scroll past seven of them must not create more than four cells.
        Assert.InRange(strip.Cells.Count, 3, 4);
        var middle = strip.Cells.Single(c => c.Index == 7).GetComponent<RectArea>()!;
        Assert.Equal(Vector2.Zero, middle.anchoredPosition);

        // The wheel steps one item; past the ends the strip stays on the last one.
        Touch.Wheel(0, 0, -1);
        run.Seconds(0.4);
        Assert.Equal(8, strip.Position);
        Touch.Wheel(0, 0, -5);
        run.Seconds(0.4);
        Touch.Wheel(0, 0, -1);
        run.Seconds(0.4);
        Assert.Equal(9, strip.Position);
        Assert.Empty(run.Errors);
    }
}
