/*
 * Builds level panels by hand in a LevelWorld, each with just the child objects its test needs,
 * and checks what they show while a level is entered, failed or cleared. The Panel helper creates
 * and wires a panel and runs one step; the tests then call LevelManager or publish a message and
 * read the labels and active flags. The chapter number theory stands apart and checks a formatting
 * method under different device languages.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Levels;

public sealed class LevelPanelTests
{
    /// <summary>
    /// The Chinese rows cover the irregular places: 10 to 19 have no leading one, whole tens such
    /// as 20 have no unit numeral, and 21 joins both parts. The same 21 stays in digits for
    /// English.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", 1, "一")]
    [InlineData("zh-Hant", 9, "九")]
    [InlineData("zh-Hans", 10, "十")]
    [InlineData("zh-Hans", 11, "十一")]
    [InlineData("zh-Hans", 19, "十九")]
    [InlineData("zh-Hans", 20, "二十")]
    [InlineData("zh-Hans", 21, "二十一")]
    [InlineData("zh-Hans", 99, "九十九")]
    [InlineData("en", 21, "21")]
    public void Chapter_numbers_are_numerals_in_Chinese_and_digits_elsewhere(string language, int number, string shown)
    {
        using var run = new TestRun(device: new DeviceInfo(language, "Desktop", "1.0.0", "Latchkey Lane"));
        Assert.Equal(shown, LevelEnterPanelScript.parseChineseChapterNumber(number));
    }

    /// <summary>
    /// The type and the fields are set before the single step, so whatever the panel does in that
    /// step finds them in place.
    /// </summary>
    private static T Panel<T>(LevelWorld w, PanelMessage.PanelType type, Action<T, SceneObject> wire) where T : CommonPanelScript, new()
    {
        var obj = SceneWorld.Current.ActiveScene.Create(typeof(T).Name);
        var panel = obj.AddComponent<T>();
        panel.targetType = type;
        wire(panel, obj);
        w.Run.Steps(1);
        return panel;
    }

    private static Label Text(SceneObject parent, string name) => parent.AddChild(name).AddComponent<Label>();

    [Fact]
    public void A_mission_panel_offers_its_tap_only_after_the_time_and_a_load_and_the_tap_lets_the_scene_in()
    {
        using var w = new LevelWorld(author: c => c.LevelGroups.Add(new LevelGroupInfo
        {
            Levels = [LevelWorld.Level("MAIN1", LevelTitleInfo.LevelType.MissionLevel, 9)],
        }));
        var mission = w.Catalogue.MissionLevelGroups[0].Levels[0];
        var panel = Panel<LevelEnterPanelScript>(w, PanelMessage.PanelType.LevelEnterPanel, (p, o) =>
        {
            var back = o.AddChild("Background");
            // The background covers the whole screen so that the taps at (0, 0) land on it.
            back.AddComponent<RectArea>().sizeDelta = new Vector2(Screen.Width, Screen.Height);
            p.background = back.AddComponent<Image>();
            (p.titleText, p.chapterNumberText) = (Text(o, "Title"), Text(o, "Chapter"));
            p.continueText = o.AddChild("Continue");
        });

        LevelManager.EnterLevel(mission);
        w.Run.Steps(1);
        Assert.Equal(LevelEnterPanelScript.RecapFontSize, panel.titleText!.fontSize);
        // This tap comes too early and must not be remembered: the lock is still held after the
        // show time has passed.
        Touch.Tap(w.Run, 0, 0);
        // The show time is now over but no scene has loaded, so the continue text stays hidden and
        // the next tap does nothing either.
        w.Run.Seconds(LevelWorld.ShowTime + 0.5);
        Assert.False(panel.continueText!.ActiveSelf);
        Touch.Tap(w.Run, 0, 0);
        Assert.NotEmpty(SceneManagementSystem.SceneInstantiateLockSet);

        EventMessage.Publish(new EventMessage { type = EventType.SceneLoaded });
        w.Run.Steps(1);
        Assert.True(panel.continueText.ActiveSelf);
        // Time and load together only offer the tap. The scene stays locked until the player makes
        // it.
        Assert.NotEmpty(SceneManagementSystem.SceneInstantiateLockSet);
        Touch.Tap(w.Run, 0, 0);
        Assert.Empty(SceneManagementSystem.SceneInstantiateLockSet);
    }

    [Fact]
    public void The_fail_panel_shows_a_record_keeps_its_look_without_one_and_marks_the_paid_continue()
    {
        using var w = new LevelWorld();
        var record = new LevelFailureData { descriptionMlsId = "fell" };
        LevelFailedPanelScript Make() => Panel<LevelFailedPanelScript>(w, PanelMessage.PanelType.LevelFailedPanel, (p, o) =>
        {
            p.DescriptionText = Text(o, "Text");
            p.AdMark = o.AddChild("Ad");
        });
        var first = Make();
        Assert.False(first.AdMark!.ActiveSelf);
        first.DescriptionText!.text = "before";
        // The message carries a type and no failure record, so the text set by hand must survive.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelFailedPanel });
        Assert.Equal("before", first.DescriptionText.text);

        var content = new PuzzleLevelInfo { LevelFailures = [record] };
        content.Init();
        LevelManager.EnterLevel(w.Normal[0]);
        w.SceneArrives();
        LevelManager.LevelFail(0, 0);
        Assert.Equal("", first.DescriptionText.text);
        Assert.True(first.Object.ActiveSelf);
        // Runs past the drop and the icon part of the animation, so an error in either would
        // appear in the list checked next.
        w.Run.Seconds(LevelFailedPanelScript.LevelFailedPanelAnim.DropSeconds + LevelFailedPanelScript.LevelFailedPanelAnim.IconSeconds + 0.1);
        Assert.Empty(w.Run.Errors);
        LevelManager.LevelResume();
        Assert.False(first.AdMark.ActiveSelf);
        // The first resume uses up the free revive. A panel made after it shows the mark, while
        // the existing one still had it off right after the resume.
        Assert.True(Make().AdMark!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_finish_panel_offers_the_single_claim_only_once_the_first_level_is_done(bool firstDone, bool single)
    {
        using var w = new LevelWorld();
        // Marks the first level as done directly, without playing it, so the second row can clear
        // the next level.
        if (firstDone) _ = w.Normal[0].LevelComplete(false);
        w.Run.Steps(1);
        var panel = Panel<LevelFinishPanelScript>(w, PanelMessage.PanelType.LevelFinishPanel, (p, o) =>
        {
            p.GetButton = o.AddChild("Get").AddComponent<Button>();
            (p.adIcon, p.CompleteRoot, p.NotCompleteRoot) = (o.AddChild("Ad"), o.AddChild("Again"), o.AddChild("First"));
            p.pointCountText = Text(o, "Points");
        });
        LevelManager.EnterLevel(w.Normal[firstDone ? 1 : 0]);
        w.SceneArrives();
        LevelManager.LevelClear();
        Assert.Equal((single, single), (panel.GetButton!.Object.ActiveSelf, panel.adIcon!.ActiveSelf));
        // Both rows give the same result because the level being cleared was not completed before:
        // it is the first level in one row and the second in the other.
        Assert.Equal((false, true), (panel.CompleteRoot!.ActiveSelf, panel.NotCompleteRoot!.ActiveSelf));
        Assert.Equal("10", panel.pointCountText!.text);
        Assert.Contains("close SettingPanel", w.Panels);
    }
}
