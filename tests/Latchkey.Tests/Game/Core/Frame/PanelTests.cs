/*
 * Checks how panels answer PanelMessage and how the popup's notice and choice windows open,
 * animate and close. Recorded panels stand for any CommonPanelScript and note each preparation;
 * Send publishes the messages that open and close them. The popup tests start from Popup, which
 * places the template and runs the step that initialises it, then call the static show methods.
 * Taps go through the ordinary pointer path, so the buttons must be on screen and grown before
 * they are hit.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.World.Assets;
using static Latchkey.Game.Core.Panels.PanelMessage;

namespace Latchkey.Tests.Game.Core.Frame;

public sealed class PanelTests
{
    /// <summary>
    /// Notes the passingInt of each message that prepares the panel, so a test can tell how often
    /// and for which message that happened.
    /// </summary>
    private sealed class Recorded : CommonPanelScript
    {
        public readonly List<int> prepared = [];

        protected override void preparePanel(PanelMessage data) => prepared.Add(data.passingInt);
    }

    /// <summary>
    /// The type and the default state are set before the first step, when the panel's script
    /// initialises and applies them.
    /// </summary>
    private static Recorded Panel(string name, PanelType type, bool shown = false)
    {
        var panel = SceneWorld.Current.ActiveScene.Create(name).AddComponent<Recorded>();
        panel.targetType = type;
        panel.defaultActive = shown;
        return panel;
    }

    private static void Send(PanelType type, bool close = false, int value = 0) =>
        MessageBroker.Publish(new PanelMessage { type = type, close = close, passingInt = value });

    [Fact]
    public void Panels_of_a_type_open_and_close_together_and_each_opening_prepares_them_again()
    {
        using var run = UiStage.Run();
        var a = Panel("A", PanelType.StorePanel);
        var b = Panel("B", PanelType.StorePanel, shown: true);
        var other = Panel("Other", PanelType.UNKNOWN);
        run.Steps(1);
        Assert.Equal((false, true), (a.Object.ActiveSelf, b.Object.ActiveSelf));

        Send(PanelType.StorePanel, value: 1);
        // Sent while both panels are already open: a repeated opening still prepares them again.
        Send(PanelType.StorePanel, value: 2);
        Assert.Equal((true, true), (a.Object.ActiveSelf, b.Object.ActiveSelf));
        Assert.Equal([1, 2], a.prepared);
        Assert.Equal([1, 2], b.prepared);

        Send(PanelType.StorePanel, close: true);
        // A second close changes nothing, and closing never adds to the prepared list.
        Send(PanelType.StorePanel, close: true);
        Assert.Equal((false, false), (a.Object.ActiveSelf, b.Object.ActiveSelf));
        Assert.Equal([1, 2], a.prepared);

        // A panel left at the default type answers only messages of that type.
        Assert.Empty(other.prepared);
        Send(PanelType.UNKNOWN, value: 7);
        Assert.Equal([7], other.prepared);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_placed_panel_starts_as_authored_and_its_close_button_publishes_its_close_message()
    {
        using var run = UiStage.Run();
        var template = AssetLibrary.Current.Load<Template>("ui/settings-panel").WaitForCompletion()!;
        // The static root is set before OnLoadToScene, after which the tag holds the scene copy in
        // instantiatedHusk.
        PlinthAssetTag.UiRoot = SceneWorld.Current.Find("UiRoot")!.Transform;
        var tag = template.Root!.GetComponent<PlinthAssetTag>()!;
        tag.OnLoadToScene();
        var panel = tag.instantiatedHusk!;
        // Checked before any step, so the panel is hidden from the start and cannot flash up for a
        // frame.
        Assert.False(panel.ActiveSelf);
        run.Steps(1);

        Send(PanelType.SettingPanel);
        run.Steps(1);
        Assert.True(panel.ActiveSelf);
        run.Tap(panel.Find("Frame/Close")!);
        // The close is not immediate: the panel is still active right after the tap and gone a
        // quarter of a second later.
        Assert.True(panel.ActiveSelf);
        run.Seconds(0.25);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    private static (TestRun Run, PopUpPanelScript Popup) Popup()
    {
        var run = UiStage.Run();
        var popup = UiStage.Place("ui/popup").GetComponent<PopUpPanelScript>()!;
        run.Steps(1);
        // The popup hides itself on its first step, yet the static show methods must still reach
        // it afterwards.
        Assert.False(popup.Object.ActiveSelf);
        return (run, popup);
    }

    [Fact]
    public void A_second_notice_replaces_the_text_and_the_close_action_and_a_double_tap_closes_once()
    {
        var (run, popup) = Popup();
        using var _ = run;
        var ran = new List<string>();
        PopUpPanelScript.ShowNoticeWindow("first", () => ran.Add("first"));
        // Called with no step between, while the first notice is still opening; the first close
        // action is dropped, not run.
        PopUpPanelScript.ShowNoticeWindow("second", () => ran.Add("second"));
        run.Seconds(0.7);
        Assert.True(popup.Object.ActiveSelf);
        Assert.Equal("second", popup.noticeWindow.noticeMessage!.text);

        var ok = popup.noticeWindow.closeButton!.Object;
        run.Tap(ok);
        // The second tap comes while the window is closing, and must not run the action again.
        run.Tap(ok);
        // The action has run by now, before the closing animation ends and the popup goes
        // inactive.
        Assert.Equal(["second"], ran);
        run.Seconds(0.4);
        Assert.False(popup.Object.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// At 0.25 seconds the window is partly grown and the decoration still at zero; at 0.45 the
    /// decoration is growing; at 0.65 both rest at exactly 1. The upper bound of 1.2 leaves room
    /// for overshoot on the way.
    /// </summary>
    [Fact]
    public void A_window_grows_in_with_its_decoration_a_beat_behind()
    {
        var (run, popup) = Popup();
        using var _ = run;
        PopUpPanelScript.ShowNoticeWindow("hello", null);
        var window = popup.noticeWindow.windowRoot!.Transform;
        var soot = popup.noticeWindow.helperImg!.Transform;
        run.Seconds(0.25);
        Assert.InRange(window.LocalScale.X, 0.5f, 1.2f);
        Assert.Equal(0, soot.LocalScale.X);
        run.Seconds(0.2);
        Assert.InRange(soot.LocalScale.X, 0.01f, 1.2f);
        run.Seconds(0.2);
        Assert.Equal((1f, 1f), (window.LocalScale.X, soot.LocalScale.X));
    }

    [Theory]
    [InlineData("Ok", "ok")]
    [InlineData("Cancel", "cancel")]
    public void A_choice_runs_the_action_of_the_button_tapped_once_only(string button, string expected)
    {
        var (run, popup) = Popup();
        using var _ = run;
        var ran = new List<string>();
        PopUpPanelScript.ShowChoiceWindow("Really?", () => ran.Add("ok"), () => ran.Add("cancel"), "Yes", "No");
        run.Seconds(0.7);
        Assert.Equal(("Really?", "Yes", "No"), (popup.choiceWindow.choiceMessage!.text, popup.choiceWindow.okMessage!.text, popup.choiceWindow.cancelMessage!.text));
        var target = popup.Object.Find($"Choice/{button}")!;
        run.Tap(target);
        // This tap is on Ok in both cases, so after Cancel it also shows that the other button no
        // longer acts.
        run.Tap(popup.Object.Find("Choice/Ok")!);
        Assert.Equal([expected], ran);
        run.Seconds(0.4);
        Assert.False(popup.Object.ActiveSelf);
    }

    [Fact]
    public void The_scene_service_and_notice_buttons_show_texts_by_id_in_the_notice()
    {
        var (run, popup) = Popup();
        using var _ = run;
        SceneManagementSystem.ShowNotice!(SceneManagementSystem.RemoteNoticeTextId);
        Assert.StartsWith("More of the town", popup.noticeWindow.noticeMessage!.text);

        var button = SceneWorld.Current.ActiveScene.Create("Ask");
        button.AddComponent<Button>();
        button.AddComponent<NoticeWindowButtonScript>().mlsID = "7104";
        // The button script initialises on this step; the click is invoked only afterwards.
        run.Steps(1);
        button.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("Fast walking", popup.noticeWindow.noticeMessage.text);

        popup.Object.Destroy();
        run.Steps(1);
        // Destroying the popup clears the static hook, so the scene service keeps no reference to
        // a popup that is gone.
        Assert.Null(SceneManagementSystem.ShowNotice);
    }
}
