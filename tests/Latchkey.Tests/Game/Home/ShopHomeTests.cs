using Latchkey.Game.Core.Panels;

namespace Latchkey.Tests.Game.Home;

public sealed class ShopHomeTests
{
    [Fact]
    public void The_shop_is_shown_with_Wren_at_her_start()
    {
        using var shop = new ShopHome();
        shop.Shot("home");
        shop.Tap("Soot");
        shop.Host.Seconds(3);
        shop.Shot("soot");
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.IdeaCollectionPanel });
        shop.Host.Seconds(1);
        shop.Shot("survey");
        Assert.Empty(shop.Host.Errors);
    }
}
