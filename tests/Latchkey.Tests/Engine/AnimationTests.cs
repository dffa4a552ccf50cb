/*
 * Checks the engine's animation parts: clips on a ClipPlayer, the Animator's states, the
 * CutoutFigure's poses, the CutscenePlayer, and the same things written as YAML content. A test
 * makes a TestRun first, builds objects in the active scene, then moves game time on with Seconds
 * or Steps and reads transforms, renderers and heard events. Time moves by those calls and not by
 * the clock, so values at a given moment can be worked out from the keys.
 */
namespace Latchkey.Tests.Engine;

public sealed class AnimationTests
{
    /// <summary>
    /// Receives clip events, which find their method by name on the clip's object: "Step" is called
    /// without an argument, "Say" with the event's argument. Renaming a method here breaks the
    /// events that name it.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = [];

        public void Step() => Heard.Add("step");

        public void Say(string word) => Heard.Add(word);
    }

    private static readonly Sprite dot = Sprite.FromBitmap("dot", Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg=="));

    /// <summary>
    /// Pictures are compared by reference in the tests, so two keys can be told apart only when two
    /// calls give two instances.
    /// </summary>
    private static Sprite Picture() => dot.With(pivot: Vector2.Zero);

    /// <summary>
    /// The path leads from the player's object to the child that is posed; an empty path means the
    /// object itself.
    /// </summary>
    private static ClipCurve Curve(string path, ClipProperty property, params (float Time, float Value)[] keys) =>
        new() { path = path, property = property, keys = [.. keys.Select(k => new ClipKey { time = k.Time, value = k.Value })] };

    /// <summary>
    /// Builds a root with a ClipPlayer and a child "arm" whose renderer takes the colour and
    /// picture curves. playOnEnable is off so that nothing moves before the test calls Play.
    /// </summary>
    private static (SceneObject Root, ClipPlayer Player, Listener Listener) Rig(params AnimationClip[] clips)
    {
        var root = SceneWorld.Current.ActiveScene.Create("rig");
        root.AddChild("arm").AddComponent<SpriteRenderer>();
        var listener = root.AddComponent<Listener>();
        var player = root.AddComponent(new ClipPlayer { clips = [.. clips], playOnEnable = false }) as ClipPlayer;
        return (root, player!, listener);
    }

    [Fact]
    public void A_looping_clip_raises_each_event_once_per_pass()
    {
        using var run = new TestRun();
        var wave = new AnimationClip
        {
            name = "wave",
            length = 0.5f,
            loop = true,
            events = [new ClipEvent { time = 0, name = "Step" }, new ClipEvent { time = 0.25f, name = "Say", argument = "hi" }],
        };
        var (_, player, listener) = Rig(wave);
        var called = 0;
        // An event can call listeners as well as a named method; both must happen, once per pass.
        wave.events[1].calls.AddListener(() => called++);

        player.Play("wave");
        // In 1.6 s the half-second clip begins at 0, 0.5, 1 and 1.5, giving four steps. The event
        // at 0.25 comes at 0.25, 0.75 and 1.25, giving three; the next would be at 1.75.
        run.Seconds(1.6);

        Assert.Equal(["step", "hi", "step", "hi", "step", "hi", "step"], listener.Heard);
        Assert.Equal(3, called);
    }

    [Fact]
    public void Clips_pose_children_hold_their_end_and_hand_over_to_the_queue()
    {
        using var run = new TestRun();
        // No length is set, so the clip ends with its last key at 0.5 s. The curves change at
        // different moments on purpose: the picture at 0.3, the switching off at 0.4.
        var first = new AnimationClip
        {
            name = "raise",
            curves =
            [
                Curve("arm", ClipProperty.Angle, (0, 0), (0.5f, 90)),
                Curve("arm", ClipProperty.Alpha, (0, 1), (0.5f, 0.5f)),
                Curve("arm", ClipProperty.Active, (0, 1), (0.4f, 0)),
                new ClipCurve { path = "arm", property = ClipProperty.Picture, keys = [new ClipKey { time = 0, picture = Picture() }, new ClipKey { time = 0.3f, picture = Picture() }] },
            ],
        };
        var second = new AnimationClip { name = "slide", curves = [Curve("", ClipProperty.X, (0, 0), (1, 2))] };
        var (root, player, _) = Rig(first, second);
        var arm = root.Find("arm")!;

        player.Play("raise");
        // Queued before the first clip ends, so the hand-over needs no further call.
        player.PlayQueued("slide");
        run.Seconds(0.25);
        // Halfway through, the angle is half of 90. Switching off and changing the picture are not
        // blended: until their keys at 0.4 and 0.3 the arm stays on with its first picture.
        Assert.Equal(45f, arm.Transform.LocalAngle, 0);
        Assert.True(arm.ActiveSelf);
        Assert.Same(first.curves[3].keys[0].picture, arm.GetComponent<SpriteRenderer>()!.sprite);
        run.Seconds(0.25);
        // Compared without tolerance, because a clip that ends must leave its last key's value and
        // not that of the last step before it.
        Assert.Equal(90f, arm.Transform.LocalAngle);
        Assert.Equal(0.5f, arm.GetComponent<SpriteRenderer>()!.color.A);
        Assert.Same(first.curves[3].keys[1].picture, arm.GetComponent<SpriteRenderer>()!.sprite);
        Assert.False(arm.ActiveSelf);
        // At the same moment the queued clip has already taken over.
        Assert.True(player.IsPlayingClip("slide"));
        run.Seconds(1.1);
        Assert.Equal(2f, root.Transform.LocalPosition.X);
        Assert.False(player.IsPlaying);
        // The second clip does not touch the arm, so the first one's end pose stays.
        Assert.Equal(90f, arm.Transform.LocalAngle);
    }

    [Fact]
    public void A_clip_plays_backwards_at_negative_speed_and_cuts_by_frames()
    {
        using var run = new TestRun();
        var slide = new AnimationClip { name = "slide", frameRate = 10, curves = [Curve("", ClipProperty.X, (0, 0), (1, 10))], events = [new ClipEvent { time = 0.75f, name = "Step" }] };
        var (root, player, listener) = Rig(slide);
        // The speed is set before Play, which makes the clip start from its end: X is 10 at once,
        // before a step has run. The event at 0.75 is still raised on the way back, and once.
        player["slide"]!.Speed = -1;
        player.Play();
        Assert.Equal(10f, root.Transform.LocalPosition.X);
        run.Seconds(1.1);
        Assert.Equal(0f, root.Transform.LocalPosition.X);
        Assert.Equal(["step"], listener.Heard);

        // At 10 frames a second, frames 5 to 8 are the stretch from 0.5 to 0.8 s: 0.3 s long, with
        // X going from 5 to 8. The event at 0.75 lies inside it and is carried over.
        player.AddClip(slide, "middle", 5, 8);
        var middle = player.GetClip("middle")!;
        Assert.Equal(0.3f, middle.Length, 4);
        Assert.Single(middle.events);
        // The cut has a speed of its own; the -1 set on "slide" does not reach it, so it starts at
        // 5 and goes up.
        player.Play("middle");
        Assert.Equal(5f, root.Transform.LocalPosition.X, 3);
        run.Seconds(0.4);
        Assert.Equal(8f, root.Transform.LocalPosition.X, 3);
        player.RemoveClip("middle");
        Assert.Null(player.GetClip("middle"));
    }

    [Fact]
    public void Switching_the_object_off_stops_the_clip_where_it_stands()
    {
        using var run = new TestRun();
        var (root, player, _) = Rig(new AnimationClip { name = "slide", curves = [Curve("", ClipProperty.X, (0, 0), (1, 1))] });
        player.Play();
        run.Seconds(0.5);
        // Switching off must stop the clip, not merely hold it. With playOnEnable off, switching
        // on again starts nothing, so X is the same a second later.
        root.SetActive(false);
        Assert.False(player.IsPlaying);
        var x = root.Transform.LocalPosition.X;
        root.SetActive(true);
        run.Seconds(1);
        Assert.Equal(x, root.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_animator_moves_on_a_trigger_once_and_back_after_its_exit_time()
    {
        using var run = new TestRun();
        var root = SceneWorld.Current.ActiveScene.Create("cat");
        // Both keys are 0, so Y tells the states apart: it leaves 0 only during the jump, which
        // peaks at 1 after 0.25 s and is back after 0.5 s.
        var idle = new AnimationClip { name = "idle", loop = true, curves = [Curve("", ClipProperty.Y, (0, 0), (1, 0))] };
        var jump = new AnimationClip { name = "jump", curves = [Curve("", ClipProperty.Y, (0, 0), (0.25f, 1), (0.5f, 0))] };
        var animator = root.AddComponent(new Animator
        {
            states = [new AnimatorState { name = "idle", clip = idle }, new AnimatorState { name = "jump", clip = jump }],
            parameters = [new AnimatorParameter { name = "jump", kind = ParameterKind.Trigger }, new AnimatorParameter { name = "mood", kind = ParameterKind.Int }],
            transitions =
            [
                new AnimatorTransition { from = "idle", to = "jump", conditions = [new AnimatorCondition { parameter = "jump", mode = ConditionMode.If }] },
                new AnimatorTransition { from = "jump", to = "idle", hasExitTime = true, exitTime = 1 },
            ],
        }) as Animator;

        run.Seconds(0.5);
        Assert.True(animator!.GetStateInfo().IsName("idle"));
        animator.SetTrigger("jump");
        // A trigger is acted on in the next step, not inside SetTrigger.
        run.Steps(1);
        Assert.Equal("jump", animator.GetStateInfo().Name);
        // Taking the transition uses the trigger up. If it stayed set, the cat would jump again as
        // soon as it was back in idle.
        Assert.False(animator.GetBool("jump"));
        run.Seconds(0.25);
        Assert.Equal(1f, root.Transform.LocalPosition.Y, 1);
        // 0.65 s after the jump began its 0.5 s are over, so the animator is back in idle and Y is
        // flat again.
        run.Seconds(0.4);
        Assert.Equal("idle", animator.GetStateInfo().Name);
        Assert.Equal(0f, root.Transform.LocalPosition.Y);

        // The last argument is a share of the clip, not seconds, and the state is changed at once,
        // without a step.
        animator.Play("jump", 0, 0.5f);
        Assert.Equal(("jump", 0.5f), (animator.GetStateInfo().Name, animator.GetStateInfo().NormalizedTime));
        Assert.Equal([idle, jump], animator.Clips);
    }

    [Fact]
    public void A_cutout_figure_faces_its_walk_mirrors_for_the_right_and_idles_when_still()
    {
        using var run = new TestRun();
        var walker = SceneWorld.Current.ActiveScene.Create("wren");
        var figure = walker.AddChild("figure");
        string[] parts = ["head", "body", "armLeft", "armRight", "legLeft", "legRight"];
        // The figure finds its parts by name among its children, so these names have to match
        // those in the poses.
        foreach (var p in parts) figure.AddChild(p).AddComponent<SpriteRenderer>();
        var side = Picture();
        var cutout = figure.AddComponent(new CutoutFigure
        {
            poses =
            [
                new FigurePose { direction = FigureDirection.Down, parts = [.. parts.Select(p => new FigurePart { name = p })] },
                new FigurePose { direction = FigureDirection.Side, parts = [.. parts.Select(p => new FigurePart { name = p, picture = side, order = p == "armRight" ? -1 : 0 })] },
            ],
        }) as CutoutFigure;
        // The test adds no ClipPlayer; the figure brings its own and starts idling when it is
        // added.
        var player = figure.GetComponent<ClipPlayer>()!;
        Assert.True(player.IsPlayingClip("idle-down"));

        // X outweighs Y here, so the small upward part is ignored and the side view is used. Side
        // pictures face left, and a walk to the right is shown by a scale of -1 in X.
        cutout!.Walk(new Vector2(1, 0.1f));
        Assert.Equal((FigureDirection.Side, true), (cutout.Direction, cutout.FacesRight));
        Assert.Equal(-1f, figure.Transform.LocalScale.X);
        Assert.Same(side, figure.Find("head")!.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(-1, figure.Find("armRight")!.GetComponent<SpriteRenderer>()!.order);
        run.Seconds(0.15);
        var left = figure.Find("legLeft")!.Transform.LocalAngle;
        Assert.InRange(left, 5f, 30f);
        // The legs swing in opposite directions, and angles are given from 0 to 360, so the
        // mirrored angle is 360 less the other.
        Assert.Equal(360 - left, figure.Find("legRight")!.Transform.LocalAngle, 3);

        // Equal parts left and up give the slanting direction. It has its own clip although no
        // pose was written for it.
        cutout.Walk(new Vector2(-0.7f, 0.7f));
        Assert.Equal((FigureDirection.SideUp, false), (cutout.Direction, cutout.FacesRight));
        Assert.Equal(1f, figure.Transform.LocalScale.X);
        Assert.True(player.IsPlayingClip("walk-side-up"));

        // Standing still has no direction of its own, so the last one is kept.
        cutout.Walk(Vector2.Zero);
        Assert.True(player.IsPlayingClip("idle-side-up"));
        Assert.False(cutout.IsWalking);
        walker.SetActive(false);
        Assert.False(player.IsPlaying);
        // Unlike the bare player of Rig, a figure picks up its clip again when it is switched on.
        walker.SetActive(true);
        Assert.True(player.IsPlayingClip("idle-side-up"));

        cutout.Show(FigureDirection.Down, true, walking: true);
        // Facing right does not mirror the front view: the scale stays 1.
        Assert.Equal((FigureDirection.Down, 1f), (cutout.Direction, figure.Transform.LocalScale.X));
        run.Seconds(0.1);
        var time = player.Current!.Time;
        // Asking again for what is already shown must leave the clip running. A restart would put
        // the time back to 0, and a figure told its direction at each step would freeze on its
        // first frame.
        cutout.Show(FigureDirection.Down, true, walking: true);
        Assert.Equal((time, "walk-down"), (player.Current!.Time, player.Current.Name));
    }

    [Fact]
    public void A_cutscene_holds_when_paused_and_announces_its_end_once_however_it_ends()
    {
        using var run = new TestRun();
        var stage = SceneWorld.Current.ActiveScene.Create("stage");
        stage.AddChild("door");
        var cue = new ClipEvent { time = 0.5f };
        var heard = 0;
        cue.calls.AddListener(() => heard++);
        var cutscene = stage.AddComponent(new CutscenePlayer
        {
            scene = new AnimationClip { name = "open", curves = [Curve("door", ClipProperty.Angle, (0, 0), (1, 90))], events = [cue] },
        }) as CutscenePlayer;
        var stops = 0;
        cutscene!.onStopped.AddListener(() => stops++);

        cutscene.Play();
        // Paused before any step has run, so the door must still be at 0 after half a second.
        cutscene.Pause();
        run.Seconds(0.5);
        Assert.Equal(0f, stage.Find("door")!.Transform.LocalAngle);
        cutscene.Resume();
        run.Seconds(1.1);
        Assert.Equal(90f, stage.Find("door")!.Transform.LocalAngle);
        // The cue and the end are each announced once. The duration comes from the curve's last
        // key at 1 s.
        Assert.Equal((1, 1, 1f), (heard, stops, cutscene.Duration));

        // The second run is stopped at 0.25 s, before the cue at 0.5, so the cue's count stays at
        // 1. Stopping it announces the end as running out does, and the second Stop adds nothing.
        cutscene.Play();
        run.Seconds(0.25);
        cutscene.Stop();
        cutscene.Stop();
        run.Seconds(1);
        Assert.Equal((1, 2, false), (heard, stops, cutscene.IsPlaying));
    }

    [Fact]
    public void Clips_tweens_animators_and_figures_are_written_in_content()
    {
        using var run = new TestRun();
        var source = new MemoryContent();
        source.Files["anims/bob.asset.yaml"] = System.Text.Encoding.UTF8.GetBytes("""
            AnimationClip:
              loop: true
              curves:
                - { path: arm, property: angle, points: [[0, 0], [0.5, 90], [1, 0]], ease: inOutQuad }
            """);
        source.Files["room.scene.yaml"] = System.Text.Encoding.UTF8.GetBytes("""
            children:
              - name: Doll
                with:
                  - ClipPlayer: { clips: [anims/bob] }
                  - TweenPlayer: { id: open, type: scale, to: [2, 2], duration: 0.5, ease: outBack, loops: 2, loopType: yoyo }
                  - Animator:
                      states: [ { name: idle, clip: anims/bob }, { name: wave, clip: { name: wave, length: 0.2 } } ]
                      parameters: [ { name: hello, kind: trigger } ]
                      transitions: [ { from: idle, to: wave, conditions: [ { parameter: hello } ] } ]
                children:
                  - { name: arm }
              - name: Wren
                children:
                  - name: figure
                    with:
                      - CutoutFigure: { poses: [ { direction: side, parts: [ { name: head, offset: [0, 1.2] } ] } ] }
                    children: [ { name: head } ]
            """);
        // Assets are named without their endings: "room" is room.scene.yaml, and "anims/bob"
        // inside it is anims/bob.asset.yaml.
        var handle = new AssetLibrary(source).Load<SceneAsset>("room");
        var scene = handle.WaitForCompletion()!.Instantiate();
        // Checked before the values, so a key that cannot be read shows up as a fault and not as a
        // puzzling pose.
        Assert.Empty(handle.Faults);
        var doll = scene.Roots[0];

        run.Seconds(0.25);
        // 0.25 s is the middle of the first stretch, where inOutQuad has gone exactly half the
        // way: 45 degrees.
        Assert.Equal(45f, doll.Find("arm")!.Transform.LocalAngle, 0);
        // Halfway through its 0.5 s, outBack has already shot past the goal: it gives 1.0877, and
        // from 1 to 2 that makes a scale of 2.0877.
        Assert.Equal(new Vector2(2.0877f), doll.Transform.LocalScale, new Vector2Within(0.01f));
        doll.GetComponent<Animator>()!.SetTrigger("hello");
        run.Steps(1);
        Assert.Equal("wave", doll.GetComponent<Animator>()!.GetStateInfo().Name);
        // The head stands at its offset of 1.2, with 0.02 either way left for the idle movement.
        Assert.InRange(scene.Roots[1].Find("figure/head")!.Transform.LocalPosition.Y, 1.18f, 1.22f);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void An_idling_figure_and_a_looping_tween_allocate_nothing_per_step()
    {
        using var run = new TestRun();
        var figure = SceneWorld.Current.ActiveScene.Create("wren").AddChild("figure");
        string[] parts = ["head", "body", "armLeft", "armRight", "legLeft", "legRight"];
        foreach (var p in parts) figure.AddChild(p).AddComponent<SpriteRenderer>();
        figure.AddComponent(new CutoutFigure { poses = [new FigurePose { parts = [.. parts.Select(p => new FigurePart { name = p })] }] });
        // -1 loops without end, so the tween is still running while the steps are measured.
        figure.Transform.ScaleTo(1.1f, 0.5f).WithLoops(-1, LoopType.Yoyo);
        // A second of warm-up lets what is allocated once, at the start, happen before the count
        // begins.
        run.Seconds(1);

        // Counts this thread alone, so tests running beside it do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Steps(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance of each other, for values that come out
    /// of easing sums.
    /// </summary>
    private sealed class Vector2Within(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance no hash of the
        /// coordinates can promise that, so one value serves for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
