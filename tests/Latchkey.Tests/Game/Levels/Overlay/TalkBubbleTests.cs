/*
 * Checks two components that show talk as a series of pictures. ShowDialogFeature loops through
 * its sentences while its object is active and moves on when clicked; TalkAnimationGlideAction
 * plays them through once when triggered and then hides its background. Both get the same two
 * sprites and an interval of one second, and the waits are chosen to land between two changes.
 */
using Latchkey.Game.Levels.Overlay.Dialogs;
using Latchkey.Tests.Engine.Drawing;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class TalkBubbleTests
{
    private static readonly Sprite[] Sentences = [Pictures.Square(Pictures.Red, 40), Pictures.Square(Pictures.Teal, 60)];

    /// <summary>
    /// The object stays inactive until its fields are filled, so the component first becomes active
    /// with its pictures and timing in place.
    /// </summary>
    private static ShowDialogFeature Bubble()
    {
        var obj = SceneWorld.Current.ActiveScene.Create("Talker");
        obj.SetActive(false);
        var talk = obj.AddComponent<ShowDialogFeature>();
        talk.idles = [Pictures.Widget(new Vector2(100, 100), parent: obj), Pictures.Widget(new Vector2(100, 100), parent: obj)];
        talk.bgDialogImage = Pictures.Widget(new Vector2(400, 300), parent: obj);
        talk.contextShowImage = Pictures.Widget(new Vector2(10, 10), parent: talk.bgDialogImage.Object);
        talk.contentTalkChange = [.. Sentences];
        talk.seconds = 1;
        obj.SetActive(true);
        return talk;
    }

    [Fact]
    public void The_bubble_cycles_its_sentences_with_their_poses_and_a_click_on_it_brings_the_next_at_once()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var talk = Bubble();
        Assert.Same(Sentences[0], talk.contextShowImage!.sprite);
        Assert.Equal([true, false], talk.idles.Select(i => i.Object.ActiveSelf));
        // At 1.45 s the first change, due after 1 s, is past and the second has not come.
        run.Seconds(1.45);
        Assert.Same(Sentences[1], talk.contextShowImage.sprite);
        Assert.Equal([false, true], talk.idles.Select(i => i.Object.ActiveSelf));
        // The index is that of the sentence to come: after the second of two it has wrapped to 0,
        // which the tap then shows without waiting.
        Assert.Equal(0, talk.indexDialog);

        Touch.Tap(run, 0, 0);
        Assert.Same(Sentences[0], talk.contextShowImage.sprite);

        // Switching the talker off hides the bubble and puts the first pose back.
        talk.Object.SetActive(false);
        Assert.False(talk.bgDialogImage!.Object.ActiveSelf);
        Assert.Equal([true, false], talk.idles.Select(i => i.Object.ActiveSelf));
    }

    [Fact]
    public void A_glide_pops_each_picture_once_ends_hidden_and_a_second_trigger_only_finishes()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var bg = Pictures.Widget(new Vector2(200, 200));
        var content = Pictures.Widget(new Vector2(50, 50), parent: bg.Object);
        var glide = stage.Map.Object.AddComponent<TalkAnimationGlideAction>();
        glide.componentType = TalkAnimationGlideAction.ContentType.Image;
        (glide.bgImage, glide.contextShowImage) = (bg, content);
        glide.contentTalkChange = [.. Sentences];
        glide.interval = 1;

        var first = new KitScene.Seen();
        first.Watch(glide.GetObservable());
        // The observable completes on triggering while the pictures play on, so whatever waits for
        // it is not held up.
        Assert.True(first.Done);
        Assert.True(glide.isPlaying);
        Assert.Same(Sentences[0], content.sprite);
        run.Seconds(1.2);
        Assert.Same(Sentences[1], content.sprite);
        var again = new KitScene.Seen();
        again.Watch(glide.GetObservable());
        Assert.True(again.Done);
        // This is 2.2 s after the first trigger, past two pictures of 1 s. Had the second trigger
        // at 1.2 s restarted the glide, it would still be playing.
        run.Seconds(1);
        Assert.False(glide.isPlaying);
        Assert.False(bg.Object.ActiveSelf);
        Assert.Same(Sentences[1], content.sprite);
    }
}
