/*
 * Puts two buttons and the tutorial overlay on the staged UI, starts one step by its message, and
 * checks what a player can read and tap. The overlay is filled in while its holder is switched off
 * and comes to life when the holder is switched on. After that the order matters: the opening
 * message, a second for the hole to close, the checks on the text, and only then the taps.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Home;

/// <summary>
/// The overlay of the content around a real button, in every language: dimming with a hole, the hand and the
/// text laid out, and only the named button taking taps. The shots are kept under artifacts/shots/tutorial.
/// </summary>
public sealed class TutorialContentTests
{
    public static TheoryData<string> Languages => FrameShotTests.Languages;

    /// <summary>
    /// Setting the anchored position is followed by Place, so the widget stands at its new spot
    /// before the test goes on.
    /// </summary>
    private static void MoveTo(SceneObject widget, Vector2 pixels)
    {
        var area = widget.GetComponent<RectArea>()!;
        area.anchoredPosition = pixels;
        area.Place();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_step_points_at_a_button_and_lets_only_it_be_tapped(string language)
    {
        using var run = UiStage.Run(language);
        var ui = SceneWorld.Current.Find("UiRoot")!;
        var played = 0;
        var play = UiStage.Place("kit/labelled-button", ui);
        play.Name = "Play";
        MoveTo(play, new Vector2(0, -300));
        play.GetComponent<Button>()!.onClick.AddListener(() => played++);
        var stored = 0;
        var store = UiStage.Place("kit/labelled-button", ui);
        store.Name = "Store";
        MoveTo(store, new Vector2(0, 400));
        store.GetComponent<Button>()!.onClick.AddListener(() => stored++);

        var holder = ui.AddChild("Holder");
        // The holder is off while the overlay is placed in it, so the overlay does not start
        // before its root and its steps are set.
        holder.SetActive(false);
        var overlay = UiStage.Place("tutorial/overlay", holder).GetComponent<TutorialManager>()!;
        overlay.canvasRoot = ui.Transform;
        overlay.tutorialData =
        [
            new TutorialManager.TutorialData
            {
                // Tag 3 has the bits of both homes, so the step shows whichever home the run uses.
                // Only "Play" is named for taps; "Store" is left out on purpose.
                ID = "first-play",
                systemTag = 3,
                showTriggerMessage = new EventMessage { type = EventType.Custom, senderName = "Hello" },
                finishTriggerMessage = new EventMessage { type = EventType.Custom, senderName = "Played" },
                posGoName = "Play",
                showCircle = true,
                circleScale = new Vector2(1.5f, 1.5f),
                showGesture = true,
                gestureOffset = new Vector2(1.2f, -1.3f),
                showText = true,
                textIndex = 7506,
                textOffset = new Vector2(0, 2.6f),
                allowClick = true,
                allowClickObjectsNameList = ["Play"],
            },
        ];
        holder.SetActive(true);
        run.Steps(2);
        EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = "Hello" });
        run.Seconds(1);

        Assert.True(overlay.ReceivesInput);
        var text = SceneWorld.Current.FindAll<Label>().Single(l => l.Object.Name == "Text" && l.IsActiveAndEnabled);
        Assert.NotEmpty(text.text);
        Assert.False(text.Overflows);
        Assert.Empty(text.MissingGlyphs);
        ScreenTexts.Shot("tutorial", $"overlay-{language}");

        // The forbidden button is tapped first, while the step still shows. The counts (1, 0) then
        // prove that its tap was held back and that the next one went through.
        run.Tap(store);
        run.Tap(play);
        Assert.Equal((1, 0), (played, stored));
        // The tap on Play publishes no "Played" message, so the step has not ended and the overlay
        // must still be up.
        Assert.True(TutorialManager.TutorialShowing);
        Assert.Empty(run.Errors);
    }
}
