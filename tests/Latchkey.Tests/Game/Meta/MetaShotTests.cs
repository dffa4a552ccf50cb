/*
 * Puts the achievement, sign-in and gift panels on a stage once per language, checks the texts on
 * screen and takes a picture of each state. Each test places its panel, lets it start, opens it by
 * message through Open and hands the result to Check. Panels that are done with are hidden or
 * closed before the next check, because Check looks at whatever text is visible at that moment.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Achievements;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta;

/// <summary>
/// The reward panels as the player sees them, in every language: no text runs out of its label, lacks a glyph or
/// is drawn below 40 pixels. The shots are kept under artifacts/shots/meta for a look.
/// </summary>
public sealed class MetaShotTests
{
    public static TheoryData<string> Languages => ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    /// <summary>
    /// The texts are checked before the picture is taken, so a failing state leaves no new shot.
    /// The language is part of the file name, which keeps the runs from overwriting one another.
    /// </summary>
    private static void Check(string language, string name)
    {
        ScreenTexts.AssertReadable(name, ScreenTexts.Visible);
        ScreenTexts.Shot("meta", $"{name}-{language}");
    }

    /// <summary>
    /// Three seconds pass after the message, so that callers check the panel once its opening has
    /// had time to play.
    /// </summary>
    private static void Open(TestRun run, PanelMessage.PanelType type, object? passing = null)
    {
        MessageBroker.Publish(new PanelMessage { type = type, passingObject = passing });
        run.Seconds(3);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_achievement_panel_its_reward_and_a_notice(string language)
    {
        using var stage = new MetaStage(language: language);
        var panel = UiStage.Place("meta/achievements/panel");
        UiStage.Place("meta/achievements/reward-panel");
        var table = MetaStage.Achievements();
        stage.Run.Steps(1);
        // Points, a finished level and an unlocked entry are set up before the panel opens, so
        // that it has progress to show.
        _ = StatsManager.ChangePointCount(520);
        stage.Finish(stage.Levels[0]);
        table.Find("levels-8")!.Unlock();
        Open(stage.Run, PanelMessage.PanelType.AchievementPanel);
        Check(language, "achievements");

        panel.SetActive(false);
        Open(stage.Run, PanelMessage.PanelType.AchievementGetItemPanel, table.Find("breakfast"));
        Check(language, "achievement-reward");

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AchievementGetItemPanel, close = true });
        // The notice host is placed and stepped before the unlock, so that it is there to receive
        // it.
        var notices = UiStage.Place("meta/achievements/notices");
        stage.Run.Steps(1);
        table.Find("gold-2000")!.Unlock();
        stage.Run.Seconds(1.5);
        // Without this the check could pass on a screen with no notice, as there would be no
        // notice text to fail it.
        Assert.Contains(notices.GetComponentsInChildren<GetAchievementCell>(true), c => c.IsShowing);
        Check(language, "achievement-notice");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_sign_in_panel(string language)
    {
        using var stage = new MetaStage(language: language);
        UiStage.Place("meta/daily/panel");
        stage.Run.Steps(2);
        Open(stage.Run, PanelMessage.PanelType.SignUpPanel);
        Check(language, "sign-in");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_gift_panel_open_and_waiting(string language)
    {
        using var stage = new MetaStage(language: language, clock: new ManualClock(new DateTime(2026, 3, 14, 9, 30, 0)));
        UiStage.Place("meta/gifts/panel");
        stage.Run.Steps(2);
        Open(stage.Run, PanelMessage.PanelType.EverydayGiftPanel);
        Check(language, "gift-open");
        // From 9:30 the clock goes to 11:30, between two gifts, and then to 22:30, after the last
        // one. The 1.1 seconds of frames after each jump give the open panel time to follow.
        stage.Run.Clock.Advance(TimeSpan.FromHours(2));
        stage.Run.Seconds(1.1);
        Check(language, "gift-waiting");
        stage.Run.Clock.Advance(TimeSpan.FromHours(11));
        stage.Run.Seconds(1.1);
        Check(language, "gift-closed");
    }
}
