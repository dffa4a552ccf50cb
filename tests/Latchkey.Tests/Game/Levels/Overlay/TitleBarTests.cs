/*
 * Drives LevelTitleScript with simulated taps and clock time on an overlay stage. Title wires up a
 * title bar by hand in the active scene, so each test starts the stage before calling it. The
 * tests then step the run and read active flags, alpha and the script's own flags. They cover the
 * target panel's toggle, the attention animation that precedes the target button, and the mission
 * action that leads to that animation.
 */
using Latchkey.Game.Levels.Overlay.Nodes;
using Latchkey.Game.Levels.Overlay.Title;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class TitleBarTests
{
    private static LevelTitleScript Title(OverlayStage stage)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("Title");
        // The object stays inactive while its fields are filled, so the script meets a complete
        // set of references when it is switched on at the end.
        obj.SetActive(false);
        var title = obj.AddComponent<LevelTitleScript>();
        title.btnTargetTip = Button(obj, "Target", new Vector2(-300, 900));
        title.btnClose = Button(obj, "Close", new Vector2(300, 900));
        var panel = obj.AddChild("Panel");
        title.rTransTargetPanel = panel.AddComponent<RectArea>();
        panel.SetActive(false);
        title.rTransPanelFront = panel.AddChild("Front").AddComponent<RectArea>();
        var anim = obj.AddChild("Attention");
        title.tipAnim = anim.AddComponent<ClipPlayer>();
        title.tipAnim.playOnEnable = false;
        // The clip lasts one second; the waits in the tests below are chosen to fall before or
        // after that mark.
        title.tipAnim.clips = [new AnimationClip { name = "nudge", length = 1 }];
        anim.SetActive(false);
        obj.SetActive(true);
        stage.Run.Steps(1);
        return title;
    }

    private static Button Button(SceneObject parent, string name, Vector2 at)
    {
        var obj = parent.AddChild(name);
        var area = obj.AddComponent<RectArea>();
        area.sizeDelta = new Vector2(150, 150);
        area.anchoredPosition = at;
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    private static void TapOn(OverlayStage stage, Button button) =>
        Touch.Tap(stage.Run, button.Transform.Position.X, button.Transform.Position.Y);

    [Fact]
    public void A_second_tap_during_the_show_animation_is_ignored_and_the_close_button_toggles_too()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var title = Title(stage);
        title.SetBtnStatus(true);
        var panel = title.rTransTargetPanel!.Object;

        TapOn(stage, title.btnTargetTip!);
        // This tap lands while the panel is still appearing. If it counted as a toggle,
        // isShowingTargetPanel would be false below.
        TapOn(stage, title.btnTargetTip!);
        Assert.True(panel.ActiveSelf);
        Assert.True(title.isShowingTargetPanel);
        run.Seconds(1.1);
        Assert.False(title.isShowingAnim);
        Assert.Equal(1, title.rTransTargetPanel.GetComponent<GroupAlpha>()!.alpha, 3);

        TapOn(stage, title.btnClose!);
        run.Seconds(0.8);
        Assert.False(panel.ActiveSelf);
        // The panel is hidden by now, so the same close button has to open it again.
        TapOn(stage, title.btnClose!);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_target_button_appears_once_its_attention_animation_has_played()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var title = Title(stage);
        Assert.False(title.btnTargetTip!.Object.ActiveSelf);
        title.ShowTipBtnAnim();
        run.Seconds(0.5);
        // A second request halfway must not restart the clip. Counted from the first call, 0.5 +
        // 0.6 = 1.1 s is past its end; after a restart only 0.6 s would have played and the button
        // would still be hidden.
        title.ShowTipBtnAnim();
        Assert.True(title.tipAnim!.Object.ActiveSelf);
        Assert.False(title.btnTargetTip.Object.ActiveSelf);
        run.Seconds(0.6);
        Assert.False(title.tipAnim.Object.ActiveSelf);
        Assert.True(title.btnTargetTip.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_mission_action_ends_the_restriction_and_shows_the_button_unless_only_unlocking(bool onlyUnlock, bool shown)
    {
        var stage = OverlayStage.Start(level => level.NeedTaskClear = true);
        using var run = stage.Run;
        var title = Title(stage);
        Assert.True(stage.Map.NeedEnterLevelDialog);
        var mission = stage.Map.Object.AddComponent<ShowMissionAction>();
        mission.onlyUnlock = onlyUnlock;
        var seen = new KitScene.Seen();
        seen.Watch(mission.GetObservable());
        // No step runs between subscribing and this check, so the action must complete at once,
        // with the restriction already lifted.
        Assert.True(seen.Done);
        Assert.False(stage.Map.NeedEnterLevelDialog);
        // Longer than the one-second clip, so a button that is still hidden was never asked for,
        // rather than merely late.
        run.Seconds(1.2);
        Assert.Equal(shown, title.btnTargetTip!.Object.ActiveSelf);
    }
}
