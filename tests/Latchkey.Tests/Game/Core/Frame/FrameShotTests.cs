/*
 * Brings up the settings panel, the popup windows and the counters in one language at a time, runs
 * until each is in the state wanted, and hands over to Check. Check asserts that the texts are
 * readable and then saves a shot named after the screen and the language.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.World.Assets;

namespace Latchkey.Tests.Game.Core.Frame;

/// <summary>
/// The frame's panels as the player sees them, in every language: no text runs out of its label or lacks a glyph.
/// The shots are kept under artifacts/shots/frame for a look.
/// </summary>
public sealed class FrameShotTests
{
    /// <summary>
    /// Each theory runs once per code, so a language added here is covered by all three.
    /// </summary>
    public static TheoryData<string> Languages => ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    private static void Check(string language, string name)
    {
        // Asserted first, so a screen that fails leaves no new shot from this call.
        ScreenTexts.AssertReadable(name);
        ScreenTexts.Shot("frame", $"{name}-{language}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_settings_panel_inside_a_level(string language)
    {
        using var run = UiStage.Run(language);
        UiStage.Place("ui/gold-counter", null).GetComponent<RectArea>()!.anchoredPosition = new Vector2(-300, 960);
        UiStage.Place("ui/settings-panel");
        run.Steps(1);
        // The true passingBool opens the panel as inside a level, with its leave and restart row.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SettingPanel, passingBool = true });
        run.Seconds(0.3);
        Check(language, "settings");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_notice_and_the_choice(string language)
    {
        using var run = UiStage.Run(language);
        UiStage.Place("ui/popup");
        run.Steps(1);
        PopUpPanelScript.ShowNoticeWindow(MyHelperMethods.GetMlsString(SceneManagementSystem.RemoteNoticeTextId), null);
        // By 0.7 seconds the window and its decoration have finished growing in.
        run.Seconds(0.7);
        Check(language, "notice");
        // Hides the notice's root so that it does not appear in the shot of the choice.
        SceneWorld.Current.FindAll<PopUpPanelScript>().Single().noticeWindow.windowRoot!.SetActive(false);
        PopUpPanelScript.ShowChoiceWindow(MyHelperMethods.GetMlsString("7104"), null, null, MyHelperMethods.GetMlsString("7108"), MyHelperMethods.GetMlsString("7106"));
        run.Seconds(0.7);
        Check(language, "choice");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_counters_with_gold_flying_in(string language)
    {
        using var run = UiStage.Run(language, newHome: true);
        string[] counters = ["ui/gold-counter", "ui/points-counter", "ui/hint-counter", "ui/energy-counter"];
        for (var i = 0; i < counters.Length; i++)
        {
            var rect = UiStage.Place(counters[i]).GetComponent<RectArea>()!;
            rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
            // Centres 245 apart with a width of 230 leave gaps of 15: the four stand at 175, 420,
            // 665 and 910.
            rect.anchoredPosition = new Vector2(175 + 245 * i, -90);
            rect.sizeDelta = new Vector2(230, 110);
            rect.Place();
        }
        UiStage.Place("ui/effect-service");
        run.Steps(1);
        _ = StatsManager.ChangeGoldCount(12345);
        // Icons take from half a second to about two to scatter, so the shot catches them in the
        // air.
        run.Seconds(0.6);
        Check(language, "counters");
    }
}
