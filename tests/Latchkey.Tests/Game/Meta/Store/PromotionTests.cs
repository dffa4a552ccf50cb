/*
 * Checks the store's buying widgets inside a LevelWorld: a buy button tied to one product, the
 * panel of promotion pages, and the ad removal splash. The tests build scene objects by hand and
 * set their public fields, then act through click events or direct calls. The first two also run
 * frames between building and checking, so that the components can react. Results are read from
 * the widgets themselves or from the last entry of w.Panels, which holds the latest panel request
 * as text.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Meta.Store;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta.Store;

public sealed class PromotionTests
{
    [Fact]
    public void A_product_button_shows_the_price_only_while_the_product_can_be_bought()
    {
        using var w = new LevelWorld();
        var product = new ListedProduct("hat");
        product.Initialize();
        var obj = SceneWorld.Current.ActiveScene.Create("Buy");
        var ui = obj.AddComponent<MyIapUiScript>();
        ui.targetCommodity = product;
        ui.purchaseButton = obj.AddComponent<Button>();
        ui.priceText = obj.AddComponent<Label>();
        var finished = 0;
        ui.onPurchaseFinish.AddListener(() => finished++);
        w.Run.Steps(1);
        Assert.Equal(("1.99", true), (ui.priceText.text, ui.purchaseButton.interactable));

        ui.purchaseButton.onClick.Invoke();
        // The test reports the purchase itself by calling OnPurchase after the click. Across both
        // calls the listener has run just once, and since the product can't be bought again,
        // NoPrice replaces 1.99 and the button stops being interactable.
        product.OnPurchase();
        Assert.Equal(1, finished);
        Assert.Equal((MyIapUiScript.NoPrice, false), (ui.priceText.text, ui.purchaseButton.interactable));
    }

    [Fact]
    public void The_promotion_pages_show_what_was_not_taken_once_each_and_lead_to_the_store()
    {
        using var w = new LevelWorld();
        var scene = SceneWorld.Current.ActiveScene;
        var templates = scene.Create("Templates");
        // The templates hang under an inactive parent, so the page and marker prefabs stay hidden
        // themselves.
        templates.SetActive(false);
        PromotionInfo Info(PromotionType type)
        {
            var page = scene.Create(type.ToString());
            page.SetParent(templates, false);
            var script = page.AddComponent<PromotionPage>();
            script.pageType = type;
            script.btnGoShopPage = page.AddComponent<Button>();
            return new PromotionInfo { type = type, pfPromotionPage = page };
        }
        var marker = scene.Create("Marker");
        marker.SetParent(templates, false);
        var panelObject = scene.Create("Promotions");
        var panel = panelObject.AddComponent<CommodityPromotionPanelScript>();
        panel.canvasGroup = panelObject.AddComponent<GroupAlpha>();
        panel.content = scene.Create("Pages");
        panel.content.SetParent(panelObject, false);
        var group = scene.Create("Markers");
        group.SetParent(panelObject, false);
        panel.toggleGroup = group.AddComponent<ToggleGroup>();
        panel.pfToggle = marker.AddComponent<Toggle>();
        panel.table = new CommodityPromotionTable { promotionInfos = [Info(PromotionType.RemoveAd), Info(PromotionType.NewPlayerGift)] };
        // Marks the ad removal promotion as taken before the panel's first frame, which leaves one
        // of the two table entries to show.
        SaveHandler.SetSystemData("CommodityPromotionTitle_RemoveAd", true, true);
        w.Run.Steps(1);

        Assert.Equal(1, panel.LoadPromotions());
        // Loading again gives the same count and adds no second page. Both table entries keep
        // their place in promotionObjs: index 0 is the hidden ad removal page, index 1 the gift
        // page clicked below.
        Assert.Equal(1, panel.LoadPromotions());
        Assert.Equal([false, true], panel.promotionObjs.Select(p => p.Object.ActiveSelf));
        Assert.Single(panel.toggles, t => t.Object.ActiveSelf);

        panel.promotionObjs[1].btnGoShopPage!.onClick.Invoke();
        Assert.Equal("open StorePanel", w.Panels[^1]);
        // Hiding takes HideSeconds, so the extra 0.1 s steps past its end before the check.
        w.Run.Seconds(CommodityPromotionPanelScript.HideSeconds + 0.1);
        Assert.False(panelObject.ActiveSelf);
    }

    [Fact]
    public void The_ad_removal_splash_pays_by_closing_itself()
    {
        using var w = new LevelWorld();
        SceneWorld.Current.ActiveScene.Create("Splash").AddComponent<IapSplash_AdRemove>().OnPay();
        Assert.Equal("close " + PanelMessage.PanelType.IapSplashPanel_AdRemove, w.Panels[^1]);
    }
}
