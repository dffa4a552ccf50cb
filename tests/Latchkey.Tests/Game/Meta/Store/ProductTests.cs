/*
 * Checks how store products count, save and pay for purchases. No store takes part in most tests:
 * PurchaseCommodity hands over the caller's callback, and the test calls OnPurchase in the store's
 * place to confirm. SaveHandler has to be initialized before a product, which reads its count from
 * the system data under its ID. The last tests cover the products with effects of their own and
 * the list the game binds at its start.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Store;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta.Store;

public sealed class ProductTests
{
    /// <summary>
    /// A limit of 0 or -1 sets no bound on a consumable, while with a limit of 3 the product is
    /// open at 2 bought and closed at 3. A one-off closes after its first purchase.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, true)]
    [InlineData(false, 0, 1, false)]
    [InlineData(true, 0, 40, true)]
    [InlineData(true, -1, 40, true)]
    [InlineData(true, 3, 2, true)]
    [InlineData(true, 3, 3, false)]
    [InlineData(true, 3, 4, false)]
    public void A_product_is_available_while_a_one_off_is_unbought_and_a_consumable_is_under_its_limit(bool consumable, int limit, int bought, bool available)
    {
        using var run = new TestRun();
        SaveHandler.Initialize();
        // Written before Initialize, because the product takes its saved count there.
        SaveHandler.SetSystemData("gems", bought, true);
        var product = new ListedProduct("gems", consumable, limit);
        product.Initialize();
        Assert.Equal(available, product.Available);
        Assert.Equal(bought > 0, product.Obtained);
    }

    [Fact]
    public void A_limit_of_three_allows_exactly_three_purchases()
    {
        using var run = new TestRun();
        SaveHandler.Initialize();
        var product = new ListedProduct("gems", consumable: true, limit: 3);
        product.Initialize();
        var bought = 0;
        // Five turns are allowed, so it must be Available that ends the loop after three.
        for (var i = 0; i < 5 && product.Available; i++)
        {
            product.PurchaseCommodity(() => bought++);
            product.OnPurchase();
        }
        Assert.Equal((3, 3), (bought, product.BoughtCount));
        Assert.Equal(3, SaveHandler.GetSystemData("gems", 0));
    }

    [Fact]
    public void Without_a_store_service_nothing_is_available_and_a_request_keeps_the_earlier_callback()
    {
        using var run = new TestRun();
        SaveHandler.Initialize();
        var plain = new IAPCommodity { ID = "plain" };
        plain.Initialize();
        Assert.False(plain.Available);
        Assert.Equal("", plain.Price);

        var product = new ListedProduct("hat");
        product.Initialize();
        var told = new List<string>();
        product.PurchaseCommodity(() => told.Add("first"));
        product.OnPurchase();
        Assert.False(product.Available);
        // The product is already bought, so this request does not replace the stored callback. The
        // next confirmation calls "first" again and leaves the count at 1.
        product.PurchaseCommodity(() => told.Add("second"));
        // A one-off already bought counts once however often the store confirms it.
        product.OnPurchase();
        Assert.Equal(["first", "first"], told);
        Assert.Equal(1, product.BoughtCount);
    }

    [Fact]
    public void A_purchase_counts_then_raises_its_effect_then_tells_the_caller_then_signals_once_bound_once()
    {
        using var run = new TestRun();
        SaveHandler.Initialize();
        var product = new ListedProduct("coins", consumable: true);
        product.Initialize();
        // Changed after the first Initialize, so the second one would show 7 if it read the save
        // again. The count stays 0, and the purchase then saves 1 over the 7.
        SaveHandler.SetSystemData("coins", 7, true);
        product.Initialize();
        Assert.Equal(0, product.BoughtCount);

        var order = new List<string>();
        // Records the count at the moment of the effect: "effect 1" proves that the purchase was
        // counted first.
        product.OnPurchaseSuccess += () => order.Add("effect " + product.BoughtCount);
        product.PurchaseCommodity(() => order.Add("callback"));
        using var sub = product.OnStateChanged.Subscribe(_ => order.Add("state"));
        product.OnPurchase();
        Assert.Equal(["effect 1", "callback", "state"], order);
        Assert.Equal(1, SaveHandler.GetSystemData("coins", 0));
    }

    [Fact]
    public void The_ad_removal_and_hint_products_pay_their_effect_once_however_often_initialized()
    {
        using var w = new LevelWorld();
        var removal = new IAPCommodity_AdRemove { ID = "noads" };
        var hints = new IAPCommodity_Stats { ID = "hints", Consumable = true, PurchaseCount = 5 };
        // Each product is initialized twice. An effect bound twice would add 10 hints instead of 5
        // and hide the banner twice.
        foreach (var p in new IAPCommodity[] { removal, hints, removal, hints }) p.Initialize();
        // Bought hints are also tallied in the save under this title, so both numbers have to rise
        // by 5.
        var adTitle = GameSetting.Main!.SaveTitle.AdObtainedTipCountTitle;
        (int, int) Hints() => (StatsManager.TipCount, SaveHandler.GetSystemData(adTitle, 0));
        var (tips, adTips) = Hints();

        hints.OnPurchase();
        w.Run.Steps(1);
        Assert.Equal((tips + 5, adTips + 5), Hints());
        Assert.False(AdvertismentManager.AdsRemoved);
        removal.OnPurchase();
        Assert.True(AdvertismentManager.AdsRemoved);
        Assert.Equal("hideBanner", w.Sdk.Calls[^1]);
        Assert.Single(w.Sdk.Calls, c => c == "hideBanner");
    }

    [Fact]
    public void The_start_binds_the_authored_products_which_no_store_service_sells_on_the_desktop()
    {
        using var host = new DevHost();
        host.Start();
        host.Seconds(6.5);
        PointerFeed.Push(new PointerInput(PointerAction.Down, new Vector2(540, 1200)));
        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(540, 1200)));
        host.Seconds(2);

        var products = GameSetting.Main!.IapCollection;
        Assert.Equal([typeof(IAPCommodity_AdRemove), typeof(IAPCommodity_Stats)], products.Select(p => p.GetType()));
        // Binding finished for each product, so being unavailable comes from the missing store
        // details and not from a skipped Initialize.
        Assert.All(products, p => Assert.True(p.initDone));
        Assert.All(products, p => Assert.False(p.Available));
        Assert.Empty(host.Errors);
    }
}
