using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Tests.Game.Levels.Kit;

/// <summary>A level made of the kit, played through its screens with taps and drags.</summary>
public sealed class LevelKitTests
{
    [Fact]
    public void A_kit_level_is_entered_searched_failed_revived_and_finished()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Shoot("enter-panel");
        yard.Host.Seconds(2);
        Assert.True(LevelManager.isPlaying);
        var overlay = LevelSubRootScript.Instance!;
        Assert.Equal(5, overlay.ItemCells.Count);
        yard.Host.Seconds(3);
        yard.Shoot("level");

        yard.Tap(YardLevel.Crate);
        yard.Host.Seconds(3);
        Assert.Equal(0, overlay.currentFeatureIndex);
        yard.Shoot("close-up");

        yard.Tap(YardLevel.Key);
        yard.Host.Seconds(2);
        Assert.Equal(0, Assert.Single(overlay.Items).itemIndex);
        Assert.EndsWith("#key", overlay.ItemCells[0].itemImgTr!.Object.Name);
        yard.Shoot("item");

        yard.Tap(YardLevel.CloseControl);
        yard.Host.Seconds(1);
        Assert.Equal(-1, overlay.currentFeatureIndex);

        yard.Tap(YardLevel.Puddle);
        yard.Host.Seconds(6);
        Assert.False(LevelManager.isPlaying);
        var failed = Panel<LevelFailedPanelScript>();
        Assert.True(failed.Object.IsActive);
        Assert.False(failed.AdMark!.ActiveSelf);
        yard.Shoot("fail-panel");

        yard.Tap(ScreenOf(failed.ContinueButton!.Object));
        yard.Host.Seconds(3);
        Assert.True(LevelManager.isPlaying);
        overlay = LevelSubRootScript.Instance!;
        Assert.Equal(0, Assert.Single(overlay.Items).itemIndex);
        Assert.False(LevelManager.HasFirstDeath);

        yard.Drag(YardLevel.FirstCell, YardLevel.Gate);
        yard.Host.Seconds(1);
        Assert.Empty(overlay.Items);
        var finish = Panel<LevelFinishPanelScript>();
        Assert.True(finish.Object.IsActive);
        Assert.True(finish.NotCompleteRoot!.IsActive);
        Assert.False(finish.GetButton!.Object.IsActive);
        yard.Shoot("finish-panel");

        yard.Tap(ScreenOf(finish.DoubleGetButton!.Object));
        yard.Host.Seconds(1);
        yard.Shoot("reward");
        yard.Host.Seconds(5);
        Assert.True(yard.Info.Completed);
        Assert.Null(LevelManager.CurrentLevelData);
        Assert.Empty(yard.Host.Errors);
    }

    [Fact]
    public void A_neighbour_talks_with_marks_over_both_speakers_and_hints_are_shown()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Host.Seconds(5);
        var overlay = LevelSubRootScript.Instance!;

        yard.Tap(YardLevel.Soot);
        yard.Host.Seconds(3);
        Assert.True(overlay.ShowingDialog);
        yard.Tap(new Vector2(540, 1500));
        yard.Host.Seconds(1.5);
        yard.Shoot("dialogue");
        Assert.True(overlay.TalkMarks[1].Object.IsActive);
        Assert.False(overlay.TalkMarks[2].Object.IsActive);
        yard.Tap(new Vector2(540, 1500));
        yard.Host.Seconds(1.5);
        yard.Tap(new Vector2(540, 1500));
        yard.Host.Seconds(1);
        Assert.False(overlay.ShowingDialog);

        overlay.ShowTipTextMessage(0);
        yard.Host.Seconds(1);
        var hint = Panel<TipTextPanelController>();
        Assert.True(hint.Object.IsActive);
        Assert.Equal("Look inside the crate.", hint.tipText!.text);
        yard.Shoot("hint-panel");
        yard.Tap(ScreenOf(hint.Object.Find("Card/Ok")!));
        yard.Host.Seconds(1);
        Assert.False(hint.Object.IsActive);

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SettingPanel, passingBool = true });
        yard.Host.Seconds(1);
        yard.Shoot("settings-panel");
        Assert.Empty(yard.Host.Errors);
    }

    private static T Panel<T>() where T : Component =>
        SceneWorld.Current.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is { IsDestroyed: false })!;

    private static Vector2 ScreenOf(SceneObject obj) => Camera.WorldToScreen(obj.Transform.Position2);
}
