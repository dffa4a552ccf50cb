/*
 * Measures how long node actions that play tweens, clips and cut scenes hold up their chain, and
 * what they leave behind. Node builds a node with one action configured before it is first active,
 * and Tweened builds an object with tweens that do not start by themselves. TimeToFinish checks
 * the node and steps until its finish message arrives, which turns waiting into a number to
 * compare. The other tests look at restarting, missing tweens, call-backs and the lock on the
 * walking player.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Players;

namespace Latchkey.Tests.Game.World;

public sealed class PlayerActionTests
{
    /// <summary>A node whose one action is set up before the object is first active, as content does.</summary>
    private static (NodeController Node, T Action) Node<T>(Scene scene, string name, Action<T> setUp) where T : NodeCompleteAction, new()
    {
        var obj = scene.Create(name);
        // Kept off while setUp runs, so the action does not initialise with its fields still at
        // their defaults.
        obj.SetActive(false);
        var node = obj.AddComponent<NodeController>();
        var action = obj.AddComponent<T>();
        setUp(action);
        obj.SetActive(true);
        return (node, action);
    }

    /// <summary>
    /// Each tuple becomes a TweenPlayer of its own on one object, so an action aimed at that object
    /// has several tweens to reckon with. They share a target scale of 2 and have playOnEnable off,
    /// so they stay still until an action or test plays them.
    /// </summary>
    private static SceneObject Tweened(Scene scene, params (float Delay, float Duration, int Loops)[] tweens)
    {
        var obj = scene.Create("tweened");
        obj.SetActive(false);
        foreach (var (delay, duration, loops) in tweens)
        {
            var t = obj.AddComponent<TweenPlayer>();
            (t.type, t.to, t.delay, t.duration, t.loops, t.playOnEnable) = (TweenKind.Scale, new Vector3(2), delay, duration, loops, false);
        }
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Seconds from the check until the node's chain finished, in steps; -1 when it never did.</summary>
    private static double TimeToFinish(TestRun run, NodeController node, double limit = 5)
    {
        // Subscribes before the check, because a chain with nothing to wait for can finish inside
        // CheckCompletion. The loop then does not run at all and the result is 0.
        var finished = KitScene.Finishes();
        node.CheckCompletion();
        var steps = 0;
        // The limit is in simulated seconds and keeps a chain that never finishes from looping for
        // ever.
        while (finished.Count == 0 && steps * GameLoop.StepSeconds < limit)
        {
            run.Steps(1);
            steps++;
        }
        return finished.Count == 0 ? -1 : steps * GameLoop.StepSeconds;
    }

    /// <summary>
    /// A second tween of 2 seconds is always present and the longer of the two counts. Row one
    /// gives 0.5 + 2 × 1 = 2.5. Row three gives 0.5 - 1, nothing, so the 2 seconds win. Row four
    /// gives 4 - 1 = 3. Without waiting the chain ends at once.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 1f, 2, 2.5)]
    [InlineData(false, 0.5f, 1f, 2, 0)]
    // An endless tween counts as its delay minus one pass, and never below nothing.
    [InlineData(true, 0.5f, 1f, -1, 2)]
    [InlineData(true, 4f, 1f, -1, 3)]
    public void Authored_tweens_are_waited_for_by_their_longest(bool wait, float delay, float duration, int loops, double seconds)
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var go = Tweened(scene, (delay, duration, loops), (0, 2, 1));
        var (node, _) = Node<PlayGlideAnimationAction>(scene, "play", a => (a.Go, a.WaitAnim) = (go, wait));
        run.Steps(1);

        var took = TimeToFinish(run, node);

        // Two steps of slack allow for the wait being noticed only on a whole step and the finish
        // being announced after it.
        Assert.InRange(took, seconds - 0.001, seconds + 2 * GameLoop.StepSeconds);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Killing_first_then_restarting_plays_every_tween_afresh()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var go = Tweened(scene, (0, 1, 1));
        var (node, _) = Node<PlayGlideAnimationAction>(scene, "again", a => (a.Go, a.PlayType, a.killother, a.WaitAnim) = (go, PlayGlideAnimationAction.Type.Restart, true, false));
        var player = go.GetComponent<TweenPlayer>()!;
        player.Restart();
        run.Seconds(0.5);
        // Holds on to the tween that is halfway through, so that it can be told apart from the one
        // that replaces it.
        var old = player.Current;

        node.CheckCompletion();

        Assert.True(old!.IsKilled);
        // Read without a step after the check, so a fresh tween still stands at 0, while one that
        // was merely resumed would be at about 0.5.
        Assert.Equal(0, player.Current!.Time);
        Assert.True(player.Current.IsPlaying);
    }

    /// <summary>
    /// The bare object has no TweenPlayer. Each action must log one error, which makes two, and
    /// still finish at once, so that a mistake in content does not block the nodes that follow.
    /// </summary>
    [Fact]
    public void Tween_actions_with_nothing_to_play_report_and_let_the_queue_go_on()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var empty = scene.Create("bare");
        var (glide, _) = Node<PlayGlideAnimationAction>(scene, "glide", a => a.Go = empty);
        var (ex, _) = Node<PlayGlideAnimationActionEX>(scene, "ex", a => a.Go = empty);
        run.Steps(1);

        Assert.Equal(0, TimeToFinish(run, glide));
        Assert.Equal(0, TimeToFinish(run, ex));
        Assert.Equal(2, run.Errors.Count);
    }

    [Fact]
    public void A_forward_step_waits_for_the_tween_to_call_back()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var go = Tweened(scene, (0, 0.5f, 1));
        var (node, step) = Node<PlayGlideAnimationActionEX>(scene, "step", a => (a.Go, a.PlayType) = (go, PlayGlideAnimationActionEX.Type.ForwardStep));
        run.Steps(1);

        // The tween lasts 0.5 seconds, so a full second without a finish shows that the action
        // does not go by its length.
        Assert.Equal(-1, TimeToFinish(run, node, limit: 1));
        // A new list is needed here, since the one inside TimeToFinish is out of reach. The
        // call-back is then made by hand, and the finish must follow within one step.
        var finished = KitScene.Finishes();
        step.OnDoCompelete(go.GetComponent<TweenPlayer>()!);
        run.Steps(1);

        Assert.Equal(["step"], finished);
        Assert.Equal(Vector2.One, go.Transform.LocalScale);
    }

    /// <summary>
    /// The first check moves the lid to the given pose over 0.5 seconds, shows open and hides shut.
    /// The second depends on the first having ended there: it returns the lid to its starting pose
    /// and swaps the two objects again.
    /// </summary>
    [Fact]
    public void A_two_pose_move_goes_there_and_back_swapping_what_it_shows()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var (lid, open, shut) = (scene.Create("lid"), scene.Create("open"), scene.Create("shut"));
        var (node, _) = Node<PlayGlideAnimationActionStep>(scene, "lid step", a =>
            (a.Go, a.duration, a.toPosition, a.toRotation, a.move, a.back) = (lid, 0.5f, new Vector3(0, 1, 0), new Vector3(0, 0, 45), open, shut));
        run.Steps(1);

        Assert.InRange(TimeToFinish(run, node), 0.5, 0.55);
        Assert.Equal((new Vector3(0, 1, 0), 45f), (lid.Transform.LocalPosition, lid.Transform.LocalAngle));
        Assert.Equal((true, false), (open.ActiveSelf, shut.ActiveSelf));

        TimeToFinish(run, node);
        Assert.Equal((Vector3.Zero, 0f), (lid.Transform.LocalPosition, lid.Transform.LocalAngle));
        Assert.Equal((false, true), (open.ActiveSelf, shut.ActiveSelf));
    }

    [Theory]
    [InlineData(PlayKilnAnimationAction.Type.Stop, 0)]
    [InlineData(PlayKilnAnimationAction.Type.Forward, 1.5)]
    [InlineData(PlayKilnAnimationAction.Type.Back, 1.5)]
    public void A_default_clip_holds_the_walking_player_while_it_plays(PlayKilnAnimationAction.Type type, double seconds)
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var map = scene.Create("map").AddComponent<LevelRootScript>();
        var door = scene.Create("door").AddComponent<ClipPlayer>();
        // The action is given no clip name, so the player's only clip is the one it falls back on,
        // and its 1.5 seconds set the expected wait. Stop waits for nothing.
        door.clips = [new AnimationClip { name = "swing", length = 1.5f }];
        door.playOnEnable = false;
        var (node, _) = Node<PlayKilnAnimationAction>(scene, "swing", a => (a.anim, a.type, a.AutoLock) = (door, type, true));
        run.Steps(1);
        var lockedWhile = new List<bool>();
        // Samples the lock from inside the loop at each update, since looking only after the chain
        // has finished could not show that it was ever held.
        map.Object.AddComponent<Probe>().seen = () => lockedWhile.Add(map.PlayerActing);

        var took = TimeToFinish(run, node);

        Assert.InRange(took, seconds, seconds + 2 * GameLoop.StepSeconds);
        // The last sample is left out because the lock may already be released in the step that
        // finishes the chain. For Stop an empty list gives the expected false; a single sample
        // would count as locked, since All is true over nothing.
        Assert.Equal(seconds > 0, lockedWhile.Count > 0 && lockedWhile.SkipLast(1).All(l => l));
        Assert.False(map.PlayerActing);
        // Playing backwards is seen in the clip's speed of -1, while the wait is as long as
        // forwards.
        if (type == PlayKilnAnimationAction.Type.Back) Assert.Equal(-1, door["swing"]!.Speed);
        Assert.Equal(SaveHandler.TextHash32("WaitAni"), SaveHandler.TextHash32(PlayKilnAnimationAction.LockKey));
    }

    [Fact]
    public void Clips_and_cut_scenes_are_waited_for_by_their_length()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var figure = scene.Create("figure").AddComponent<ClipPlayer>();
        figure.clips = [new AnimationClip { name = "wave", length = 0.5f }];
        var film = scene.Create("film").AddComponent<CutscenePlayer>();
        film.scene = new AnimationClip { name = "intro", length = 1 };
        var (byName, _) = Node<PlayAnimationByName>(scene, "wave", a => (a.anim, a.aniname) = (figure, "wave"));
        var (timeline, _) = Node<PlayTimelineAction>(scene, "intro", a => a.target = film);
        // The music action is left without any set-up, and it must finish at once and log no
        // error.
        var (silent, _) = Node<StopOneMusic>(scene, "hush", _ => { });
        run.Steps(1);

        Assert.InRange(TimeToFinish(run, byName), 0.5, 0.55);
        Assert.InRange(TimeToFinish(run, timeline), 1, 1.05);
        Assert.Equal(0, TimeToFinish(run, silent));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Hands each update to a delegate, so that a test can look at state between the start and end
    /// of a chain. The delegate may be null, as it is between adding the component and setting the
    /// field.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? seen;

        protected override void OnUpdate() => seen?.Invoke();
    }
}
