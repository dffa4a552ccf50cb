/*
 * Exercises three small scene actions: a picture that advances with each completion of its node, a
 * bubble that shrinks and regrows, and an action that lifts a level's entry restriction. Each test
 * drives its action through the node, its public methods or the object's activation, then lets
 * simulated time pass. The waits in the bubble test are chosen around the animation's phases, so
 * changing a duration means working them out again.
 */
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Puzzles.Checks;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class SmallActionTests
{
    [Fact]
    public void A_changing_image_steps_once_a_completion_shows_its_target_at_the_last_and_any_release_starts_it_over()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var sprites = Enumerable.Range(0, 3).Select(i => PuzzleScene.Dot($"mist{i}")).ToList();
        var obj = scene.Create("Board");
        var node = obj.AddComponent<NodeController>();
        var target = scene.Create("Clear");
        target.SetActive(false);
        var prompt = scene.Create("Prompt");
        var change = obj.AddComponent(new ChangeImageAction
        {
            imageChange = scene.Create("Picture").AddComponent<Image>(),
            target = target,
            dialog = prompt,
            sprites = sprites,
        });
        run.Steps(2);
        // Asks the node to complete and gives it three steps to run its actions before anything is
        // asserted.
        void Complete()
        {
            node.CheckCompletion();
            run.Steps(3);
        }

        Complete();
        Assert.Equal((1, sprites[1]), (change.index, change.imageChange!.sprite));
        Assert.False(prompt.ActiveSelf);
        // Let go before the end: back to the first picture, prompt shown again.
        Touch.Tap(run, 20, 20);
        Assert.Equal((0, sprites[0]), (change.index, change.imageChange.sprite));
        Assert.True(prompt.ActiveSelf);

        // After the release the count starts from 0 again, so two completions are needed to reach
        // index 2, the last of the three pictures.
        Complete();
        Complete();
        Assert.Equal(sprites[2], change.imageChange.sprite);
        Assert.True(target.ActiveSelf && change.isOk);
        // Done for good: neither a release nor a further completion changes it.
        Touch.Tap(run, 20, 20);
        Complete();
        Assert.Equal(sprites[2], change.imageChange.sprite);
        Assert.True(change.FinishActing);
    }

    [Fact]
    public void A_pushed_bubble_grows_back_after_a_second_and_a_pop_brings_it_back_at_once()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var bubble = scene.Create("Bubble").Transform;
        bubble.LocalScale = new Vector2(ClickBubbleAction.GrownScale);
        var action = scene.Create("Snore").AddComponent(new ClickBubbleAction { targettf = bubble, aniTime = 0.5f });
        run.Steps(1);

        // Shrinking takes 0.5 seconds, the pause 1 and the regrowth 0.5. At 0.6 and 1.4 seconds
        // the scale is therefore still 0, and at 2.2 it is full again.
        action.pushbubble();
        run.Seconds(0.6);
        Assert.Equal(0, bubble.LocalScale.X, 3);
        run.Seconds(0.8);
        Assert.Equal(0, bubble.LocalScale.X, 3);
        run.Seconds(0.8);
        Assert.Equal(ClickBubbleAction.GrownScale, bubble.LocalScale.X, 3);
        Assert.False(action.iscurrentclick);

        action.pushbubble();
        run.Seconds(0.7);
        // At 0.7 seconds the bubble is gone and its pause is running. The pop regrows it by 1.3
        // seconds, before the pause would have ended at 1.5.
        action.popbubble();
        run.Seconds(0.6);
        Assert.Equal(ClickBubbleAction.GrownScale, bubble.LocalScale.X, 3);
        // The regrow the push had pending does nothing now: the bubble stays grown, with no second shrink.
        run.Seconds(2);
        Assert.Equal(ClickBubbleAction.GrownScale, bubble.LocalScale.X, 3);
    }

    [Fact]
    public void The_little_boy_ends_the_entry_restriction_once_in_a_levels_run()
    {
        using var run = new TestRun();
        // A level whose entry holds until something in it lets the player on.
        new PuzzleLevelInfo { NeedTaskClear = true }.OnLoadToMemory();
        var scene = PuzzleScene.Make();
        var map = scene.Create("Map").AddComponent<LevelRootScript>();
        var ends = 0;
        // Counts the restriction-end messages on the shared stream, so a second message would show
        // even though the map's flag is already down.
        EventMessage.Stream.Where(m => m.senderName == LevelRootScript.RestrictionEndSender).Subscribe(_ => ends++);
        run.Steps(1);
        Assert.True(map.NeedEnterLevelDialog);

        SceneObject Boy()
        {
            var boy = scene.Create("Boy");
            // The object is inactive before the action is added, so the action waits until the
            // test activates it.
            boy.SetActive(false);
            boy.AddComponent(new LittileBoyShowBtnAction { Id = "boy-met" });
            return boy;
        }
        var first = Boy();
        run.Steps(1);
        Assert.Equal(0, ends);
        first.SetActive(true);
        run.Steps(1);
        Assert.Equal(1, ends);
        Assert.False(map.NeedEnterLevelDialog);

        // The close-up built again later in the run: the boy has been met already.
        first.Destroy();
        // This is a new object with the same Id, so the count staying at 1 shows that the meeting
        // is remembered by more than the destroyed object.
        Boy().SetActive(true);
        run.Steps(2);
        Assert.Equal(1, ends);
    }
}
