/*
 * Checks the talking character inside a level: its timed lines, its reaction to taps, and the two
 * flags it saves under its id. Talker builds a feature with two lines by hand, and the tests then
 * move time through the stage's Run. A stage must be started first, because Talker creates its
 * object in the current scene.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Overlay.Dialogs;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class DialogFeatureTests
{
    /// <summary>
    /// The object is switched off before the component is added and gets its final state last, so
    /// the feature is never active with half its fields filled.
    /// </summary>
    private static DialogFeature Talker(bool active = true)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("Baker");
        obj.SetActive(false);
        var feature = obj.AddComponent<DialogFeature>();
        feature.id = "baker";
        feature.autoPlayCoolDown = 4;
        feature.defaultCharacterStatus = obj.AddChild("Resting");
        feature.rTransChrRoot = obj.AddChild("Character").Transform;
        feature.rTransBubbleRoot = obj.AddChild("Bubbles").Transform;
        // Each pose is paired with the bubble of the same number. The effects are the enum values
        // 1 and 2, so value 0 is not used.
        feature.talkingInfos = Enumerable.Range(0, 2).Select(i => new DialogFeature.TalkingInfo
        {
            characterInfoRoot = feature.rTransChrRoot.Object.AddChild($"pose{i}"),
            bubbleInfoRoot = feature.rTransBubbleRoot.Object.AddChild($"line{i}"),
            displayTime = 1,
            characterEffect = (DialogFeature.CharacterEffect)(i + 1),
        }).ToList();
        // The button is as large as the screen, so the tests' taps at (0, 0) land on it.
        var tap = obj.AddChild("Tap");
        tap.AddComponent<RectArea>().sizeDelta = new Vector2(Screen.Width, Screen.Height);
        tap.AddComponent<Image>();
        feature.btnClickArea = tap.AddComponent<Button>();
        obj.SetActive(active);
        return feature;
    }

    private static bool Shows(DialogFeature f, string line) => f.rTransBubbleRoot!.Object.Find(line)!.ActiveSelf;

    [Fact]
    public void The_first_full_pass_ends_the_entry_and_is_remembered_then_only_the_waiting_line_repeats()
    {
        var stage = OverlayStage.Start(level => level.NeedTaskClear = true);
        using var run = stage.Run;
        var feature = Talker();
        var finished = 0;
        feature.firstFinishedDialogEvent.AddListener(() => finished++);
        // The checkpoints fall at 0.6 s (first line), 2.4 s (second line) and 4.2 s (pass
        // finished).
        run.Seconds(0.6);
        Assert.True(Shows(feature, "line0"));
        Assert.False(feature.defaultCharacterStatus!.ActiveSelf);
        run.Seconds(1.8);
        Assert.True(Shows(feature, "line1"));
        Assert.False(Shows(feature, "line0"));
        run.Seconds(1.8);
        Assert.Equal(1, finished);
        Assert.True(feature.Unlocked);
        // A fresh SaveObject with a default of false can only read true if the feature has stored
        // it.
        Assert.True(new SaveObject<bool>("baker" + "unlock", false, isSystem: false).value);
        Assert.False(stage.Map.NeedEnterLevelDialog);
        Assert.True(feature.defaultCharacterStatus.ActiveSelf);

        // This wait equals autoPlayCoolDown. The last line returns, but the finished event is not
        // raised again.
        run.Seconds(4);
        Assert.True(Shows(feature, "line1"));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_tap_during_the_pop_in_does_nothing_and_one_during_a_line_moves_on_at_once()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var feature = Talker();
        // The tap at 0.7 s falls in the pop-in. At 1.4 s the bubble stands and the index is still
        // 0, so that tap was dropped and not queued.
        run.Seconds(0.7);
        Touch.Tap(run, 0, 0);
        run.Seconds(0.7);
        Assert.True(feature.isBubbleShowing);
        Assert.Equal(0, feature.curDialogIndex);
        Touch.Tap(run, 0, 0);
        run.Steps(2);
        Assert.Equal(1, feature.curDialogIndex);
        Assert.True(Shows(feature, "line1"));
    }

    [Fact]
    public void Stopping_a_hidden_feature_still_switches_it_off_and_it_then_rests_without_talking()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var feature = Talker(active: false);
        feature.Object.SetActive(true);
        feature.Object.SetActive(false);
        feature.StopDialogLoop();
        // The default is true here, so reading false proves that the stop was saved even though
        // the object was inactive.
        Assert.False(new SaveObject<bool>("baker" + "enable", true, isSystem: false).value);
        feature.Object.SetActive(true);
        // A feature allowed to talk shows its first line within 0.6 s, so 2 s of silence is
        // conclusive.
        run.Seconds(2);
        Assert.True(feature.defaultCharacterStatus!.ActiveSelf);
        Assert.False(Shows(feature, "line0"));

        feature.StartDialogLoop();
        run.Seconds(0.6);
        Assert.True(Shows(feature, "line0"));
    }
}
