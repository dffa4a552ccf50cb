/*
 * Plays a real level through the development host to check the bubble that offers hints for a
 * video. Each test starts the host, taps past the opening, empties the hint stock and enters the
 * yard as the third level, then lets time run. One test takes the offer and waits for its hints;
 * the other holds a dialogue open and expects no offer.
 */
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Tests.Game.Levels.Kit;

namespace Latchkey.Tests.Game.Meta.Store;

public sealed class AdvertBubbleSceneTests
{
    [Fact]
    public void The_offer_waits_while_a_talk_is_being_read()
    {
        using var yard = OutOfHintsInTheThirdLevel();
        yard.Host.Seconds(25);
        using var talk = LevelSubRootScript.Instance!.ShowDialog(1, waitForLastSentence: true).Subscribe();
        // With the 25 seconds before, 40 have passed, more than the 36 after which the other test
        // sees the bubble. The open talk is therefore what holds it back.
        yard.Host.Seconds(15);
        Assert.True(LevelSubRootScript.Instance.ShowingDialog);
        // The pattern drops objects without the component as well as destroyed bubbles.
        var bubble = SceneWorld.Current.AllObjects().Select(o => o.GetComponent<AdBubbleEffect>()).Single(b => b is { IsDestroyed: false })!;
        Assert.False(bubble.isShowing);
    }

    private static YardLevel OutOfHintsInTheThirdLevel()
    {
        var yard = new YardLevel();
        yard.Host.Start();
        yard.Host.Seconds(6.5);
        yard.Tap(new Vector2(540, 1200));
        yard.Host.Seconds(1);
        GameSetting.UseNewHomeSystem = false;
        // Subtracting the current count reaches zero whatever the starting stock.
        _ = StatsManager.ChangeTipCount(-StatsManager.TipCount, 0);
        typeof(LevelTitleInfo).GetProperty(nameof(LevelTitleInfo.LevelIndex))!.SetValue(yard.Info, 3);
        LevelManager.EnterLevel(yard.Info);
        return yard;
    }

    [Fact]
    public void In_a_level_the_out_of_hints_player_is_offered_two_hints_for_a_video_above_the_hint_button()
    {
        using var yard = new YardLevel();
        yard.Host.Start();
        yard.Host.Seconds(6.5);
        yard.Tap(new Vector2(540, 1200));
        yard.Host.Seconds(1);
        GameSetting.UseNewHomeSystem = false;
        _ = StatsManager.ChangeTipCount(-StatsManager.TipCount, 0);
        // The yard is the only level, so the first; the bubble skips the first normal level, so stand it third.
        typeof(LevelTitleInfo).GetProperty(nameof(LevelTitleInfo.LevelIndex))!.SetValue(yard.Info, 3);
        LevelManager.EnterLevel(yard.Info);
        yard.Host.Seconds(36);
        var bubble = SceneWorld.Current.AllObjects().Select(o => o.GetComponent<AdBubbleEffect>()).Single(b => b is { IsDestroyed: false })!;
        Assert.True(bubble.isShowing);
        yard.Shoot("advert-bubble");

        yard.Tap(Camera.WorldToScreen(bubble.btnGetReward!.Object.GetComponent<Image>()!.Object.Transform.Position2));
        // The reward may arrive from another thread, so each turn also sleeps in real time. The
        // loop gives up after 200 turns, 20 seconds of game time.
        for (var i = 0; i < 200 && StatsManager.TipCount == 0; i++)
        {
            yard.Host.Seconds(0.1);
            Thread.Sleep(5);
        }
        yard.Host.Seconds(2);
        Assert.Equal(AdBubbleEffect.HintsForVideo, StatsManager.TipCount);
        Assert.False(bubble.Object.ActiveSelf);
        Assert.Empty(yard.Host.Errors);
    }
}
