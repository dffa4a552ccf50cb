/*
 * Starts the real game in a DevHost, lets the start delay pass, taps the screen and checks that
 * settings and sound are ready without errors.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;

namespace Latchkey.Tests.Game;

/// <summary>The game's own start on its real content: the start screen, the settings, the catalogue and the sound.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void A_tap_after_the_start_delay_loads_the_settings_and_the_sounds_they_list()
    {
        using var host = new DevHost();
        host.Start();
        var ready = false;
        SoundManager.OnInitFinish.Subscribe(r => ready = r);
        host.Seconds(6.5);
        // Time alone loads nothing: after 6.5 seconds the settings are still missing, so what
        // follows is due to the tap.
        Assert.Null(GameSetting.Main);

        PointerFeed.Push(new PointerInput(PointerAction.Down, new Vector2(540, 1200)));
        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(540, 1200)));
        host.Seconds(1);

        Assert.NotNull(GameSetting.Main);
        Assert.True(ready);
        Assert.NotNull(SceneWorld.Current.Find(SoundManager.PlayerObjectName));
        Assert.Empty(host.Errors);
    }
}
