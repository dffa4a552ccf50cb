/*
 * Plays the shop home through a ShopHome, which taps objects by name, tells whether they can be
 * seen and logs panels as they open and close. The tests publish panel messages or tap, let time
 * pass for slides and walks, and then check the screen and the panel log. Several checks read
 * static state, such as the bar's Instance and the talking panel's mission flag.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Bars;
using Latchkey.Game.Home.Talking;
using Latchkey.Game.World.Messages;

namespace Latchkey.Tests.Game.Home;

/// <summary>The shop's bars, the survey and the talking panel's cut-scene mode, on the real content.</summary>
public sealed class BarsAndSurveyTests
{
    /// <summary>
    /// Goes through the message broker, as a request from elsewhere in the game would, so both the
    /// panels and the bars can react to it.
    /// </summary>
    private static void Open(PanelMessage.PanelType type, bool close = false) => MessageBroker.Publish(new PanelMessage { type = type, close = close });

    [Fact]
    public void The_bars_stay_away_until_the_last_of_two_panels_has_closed_and_block_taps_while_they_slide()
    {
        using var shop = new ShopHome();
        var bar = MainSceneBottonPanelScript.Instance!;
        Open(PanelMessage.PanelType.StorePanel);
        shop.Host.Steps(1);
        // The mask catches taps only while the bars slide; 0.6 seconds later the slide is over and
        // it lets them through.
        Assert.True(bar.imgOperationMask!.raycastTarget);
        shop.Host.Seconds(0.6);
        Assert.False(bar.imgOperationMask.raycastTarget);
        Open(PanelMessage.PanelType.AchievementPanel);
        shop.Host.Seconds(0.6);
        // The first panel closes while the second is still open, so the bars must follow how many
        // are open and not just the latest close message.
        Open(PanelMessage.PanelType.StorePanel, close: true);
        shop.Host.Seconds(0.6);
        Assert.False(bar.isShowing);
        Assert.False(shop.Sees("LevelsButton"));
        Open(PanelMessage.PanelType.AchievementPanel, close: true);
        shop.Host.Seconds(0.6);
        Assert.True(bar.isShowing);
        Assert.True(shop.Sees("LevelsButton"));
        Assert.True(shop.Sees("SettingsButton"));
    }

    [Fact]
    public void The_mini_games_open_at_100_points_and_each_change_from_then_on_tells_the_tutorial()
    {
        using var shop = new ShopHome();
        var told = 0;
        EventMessage.Stream.Where(m => m.type == EventType.Custom && m.senderName == MainSceneBottonPanelScript.MiniGameTutorialEvent).Subscribe(_ => told++);
        // Adds the difference to whatever the shop starts with, which gives exactly 99, one short
        // of the opening.
        _ = StatsManager.ChangePointCount(99 - StatsManager.PointCount);
        shop.Host.Seconds(5);
        Assert.True(shop.Sees("GamesLock"));
        shop.Tap("GamesButton");
        shop.Host.Seconds(0.5);
        Assert.Contains("100", shop.Find("Notice/Text").GetComponent<Label>()!.text, StringComparison.Ordinal);
        // While locked, the button brings up a notice naming the 100 points and opens no panel.
        Assert.DoesNotContain("open MiniGameSelectionPanel", shop.Panels);
        shop.Tap("Notice/Ok");
        shop.Host.Seconds(0.5);

        _ = StatsManager.ChangePointCount(1);
        shop.Host.Seconds(5);
        // Reaching 100 tells the tutorial for the first time, so the change to 99 told it nothing.
        // The next change, to 105, tells it again.
        Assert.Equal(1, told);
        Assert.False(shop.Sees("GamesLock"));
        _ = StatsManager.ChangePointCount(5);
        shop.Host.Seconds(5);
        Assert.Equal(2, told);
        shop.Tap("GamesButton");
        shop.Host.Seconds(0.5);
        Assert.Contains("open MiniGameSelectionPanel", shop.Panels);
    }

    [Fact]
    public void Quick_taps_on_a_spot_while_Wren_walks_open_its_panel_once()
    {
        using var shop = new ShopHome();
        // The taps come three steps apart, well before the walk ends, so each later one falls into
        // a walk already under way.
        for (var i = 0; i < 5; i++)
        {
            shop.Tap("Counter");
            shop.Host.Steps(3);
        }
        shop.UntilStill();
        shop.Host.Seconds(1);
        Assert.Single(shop.Panels, p => p == "open StorePanel");
    }

    [Fact]
    public void The_survey_opens_unticked_sends_only_with_a_choice_and_closes_after_its_thanks()
    {
        using var shop = new ShopHome();
        Open(PanelMessage.PanelType.IdeaCollectionPanel);
        shop.Host.Seconds(0.8);
        Assert.True(shop.Sees("Card/SendGrey"));
        Assert.False(shop.Sees("Card/Send"));
        // Ticking a choice swaps the grey button for the real one, and ticking it again takes the
        // choice back.
        shop.Tap("Card/Locks");
        Assert.True(shop.Sees("Card/Send"));
        shop.Tap("Card/Locks");
        Assert.True(shop.Sees("Card/SendGrey"));
        // A close message does not shut the survey; its title is still there after the time a
        // panel needs to close.
        Open(PanelMessage.PanelType.IdeaCollectionPanel, close: true);
        shop.Host.Seconds(0.8);
        Assert.True(shop.Sees("Card/Title"));

        shop.Tap("Card/Soot");
        shop.Tap("Card/Send");
        shop.Host.Seconds(0.5);
        Assert.Contains("keys", shop.Find("Notice/Text").GetComponent<Label>()!.text, StringComparison.Ordinal);
        // The thanks appear over the survey, which stays active until the notice is confirmed.
        Assert.True(shop.Find("Survey").ActiveSelf);
        shop.Tap("Notice/Ok");
        shop.Host.Seconds(0.8);
        Assert.False(shop.Sees("Card/Title"));

        Open(PanelMessage.PanelType.IdeaCollectionPanel);
        shop.Host.Seconds(0.8);
        // Opened again, the survey has forgotten the earlier choice.
        Assert.True(shop.Sees("Card/SendGrey"));
        Assert.Empty(shop.Host.Errors);
    }

    [Fact]
    public void A_mission_cut_scene_plays_framed_by_the_talking_panel_until_it_is_skipped()
    {
        using var shop = new ShopHome();
        var cut = shop.Find("Room").AddChild("Cut").AddComponent<CutscenePlayer>();
        // The clip lasts 30 seconds and the test runs for about two, so only the skip can have
        // ended it.
        cut.scene = new AnimationClip { length = 30 };
        var done = false;
        shop.Home.playMissionTimeline(cut).Subscribe(_ => done = true);
        shop.Host.Seconds(1);
        Assert.True(MainSceneTalkingPanelScript.isMissionTimeline);
        Assert.True(shop.Sees("UpperMask/Skip"));
        Assert.False(shop.Sees("LowerMask/Talk"));
        shop.Tap("UpperMask/Skip");
        // The second tap must not finish the scene again: the log below allows one opening and one
        // closing of the talking panel.
        shop.Tap("UpperMask/Skip");
        shop.Host.Seconds(1);
        Assert.True(done);
        Assert.False(cut.IsPlaying);
        Assert.False(MainSceneTalkingPanelScript.isMissionTimeline);
        Assert.False(shop.Sees("TalkingPanel"));
        Assert.Equal(["open MainSceneTalkingPanel", "close MainSceneTalkingPanel"], shop.Panels.Where(p => p.Contains("Talking", StringComparison.Ordinal)));
    }
}
