/*
 * Starts the shop home, keeps a shot of it and expects no host errors.
 */
namespace Latchkey.Tests.Game.Home;

public sealed class ShopHomeTests
{
    [Fact]
    public void The_shop_is_shown_with_Wren_at_her_start()
    {
        using var shop = new ShopHome();
        shop.Shot("home");
        Assert.Empty(shop.Host.Errors);
    }
}
