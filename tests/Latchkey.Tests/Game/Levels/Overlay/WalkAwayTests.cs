/*
 * Checks that a tap on the lane which starts a walk also dismisses whatever the overlay shows, be
 * it a close-up or a dialogue. Each test loads a scene with its own curtain image, sets the
 * current level's data before Enter, waits three seconds for the entry to pass, opens the overlay
 * content and then taps. The curtain's active flag and the overlay's state are read a few steps
 * later.
 */
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class WalkAwayTests
{
    private const string SceneWithCurtain = """
        children:
          - name: LevelRoot
            with:
              - WalkMap
              - LevelRootScript: { mapRoot: LevelRoot }
          - name: Overlay
            with: [ LevelSubRootScript: { tipRoot: Overlay/Hint, mask: Overlay/Mask } ]
            children:
              - { name: Hint }
              - { name: Mask, with: [ RectArea: { sizeDelta: [1080, 300], anchoredPosition: [0, -800] }, Image ] }
        """;

    [Fact]
    public void A_tap_that_starts_a_walk_closes_the_open_close_up_behind_the_curtain()
    {
        using var level = new LaneLevel(scene: SceneWithCurtain);
        PuzzleLevelInfo.currentLevel!.featurePlinths = [level.Load<Template>("levels/lane/fall")];
        level.Enter();
        level.Run.Seconds(3);
        var overlay = LevelSubRootScript.Instance!;
        overlay.OpenFeature(0).Subscribe();
        level.Run.Seconds(0.4);
        // The curtain is off while the close-up stands open, so finding it active after the tap
        // shows that the walk raised it.
        Assert.False(overlay.mask!.Object.ActiveSelf);

        level.Tap(LaneLevel.At(600, 950));
        level.Run.Steps(3);
        Assert.False(overlay.ShowingFeature);
        Assert.True(overlay.mask.Object.ActiveSelf);
        // Closing has two stages: ShowingFeature drops at once, but the index stays 0 while the
        // curtain comes up. Only later does it become -1 and the feature object go inactive.
        Assert.Equal(0, overlay.currentFeatureIndex);
        level.Run.Seconds(0.35);
        Assert.Equal(-1, overlay.currentFeatureIndex);
        Assert.False(overlay.Features[0].ActiveSelf);
        Assert.Equal(1, overlay.mask.color.A);
        Assert.Empty(level.Run.Errors);
    }

    [Fact]
    public void A_walk_while_the_last_sentence_stands_closes_the_dialogue_without_announcing_its_end()
    {
        using var level = new LaneLevel(scene: SceneWithCurtain);
        PuzzleLevelInfo.currentLevel!.dialogInfos = [OverlayStage.Dialog(1, false)];
        level.Enter();
        level.Run.Seconds(3);
        var ends = 0;
        // Subscribed before the dialogue opens, so an end message sent at any point from here on
        // is counted.
        Latchkey.Game.World.Messages.EventMessage.Stream.Where(m => m.senderName == LevelSubRootScript.DialogEndSender).Subscribe(_ => ends++);
        var overlay = LevelSubRootScript.Instance!;
        overlay.ShowDialog(0, false).Subscribe();
        // Gives the sentence time to finish appearing; the dialogue is still open when the walk
        // begins.
        level.Run.Seconds(1);
        Assert.True(overlay.ShowingDialog);

        level.Tap(LaneLevel.At(600, 950));
        level.Run.Steps(3);
        Assert.False(overlay.ShowingDialog);
        Assert.True(overlay.mask!.Object.ActiveSelf);
        Assert.Equal(0, ends);
    }
}
