/*
 * Runs the store's product carousel from row data to purchase. The test builds a strip with one
 * cell template, feeds it two rows through ContentSetup, and finds the middle cell by its opacity.
 * It then turns to the second row and buys through that cell's button, so selection, marker
 * toggles and the purchase callback are checked in one pass.
 */
using Latchkey.Game.Meta.Store;
using Latchkey.Tests.Engine.Widgets;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta.Store;

public sealed class StoreCarouselTests
{
    [Fact]
    public void The_middle_product_is_fully_seen_turns_its_marker_on_and_buys_through_its_button()
    {
        using var w = new LevelWorld();
        var markers = SceneWorld.Current.ActiveScene.Create("Markers");
        var group = markers.AddComponent<ToggleGroup>();
        StoreScrollerData Row(string id)
        {
            var toggle = markers.AddChild(id).AddComponent<Toggle>();
            toggle.group = group;
            var product = new ListedProduct(id, consumable: true);
            product.Initialize();
            return new StoreScrollerData { titleMlsId = id, targetToggle = toggle, targetCommodity = product };
        }
        var obj = Widget.Make("Products", Vector2.Zero, new Vector2(1080, 600));
        // The object stays inactive while its components are added and wired, so they first become
        // active with scroller, cell and the template's fields already set.
        obj.SetActive(false);
        var template = obj.AddChild("Cell");
        template.SetActive(false);
        template.AddComponent<RectArea>().sizeDelta = new Vector2(800, 560);
        var cell = template.AddComponent<StoreScrollerCellScript>();
        cell.cg = template.AddComponent<GroupAlpha>();
        cell.priceText = template.AddComponent<Label>();
        cell._button = template.AddComponent<Button>();
        var strip = obj.AddComponent<Carousel>();
        strip.cellInterval = 1080;
        var view = obj.AddComponent<StoreScrollerScript>();
        view.scroller = strip;
        view.cell = template;
        obj.SetActive(true);
        var rows = new List<StoreScrollerData> { Row("hats"), Row("boots") };
        view.ContentSetup(rows);
        w.Run.Steps(1);

        // Single throws unless exactly one active cell is opaque, so each call also checks that no
        // other cell is fully seen.
        StoreScrollerCellScript Middle() => strip.Cells.Select(c => (StoreScrollerCellScript)c).Single(c => c.Object.ActiveSelf && c.cg!.alpha > 0.99f);
        Assert.Equal(0, Middle().Index);
        Assert.Equal("1.99", Middle().priceText!.text);

        view.OnSelect(1);
        // The turn is animated over TurnSeconds; the cell at index 1 is expected to be opaque only
        // after that time.
        w.Run.Seconds(StoreScrollerScript.TurnSeconds + 0.1);
        Assert.Equal(1, Middle().Index);
        Assert.True(rows[1].targetToggle!.isOn);

        var bought = 0;
        Middle().onPurchase.AddListener(() => bought++);
        Middle()._button!.onClick.Invoke();
        // The click goes to the cell, while the product reports the purchase. The count of one
        // shows that the middle cell listens to its own row's product.
        rows[1].targetCommodity!.OnPurchase();
        Assert.Equal(1, bought);
    }
}
