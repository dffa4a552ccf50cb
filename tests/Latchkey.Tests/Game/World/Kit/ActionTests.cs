/*
 * Runs scene actions through their node controllers and checks both their effect and the moment
 * the node reports its finish. KitScene puts an action and a NodeController on one object; kit.Run
 * steps once so that scripts initialise, then calls CheckCompletion. kit.Finished looks the
 * object's name up among the finish messages, so actions whose finish is tested side by side need
 * different names. Timed tests then move the clock with run.Seconds and look just before and just
 * after the expected end.
 */
using Latchkey.Game.World.Actions;
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.ShowHide;
using Latchkey.Game.World.Triggers;
using Latchkey.Tests.Engine.Drawing;

namespace Latchkey.Tests.Game.World.Kit;

public sealed class ActionTests
{
    /// <summary>
    /// The expected x is 1 + passed * (3 - 1), so 0.5 gives 2 and 2 gives 5, which lies beyond the
    /// end position.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 5f)]
    public void A_move_places_its_target_by_the_last_event_unclamped(float passed, float x)
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var move = kit.Action<MoveAction>();
        // The event value sits on the action's own object, not on the target that gets moved.
        move.Object.AddComponent<EventMessageSetupByActionType>().lastEvent = new() { passingFloat = passed };
        move.target = kit.Create("target");
        move.startPostion = new Vector3(1, 10, 0);
        move.endPostion = new Vector3(3, 10, 0);

        kit.Run(move);
        Assert.Equal(new Vector3(x, 10, 0), move.target.Transform.LocalPosition);
        Assert.True(kit.Finished(move));
    }

    [Fact]
    public void A_sprite_switch_shows_the_one_after_its_start_and_ignores_an_index_outside()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var sprites = new List<Sprite> { Pictures.Square(Pictures.Red, 10), Pictures.Square(Pictures.Teal, 20), Pictures.Square(Pictures.Mustard, 30) };
        var swap = kit.Action<SpriteSwitchAction>();
        swap.Object.AddComponent<RectArea>();
        var image = swap.Object.AddComponent<Image>();
        swap.sprites = sprites;
        // Index 2 is the last of the three, so the first run has to wrap round to sprites[0].
        swap.startIndex = 2;

        kit.Run(swap);
        Assert.Same(sprites[0], image.sprite);
        // The rectangle takes the size of the sprite shown, here the 10 by 10 square.
        Assert.Equal(new Vector2(10, 10), swap.GetComponent<RectArea>()!.sizeDelta);
        // Calling the controller directly runs the same node a second time without the extra step
        // that kit.Run takes.
        swap.GetComponent<NodeController>()!.CheckCompletion();
        Assert.Same(sprites[1], image.sprite);

        // With three sprites, 3 is one past the end: the index stays at 1, where the second run
        // left it.
        swap.SetIndex(3);
        Assert.Equal(1, swap.currentIndex);
        swap.SetIndex(2);
        Assert.Same(sprites[2], image.sprite);
    }

    /// <summary>
    /// The columns are start height, direction, end height and travel time. Speed is the whole span
    /// over the time, (2 - 0) / 1 = 2 units a second, so starting at 1 takes 0.5 seconds. A start
    /// at or past the limit does not move, which is why 3 stays 3 and is not pulled back to 2.
    /// </summary>
    [Theory]
    [InlineData(2f, true, 2f, 0f)]
    [InlineData(3f, true, 3f, 0f)]
    [InlineData(1f, true, 2f, 0.5f)]
    [InlineData(1f, false, 0f, 0.5f)]
    [InlineData(0f, false, 0f, 0f)]
    public void An_up_down_slide_moves_at_the_whole_span_speed_and_finishes_at_once(float y, bool up, float end, float seconds)
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var slide = kit.Action<HuskUpDownAction>();
        slide.targetTF = kit.Create("lift");
        slide.targetTF.Transform.LocalPosition = new Vector3(4, y, 0);
        slide.min = 0;
        slide.max = 2;
        slide.time = 1;
        slide.isUp = up;

        kit.Run(slide);
        // No time has passed since the run, so the node goes on while the slide is still moving.
        Assert.True(kit.Finished(slide));
        Assert.Equal(seconds > 0, Tweens.IsTweening(slide.targetTF.Transform));
        run.Seconds(seconds + 0.05);
        Assert.Equal(new Vector3(4, end, 0), slide.targetTF.Transform.LocalPosition);
    }

    [Fact]
    public void A_count_shows_each_number_for_its_interval_and_finishes_after_the_last()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var count = kit.Action<TimerTextAction>();
        count.targetText = kit.Create("text").AddComponent<Label>();
        (count.counter_from, count.counter_to, count.counter_diff, count.interval) = (3, -3, -3, 1);
        // The sign belongs to the number, so -3 comes out as "T--3".
        count.format = "T-{0}";
        var shown = new List<string>();
        // Watching starts before the run, so the first entry is the label's empty text.
        Frames.Watch(() => count.targetText.text).Subscribe(shown.Add);

        kit.Run(count);
        // Three numbers of one second each put the end at about 3 seconds. The checks at 2.9 and
        // 3.1 show that the last number also keeps its full interval.
        run.Seconds(2.9);
        Assert.False(kit.Finished(count));
        run.Seconds(0.2);
        Assert.True(kit.Finished(count));
        Assert.Equal(["", "T-3", "T-0", "T--3"], shown);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// None of these steps gets from 0 to 5 exactly: 0 stands still, -1 moves away, and 2 goes 4, 6
    /// and jumps over it.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(0, 5, -1)]
    [InlineData(0, 5, 2)]
    public void A_count_that_never_lands_on_its_end_is_reported_and_lets_its_node_go_on(int from, int to, int step)
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var count = kit.Action<TimerTextAction>();
        count.targetText = kit.Create("text").AddComponent<Label>();
        (count.counter_from, count.counter_to, count.counter_diff, count.interval) = (from, to, step, 1);

        kit.Run(count);
        // The node finishes without any time passing, so a count that cannot end does not hold up
        // its chain.
        Assert.True(kit.Finished(count));
        Assert.Single(run.Errors);
    }

    [Fact]
    public void A_count_stops_with_its_object()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var count = kit.Action<TimerTextAction>();
        var label = kit.Create("text").AddComponent<Label>();
        (count.targetText, count.counter_from, count.counter_to, count.counter_diff, count.interval) = (label, 0, 9, 1, 1);

        kit.Run(count);
        run.Seconds(1.5);
        count.Object.Destroy();
        // A count that was still running would have reached 4 by now, while the label keeps the 1
        // it showed when the object was destroyed.
        run.Seconds(3);
        Assert.Equal("1", label.text);
    }

    [Fact]
    public void Scene_locks_of_actions_share_one_key()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var first = kit.Action<SetSceneLockAction>("first");
        var second = kit.Action<SetSceneLockAction>("second");
        var unlock = kit.Action<SetSceneLockAction>("unlock");
        first.isLock = second.isLock = true;

        kit.Run(first);
        kit.Run(second);
        // The second lock adds no entry of its own, so locks are not counted and a single unlock
        // releases both.
        Assert.Single(SceneManagementSystem.SceneInstantiateLockSet);
        kit.Run(unlock);
        Assert.Empty(SceneManagementSystem.SceneInstantiateLockSet);
    }

    /// <summary>
    /// All rows start at 30 degrees. FullTurns travels 270 forward, passing 165 on its way to 300;
    /// Shortest reaches the same 300 by going 90 back, passing 345. AddLocal adds the starting
    /// angle to the turn, so 90 becomes 120 of travel, from 30 to 150.
    /// </summary>
    [Theory]
    [InlineData(RotionAction.TurnMode.FullTurns, 270f, 165f, 300f)]
    [InlineData(RotionAction.TurnMode.Shortest, 270f, 345f, 300f)]
    [InlineData(RotionAction.TurnMode.AddLocal, 90f, 90f, 150f)]
    public void A_turn_finishes_when_the_turn_does(RotionAction.TurnMode mode, float angle, float halfway, float end)
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var turn = kit.Action<RotionAction>();
        turn.Transform.LocalAngle = 30;
        (turn.mode, turn.angle, turn.druing) = (mode, angle, 1);

        kit.Run(turn);
        run.Seconds(0.5);
        Assert.Equal(halfway, turn.Transform.LocalAngle, 0.5f);
        Assert.False(kit.Finished(turn));
        run.Seconds(0.55);
        Assert.Equal(end, turn.Transform.LocalAngle, 0.01f);
        Assert.True(kit.Finished(turn));
        // No target was set, so the action turned its own object and stored it in targettf.
        Assert.Same(turn.Object, turn.targettf);
    }

    [Fact]
    public void A_picture_change_reaches_both_the_sprite_and_the_image_and_none_clears_them()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var change = kit.Action<ChangeSprite>();
        change.targettf = kit.Create("both");
        var renderer = change.targettf.AddComponent<SpriteRenderer>();
        var image = change.targettf.AddComponent<Image>();
        change.targetspr = Pictures.Square(Pictures.Red);

        kit.Run(change);
        Assert.Same(change.targetspr, renderer.sprite);
        Assert.Same(change.targetspr, image.sprite);
        // A null picture is applied like any other, so it blanks both components and does not
        // leave the old one showing.
        change.targetspr = null;
        change.GetComponent<NodeController>()!.CheckCompletion();
        Assert.Null(renderer.sprite);
        Assert.Null(image.sprite);
    }

    [Fact]
    public void A_transform_set_touches_only_what_it_is_told()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var set = kit.Action<SetTransformAction>();
        set.targetTransform = kit.Create("box");
        set.targetTransform.Transform.LocalPosition = new Vector3(1, 2, 0);
        (set.Scale, set.transform_Scal, set.transform_Pos) = (true, new Vector3(2, 3, 1), new Vector3(9, 9, 0));

        // Only the Scale switch is on, so the position (9, 9, 0) is filled in but must not be
        // applied.
        kit.Run(set);
        Assert.Equal(new Vector2(2, 3), set.targetTransform.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 0), set.targetTransform.Transform.LocalPosition);
    }

    [Fact]
    public void A_sprite_switch_message_carries_its_name_and_state()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var seen = new List<(string, bool)>();
        // The action's own class is the message type, so listeners read the name and state from
        // its fields. The subscription has to be in place before the run.
        MessageBroker.Receive<SpriteActiveAction>().Subscribe(m => seen.Add((m._name, m.active)));
        var show = kit.Action<SpriteActiveAction>();
        (show._name, show.active) = ("mask", true);

        kit.Run(show);
        Assert.Equal([("mask", true)], seen);
        Assert.True(kit.Finished(show));
    }

    [Fact]
    public void Plain_objects_switch_at_once_and_the_action_waits_for_the_animated_ones()
    {
        using var run = new TestRun();
        var kit = new KitScene(run);
        var show = kit.Action<ActivationAction>();
        var (plain, both, faded) = (kit.Create("plain"), kit.Create("both"), kit.Create("faded"));
        plain.SetActive(false);
        faded.AddComponent<Image>();
        faded.AddComponent<FadeActivationAnimation>().fadeTime = 0.5f;
        (show.ActivateGos, show.DeactivateGos) = ([plain, both], [both]);
        var hide = kit.Action<ActivationAction>("hide");
        hide.DeactivateGos = [faded];

        // The object "both" is in the two lists and ends up off, so deactivation wins over
        // activation.
        kit.Run(show);
        Assert.True(kit.Finished(show));
        Assert.True(plain.ActiveSelf);
        Assert.False(both.ActiveSelf);

        kit.Run(hide);
        // A fading object stays active until its animation is over, and the node waits with it.
        // The checks at 0.45 and 0.55 seconds lie on either side of the 0.5 second fade.
        Assert.True(faded.ActiveSelf);
        run.Seconds(0.45);
        Assert.False(kit.Finished(hide));
        run.Seconds(0.1);
        Assert.True(kit.Finished(hide));
        Assert.False(faded.ActiveSelf);
    }
}
