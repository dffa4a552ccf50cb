using Latchkey.Dev.Hosting;
using Latchkey.Game.Meta.Achievements;
using Latchkey.Game.Meta.DailyRewards;

namespace Latchkey.Tests.Game.Meta;

/// <summary>The reward services as the game's own start brings them up on the real content.</summary>
public sealed class MetaStartUpTests
{
    [Fact]
    public void The_start_loads_the_achievement_table_and_keeps_a_notice_host_for_the_whole_run()
    {
        using var host = new DevHost();
        host.Start();
        host.Seconds(6.5);
        PointerFeed.Push(new PointerInput(PointerAction.Down, new Vector2(540, 1200)));
        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(540, 1200)));
        host.Seconds(2);

        Assert.NotNull(AchievementCollection.Instance);
        Assert.NotNull(GetAchievementSplashPanelScript.Instance);
        var host0 = GetAchievementSplashPanelScript.Instance;
        // A new save opens on the comic; the notices outlast the start screen's going.
        host.Seconds(3);
        Assert.NotNull(SceneWorld.Current.FindAll<Latchkey.Game.Home.Comic.ManHuaController>().SingleOrDefault());
        Assert.Same(host0, GetAchievementSplashPanelScript.Instance);
        Assert.Equal(3, Latchkey.Game.Core.Settings.GameSetting.Main!.everydayGiftSetting!.EverydayGiftData.Count);
        Assert.Empty(host.Errors);
    }
}
