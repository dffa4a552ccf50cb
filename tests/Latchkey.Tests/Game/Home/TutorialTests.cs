/*
 * Drives the tutorial overlay with small made-up steps and named messages, and checks which step
 * shows, what it draws, which taps and drags pass through it and when its done flag is saved. Each
 * test starts a game run, builds the overlay from its steps, lets a frame pass and then says the
 * words that start or end a step. Saying a word publishes at once, while most results on screen
 * need one or more frames, so the frame counts between the calls are part of what is tested. The
 * saved flags and the current scene are shared state that the helpers reach through statics.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Core;
using static Latchkey.Game.Home.Tutorial.TutorialManager;

namespace Latchkey.Tests.Game.Home;

public sealed class TutorialTests
{
    /// <summary>
    /// Messages are told apart here by sender name alone, as the type is Custom for every one.
    /// </summary>
    private static EventMessage Message(string name) => new() { type = EventType.Custom, senderName = name };

    private static void Say(string name) => EventMessage.Publish(Message(name));

    /// <summary>
    /// Without startsOn the step waits for the word "never", which no test says, so only the end of
    /// the step it follows can start it. It ends on its own ID plus "-done": step "A" ends on
    /// "A-done". The default tag 3 lets it show in either home.
    /// </summary>
    private static TutorialData Step(string id, string? startsOn = null, string? follows = null, bool serial = false, int tag = 3) => new()
    {
        ID = id,
        systemTag = tag,
        isInSerial = serial,
        followAfterTutorial = follows is not null,
        followedTutorialId = follows ?? "",
        showTriggerMessage = Message(startsOn ?? "never"),
        finishTriggerMessage = Message(id + "-done"),
    };

    /// <summary>
    /// The object is switched off before the component is added and on again once the steps and the
    /// hand are set, so the overlay starts with its data in place. Tests that change a step's
    /// fields do so before calling this.
    /// </summary>
    private static TutorialManager Overlay(params TutorialData[] steps)
    {
        InputSystem.Start();
        var obj = SceneWorld.Current.ActiveScene.Create("Tutorial");
        obj.SetActive(false);
        var overlay = obj.AddComponent<TutorialManager>();
        overlay.tutorialData = [.. steps];
        overlay.gesturePlinths = [new SceneObject("Hand")];
        obj.SetActive(true);
        return overlay;
    }

    /// <summary>A tap target at a world point, with a button that counts its clicks.</summary>
    private static Func<int> Target(string name, Vector2 at)
    {
        var obj = SceneWorld.Current.ActiveScene.Create(name);
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<SpriteRenderer>();
        // The returned function closes over this local, so each call reads the clicks counted up
        // to then, not a number copied at the start.
        var clicks = 0;
        obj.AddComponent<Button>().onClick.AddListener(() => clicks++);
        return () => clicks;
    }

    /// <summary>
    /// The press and the release each get a frame of their own, so one tap takes two frames. Count
    /// them in when a test depends on exact frames.
    /// </summary>
    private static void Tap(TestRun run, Vector2 world)
    {
        var screen = Camera.WorldToScreen(world);
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        run.Steps(1);
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        run.Steps(1);
    }

    /// <summary>
    /// A step's flag is saved under its ID, and a missing flag reads as false.
    /// </summary>
    private static bool Done(string id) => SaveHandler.GetSystemData(id, false);

    /// <summary>
    /// A and B are serial and C is not, so C closes the chain. Ending A or B moves on to the next
    /// step but saves nothing yet; the end of C saves all three flags together.
    /// </summary>
    [Fact]
    public void A_chain_writes_its_done_flags_when_its_last_step_ends_and_the_overlay_shows_throughout()
    {
        using var run = GameStart.Run();
        var overlay = Overlay(Step("A", startsOn: "go", serial: true), Step("B", follows: "A", serial: true), Step("C", follows: "B"));
        run.Steps(1);
        Assert.False(TutorialShowing);

        Say("go");
        run.Steps(1);
        Assert.Equal("A", overlay.CurrentTutorial?.ID);
        Assert.True(TutorialShowing);
        foreach (var id in new[] { "A", "B" })
        {
            Say(id + "-done");
            // Eight frames are longer than the overlay takes to go away after the last step, as
            // seen below, so a gap between two steps would show up here.
            run.Steps(8);
            Assert.False(Done(id));
            Assert.True(TutorialShowing);
        }
        Assert.Equal("C", overlay.CurrentTutorial?.ID);
        Say("C-done");
        // No frame runs between the message and this check: the flags must be saved while the
        // message is being handled.
        Assert.True(Done("A") && Done("B") && Done("C"));
        run.Steps(4);
        // The overlay outlives its last step by a few frames: it still counts as showing after
        // four and no longer after six.
        Assert.True(TutorialShowing);
        run.Steps(2);
        Assert.False(TutorialShowing);

        // Done steps never come back.
        Say("go");
        run.Steps(2);
        Assert.Null(overlay.CurrentTutorial);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, true)]
    [InlineData(true, 2, false)]
    [InlineData(true, 1, true)]
    public void Steps_show_only_in_their_home_and_only_until_done(bool alreadyDone, int tag, bool newHome)
    {
        using var run = GameStart.Run(newHome: newHome);
        // The flag is saved before the overlay is made, under the same key that Done reads.
        if (alreadyDone) SaveHandler.SetSystemData("A", true, true);
        var overlay = Overlay(Step("A", startsOn: "go", tag: tag));
        run.Steps(1);
        Say("go");
        run.Steps(1);
        // The tag is a set of bits, 1 for the old home and 2 for the new. Tag 3 in the new home
        // gives 3 & 2 = 2, so the step shows; tag 1 there gives 1 & 2 = 0, so it does not.
        var expected = !alreadyDone && (tag & (newHome ? 2 : 1)) != 0;
        Assert.Equal(expected, overlay.CurrentTutorial is not null);
    }

    [Fact]
    public void A_step_whose_end_came_before_it_showed_is_passed_over_and_its_follower_shows()
    {
        using var run = GameStart.Run();
        var overlay = Overlay(Step("A", startsOn: "go"), Step("B", follows: "A"));
        run.Steps(1);
        // A's end is said before its start. The overlay has to remember it, so that "go" marks A
        // done without showing it and leads straight on to B.
        Say("A-done");
        run.Steps(1);
        Say("go");
        run.Steps(2);
        Assert.True(Done("A"));
        Assert.Equal("B", overlay.CurrentTutorial?.ID);
    }

    [Fact]
    public void A_step_done_while_it_waits_in_the_queue_is_dropped_when_taken()
    {
        using var run = GameStart.Run();
        var overlay = Overlay(Step("A", startsOn: "go"), Step("B", startsOn: "go"));
        run.Steps(1);
        // Both steps start on the same word, so one "go" shows A and leaves B waiting. Saying it
        // twice puts each of them in line a second time.
        Say("go");
        Say("go");
        run.Steps(1);
        Assert.Equal("A", overlay.CurrentTutorial?.ID);
        Say("A-done");
        run.Steps(1);
        Assert.Equal("B", overlay.CurrentTutorial?.ID);
        Say("B-done");
        run.Steps(2);
        // The second "go" queued A and B once more; both are done by now.
        Assert.Null(overlay.CurrentTutorial);
    }

    [Fact]
    public void The_hole_shrinks_for_22_frames_and_snaps_on_the_23rd_before_hand_and_text_appear()
    {
        using var run = GameStart.Run();
        var step = Step("A", startsOn: "go");
        step.showCircle = true;
        step.showGesture = true;
        step.circleScale = new Vector2(2, 1);
        step.posGoName = "Lamp";
        step.gestureOffset = new Vector2(1, 0);
        var overlay = Overlay(step);
        run.Steps(1);
        Say("go");
        run.Steps(5);
        // Five frames pass without a hole, because no object named "Lamp" exists yet: a step with
        // a circle waits for its anchor.
        Assert.Null(overlay.Object.Find(CircleName));

        // The anchor is made later; then the hole appears around it at 100 times its size.
        Target("Lamp", new Vector2(3, 4));
        run.Steps(1);
        var hole = overlay.Object.Find(CircleName)!;
        Assert.Equal(new Vector2(3, 4), hole.Transform.Position2);
        Assert.Equal(new Vector2(200, 100), hole.Transform.LocalScale);
        run.Steps(22);
        // Dividing by 2, the step's own X scale, leaves the factor still to go. It started at 100,
        // and a range around 0.74 fits a loss of a fifth each frame: 100 × 0.8^22 ≈ 0.74. The hole
        // has thus shrunk past its final size, and the next frame sets it to exactly that size.
        Assert.InRange(hole.Transform.LocalScale.X / 2, 0.73f, 0.75f);
        Assert.Null(overlay.Object.Find("Hand"));
        // No input is taken while the hole is still moving; that begins together with the hand,
        // one frame after the snap.
        Assert.False(overlay.ReceivesInput);
        run.Steps(1);
        Assert.Equal(step.circleScale, hole.Transform.LocalScale);
        run.Steps(1);
        var hand = overlay.Object.Find("Hand")!;
        // The hand stands at the anchor plus the gesture offset: (3, 4) + (1, 0) = (4, 4).
        Assert.Equal(new Vector2(4, 4), hand.Transform.Position2);
        Assert.True(overlay.ReceivesInput);

        Say("A-done");
        run.Steps(1);
        // The hand goes within a frame of the step's end, but the hole stays for a short closing
        // time and is gone 0.3 seconds later.
        Assert.True(hand.IsDestroyed);
        Assert.False(hole.IsDestroyed);
        run.Seconds(0.3);
        Assert.True(hole.IsDestroyed);
    }

    [Fact]
    public void A_renamed_anchor_is_dropped_for_a_frame_and_found_again_by_the_steps_name()
    {
        using var run = GameStart.Run();
        var step = Step("A", startsOn: "go");
        step.showCircle = true;
        // With this set the hole goes on following its anchor after it has opened, which is what
        // the test relies on.
        step.updateCirclePos = true;
        step.posGoName = "Card";
        var overlay = Overlay(step);
        Target("Card", new Vector2(1, 1));
        var other = SceneWorld.Current.ActiveScene.Create("Other");
        other.Transform.Position = new Vector3(-2, 5, 0);
        run.Steps(1);
        Say("go");
        // Thirty frames are more than the opening of the hole takes, so only the following of the
        // anchor is left to move it.
        run.Steps(30);
        var hole = overlay.Object.Find(CircleName)!;
        Assert.Equal(new Vector2(1, 1), hole.Transform.Position2);

        SceneWorld.Current.Find("Card")!.Name = "Old";
        other.Name = "Card";
        // In the first frame the old anchor no longer bears the name and is let go, so the hole
        // stays put. The search by name finds the other object in the second frame.
        run.Steps(1);
        Assert.Equal(new Vector2(1, 1), hole.Transform.Position2);
        run.Steps(1);
        Assert.Equal(new Vector2(-2, 5), hole.Transform.Position2);
    }

    [Fact]
    public void Taps_reach_only_named_objects_behind_and_never_the_one_that_ends_a_tap_anywhere_step()
    {
        using var run = GameStart.Run();
        var byMessage = Step("A", startsOn: "go");
        byMessage.allowClick = true;
        byMessage.allowClickObjectsNameList = ["Play"];
        var anywhere = Step("B", startsOn: "next");
        // This step also names Play as tappable, so that the test can show which rule wins when
        // the ending tap lands on a named object.
        anywhere.finishByClickingAnywhere = true;
        anywhere.allowClick = true;
        anywhere.allowClickObjectsNameList = ["Play"];
        var overlay = Overlay(byMessage, anywhere);
        var play = Target("Play", new Vector2(2, 3));
        var store = Target("Store", new Vector2(-2, -3));
        run.Steps(1);

        Say("go");
        run.Steps(2);
        Tap(run, new Vector2(2, 3));
        Tap(run, new Vector2(2, 3));
        Tap(run, new Vector2(-2, -3));
        // Both taps on Play count and the one on Store does not. None of them ends step A, which
        // waits for its message.
        Assert.Equal((2, 0), (play(), store()));
        Assert.Equal("A", overlay.CurrentTutorial?.ID);
        // What a player's tap or drag behind the dimming would reach, as the walks ask it.
        var playObject = SceneWorld.Current.Find("Play")!;
        Assert.NotNull(overlay.Dimming);
        // A child of a named object passes a tap on as its parent does. Drags have a permission of
        // their own, so allowing taps on Play does not let it be dragged.
        Assert.Equal((true, true, false, false), (overlay.PassesOn(playObject, drag: false), overlay.PassesOn(playObject.AddChild("Label"), drag: false),
            overlay.PassesOn(playObject, drag: true), overlay.PassesOn(SceneWorld.Current.Find("Store")!, drag: false)));

        Say("A-done");
        Say("next");
        run.Steps(2);
        Assert.Equal("B", overlay.CurrentTutorial?.ID);
        Tap(run, new Vector2(2, 3));
        Assert.Null(overlay.CurrentTutorial);
        // Still 2: the tap that ended step B was used up by the overlay and did not reach Play,
        // although Play is on the list.
        Assert.Equal(2, play());
        Assert.True(Done("B"));
        Assert.Empty(run.Errors);
    }

    private sealed class DragCounter : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Calls is a field and not a property, since the handlers raise its parts in place; a
        /// property would hand out a copy of the tuple.
        /// </summary>
        public (int Begun, int Moves, int Ended) Calls;

        public void OnBeginDrag(PointerEvent e) => Calls.Begun++;

        public void OnDrag(PointerEvent e) => Calls.Moves++;

        public void OnEndDrag(PointerEvent e) => Calls.Ended++;
    }

    [Fact]
    public void A_quick_drag_reaches_what_was_pressed_though_the_pointer_leaves_it_at_once()
    {
        using var run = GameStart.Run();
        var step = Step("A", startsOn: "go");
        step.allowDrag = true;
        step.allowDragObjectsNameList = ["Ham"];
        Overlay(step);
        var ham = SceneWorld.Current.ActiveScene.Create("Ham");
        ham.Transform.Position = new Vector3(2, 3, 0);
        ham.AddComponent<BoxCollider>();
        ham.AddComponent<SpriteRenderer>();
        var counter = ham.AddComponent<DragCounter>();
        run.Steps(1);
        Say("go");
        run.Steps(2);

        // Pressed on the ham, then two long jumps, each far off it, as a quick hand moves.
        PointerFeed.Push(new PointerInput(PointerAction.Down, Camera.WorldToScreen(new Vector2(2, 3))));
        run.Steps(1);
        PointerFeed.Push(new PointerInput(PointerAction.Move, Camera.WorldToScreen(new Vector2(0, 1))));
        run.Steps(1);
        PointerFeed.Push(new PointerInput(PointerAction.Move, Camera.WorldToScreen(new Vector2(-2, -1))));
        run.Steps(1);
        PointerFeed.Push(new PointerInput(PointerAction.Up, Camera.WorldToScreen(new Vector2(-2, -1))));
        run.Steps(1);
        // One begin, one drag for each of the two jumps, and one end. The ham gets them all
        // although neither jump lands on it, because the press decides who owns the drag.
        Assert.Equal((1, 2, 1), counter.Calls);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_step_ended_by_its_message_in_its_delay_finishes_as_any_other()
    {
        using var run = GameStart.Run();
        var first = Step("A", startsOn: "go");
        first.showingDelay = 2;
        first.showCircle = true;
        var overlay = Overlay(first, Step("B", follows: "A"));
        run.Steps(1);
        Say("go");
        // Half a second is well inside the delay of 2, so the step has been taken but has not
        // drawn anything yet.
        run.Seconds(0.5);
        Say("A-done");
        Assert.True(Done("A"));
        run.Steps(1);
        Assert.Equal("B", overlay.CurrentTutorial?.ID);
        // The hole of A must not turn up late, once its delay would have run out and B is already
        // showing.
        Assert.Null(overlay.Object.Find(CircleName));
    }
}
