/*
 * Checks how the level overlay opens, swaps and closes its close-ups. OverlayStage builds the
 * level, the tests move time by hand through its Run, and KitScene.Seen records whether a returned
 * stream has ended. The timing checks bracket each fade from both sides instead of naming its
 * exact length. The overlay's currentFeatureIndex, its mask and the active state of its Features
 * are the shared state that the steps within a test build on.
 */
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Overlay.Nodes;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class CloseUpTests
{
    [Theory]
    [InlineData(16f / 9, 0.94f, 0.4f)]
    [InlineData(2f, 0.94f, 0.4f)]
    [InlineData(2.2222222f, 1f, 0.05f)]
    public void The_overlay_fits_the_screen_shape_and_runs_on_past_the_tall_end(float ratio, float scale, float y)
    {
        // The ratios 16:9 and 2:1 give the same fit, 0.94 at 0.4, while 20:9 gives full scale at
        // 0.05. The last assertion shows that the scale is not capped there, since 2.5 yields more
        // than 1.
        var (s, at) = LevelSubRootScript.FitFor(ratio);
        Assert.Equal(scale, s, 4);
        Assert.Equal(y, at, 4);
        Assert.True(LevelSubRootScript.FitFor(2.5f).Scale > 1);
    }

    [Fact]
    public void A_second_close_up_replaces_the_first_at_once_without_a_fade()
    {
        using var stage = OverlayStage.Start().Run;
        var s = LevelSubRootScript.Instance!;
        var opened = new KitScene.Seen();
        opened.Watch(s.OpenFeature(0));
        // The mask is half faded at 0.1 s and gone by 0.35 s, so the opening ends somewhere
        // between.
        stage.Seconds(0.1);
        Assert.True(s.mask!.Object.ActiveSelf);
        Assert.True(s.mask.color.A is > 0 and < 1);
        Assert.False(opened.Done);
        stage.Seconds(0.25);
        Assert.True(opened.Done);
        Assert.False(s.mask.Object.ActiveSelf);

        // No time passes between this call and the next five assertions, so the swap must happen
        // inside OpenFeature itself. The mask stays off because the first close-up is still open.
        var second = new KitScene.Seen();
        second.Watch(s.OpenFeature(1));
        Assert.False(s.Features[0].ActiveSelf);
        Assert.True(s.Features[1].ActiveSelf);
        Assert.False(s.mask.Object.ActiveSelf);
        Assert.Equal(1, s.currentFeatureIndex);
        Assert.True(s.ShowingFeature);
        stage.Seconds(0.35);
        Assert.True(second.Done);
    }

    [Fact]
    public void Opening_announces_the_close_up_by_its_template_name_and_refusals_announce_nothing()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var s = stage.Overlay;
        s.OpenFeature(1).Subscribe();
        run.Seconds(0.4);
        // Index 1 is refused because it is already open, -1 and 2 because they name no close-up.
        // Each refused stream must still complete, or a caller waiting on it would hang.
        foreach (var refused in new[] { -1, 2, 1 })
        {
            var seen = new KitScene.Seen();
            seen.Watch(s.OpenFeature(refused));
            Assert.True(seen.Done);
        }
        var opens = stage.Messages.Where(m => m.type == EventType.LevelFeatureOpen).ToList();
        Assert.Equal(["Oven"], opens.Select(m => m.senderName));
        Assert.Same(s.Features[1], opens[0].sender);
        Assert.True(s.Features[1].ActiveSelf);
    }

    [Fact]
    public void A_close_clears_the_index_only_when_its_fade_ends_and_the_next_opening_fades_in_again()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var s = stage.Overlay;
        // With checkIndex at -1 this check passes only while no close-up is current, so it reveals
        // when the index is cleared.
        var none = stage.Map.Object.AddComponent<CurrentFeatureCheck>();
        none.checkIndex = -1;
        s.OpenFeature(0).Subscribe();
        run.Seconds(0.4);

        s.CloseCurrentFeature();
        Assert.False(s.ShowingFeature);
        // ShowingFeature drops at once, but index and object last until the fade ends, which falls
        // between 0.4 and 0.55 s.
        run.Seconds(0.4);
        Assert.False(none.Check());
        Assert.True(s.Features[0].ActiveSelf);
        run.Seconds(0.15);
        Assert.True(none.Check());
        Assert.False(s.Features[0].ActiveSelf);
        Assert.False(s.mask!.Object.ActiveSelf);

        // After a finished close the mask starts opaque and fades away, unlike the direct swap
        // between two open close-ups.
        s.OpenFeature(1).Subscribe();
        Assert.True(s.mask.Object.ActiveSelf);
        Assert.Equal(1, s.mask.color.A);
        run.Seconds(0.15);
        Assert.True(s.mask.color.A is > 0 and < 1);
    }

    [Fact]
    public void A_close_up_opened_during_a_closing_fade_stays_open_when_that_fade_would_have_ended()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var s = stage.Overlay;
        s.OpenFeature(0).Subscribe();
        run.Seconds(0.4);
        s.CloseCurrentFeature();
        // At 0.2 s the closing fade is still running. The later wait of 1 s passes its due end, so
        // a leftover fade would have reset the index to -1.
        run.Seconds(0.2);
        s.OpenFeature(1).Subscribe();
        run.Seconds(1);
        Assert.Equal(1, s.currentFeatureIndex);
        Assert.True(s.Features[1].ActiveSelf);
        Assert.True(s.ShowingFeature);
        Assert.False(s.mask!.Object.ActiveSelf);
    }

    [Fact]
    public void During_the_entry_restriction_only_the_entry_close_up_opens_and_others_show_the_notice()
    {
        var stage = OverlayStage.Start(level =>
        {
            level.NeedTaskClear = true;
            level.enterLevelFeatureIndex = 1;
        });
        using var run = stage.Run;
        GameSettingNotice();
        var s = stage.Overlay;
        Assert.True(stage.Map.NeedEnterLevelDialog);

        // The refusal leaves the index at -1 and shows the restriction dialogue instead, which a
        // tap then closes.
        s.OpenFeature(0).Subscribe();
        Assert.Equal(-1, s.currentFeatureIndex);
        Assert.True(s.ShowingDialog);
        run.Seconds(1);
        stage.Tap();
        Assert.False(s.ShowingDialog);

        s.OpenFeature(1).Subscribe();
        Assert.Equal(1, s.currentFeatureIndex);

        // Close-up 1 is already open here, so the action's stream ends without any time passing.
        var open = stage.Map.Object.AddComponent<OpenFeatureAction>();
        open.featureIndex = 1;
        var seen = new KitScene.Seen();
        seen.Watch(open.GetObservable());
        Assert.True(seen.Done);
    }

    [Fact]
    public void The_open_action_waits_for_the_opening_and_the_close_action_does_not_wait_for_the_close()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var open = stage.Map.Object.AddComponent<OpenFeatureAction>();
        var close = stage.Map.Object.AddComponent<CloseFeatureAction>();
        var opened = new KitScene.Seen();
        opened.Watch(open.GetObservable());
        run.Seconds(0.2);
        Assert.False(opened.Done);
        run.Seconds(0.2);
        Assert.True(opened.Done);

        // The action reports done at once although the fade has only begun, which is why the index
        // still reads 0.
        var closed = new KitScene.Seen();
        closed.Watch(close.GetObservable());
        Assert.True(closed.Done);
        Assert.Equal(0, stage.Overlay.currentFeatureIndex);
    }

    /// <summary>
    /// Main must be set before this runs, and the dialogue must be in place before the first
    /// refused opening.
    /// </summary>
    private static void GameSettingNotice() =>
        Latchkey.Game.Core.Settings.GameSetting.Main!.LevelRestrictionDialog = OverlayStage.Dialog(1, false);
}
