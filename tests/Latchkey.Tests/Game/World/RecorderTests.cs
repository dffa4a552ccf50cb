/*
 * Checks that recorders put an object's state into the save store and that a later visit to the
 * level gets it back. Level opens a run with a loaded slot, and Authored builds objects whose
 * fields are filled before they first become active. A new visit is played by destroying the
 * object and building it again with the same id, so that only the store can carry the state over.
 * Nodes are run by hand through CheckCompletion, and KitScene.Finishes lists the names of the
 * nodes that finish after it is called.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Recorders;
using SkiaSharp;

namespace Latchkey.Tests.Game.World;

public sealed class RecorderTests
{
    private const int Slot = 5;

    /// <summary>A run with the save store ready and a level's slot loaded.</summary>
    private static TestRun Level()
    {
        // The store is initialised before the slot is loaded, and both need to happen before a
        // recorder becomes active and reads. The caller owns the returned run and disposes it.
        var run = new TestRun();
        SaveHandler.Initialize();
        SaveHandler.LoadTempData(Slot);
        return run;
    }

    /// <summary>Makes the object with its components set up before it is first active, as content does.</summary>
    private static SceneObject Authored(Scene scene, string name, Action<SceneObject> setUp, SceneObject? parent = null)
    {
        // A parent, when given, gets the object as its child; otherwise the object stands at the
        // top of the scene.
        var obj = parent?.AddChild(name) ?? scene.Create(name);
        obj.SetActive(false);
        setUp(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Encodes a one-pixel bitmap to bytes, as a sprite is made from an encoded image. ToArray
    /// copies the bytes out before the bitmap and image are disposed on return.
    /// </summary>
    private static Sprite Dot(string name)
    {
        using var bitmap = new SKBitmap(1, 1);
        using var image = SKImage.FromBitmap(bitmap);
        return Sprite.FromBitmap(name, image.Encode().ToArray());
    }

    [Fact]
    public void Recorders_store_the_ends_of_their_tweens_and_a_new_visit_starts_there()
    {
        using var run = Level();
        var scene = KitScene.Make();
        // Both visits build the drawer through this one function, so ids, tweens and starting
        // place are the same and a difference between them comes from the store.
        SceneObject Drawer()
        {
            var drawer = Authored(scene, "drawer", o =>
            {
                // The tweens do not play by themselves: they only supply the end values that the
                // recorders store.
                var slide = o.AddComponent<TweenPlayer>();
                (slide.id, slide.type, slide.to, slide.playOnEnable) = ("position", TweenKind.LocalMove, new Vector3(3, 4, 0), false);
                var turn = o.AddComponent<TweenPlayer>();
                (turn.id, turn.type, turn.to, turn.playOnEnable) = ("rotation", TweenKind.LocalRotate, new Vector3(90, 0, 0), false);
                o.AddComponent<NodeController>();
                o.AddComponent<PositionRecorder>().id = "drawer at";
                o.AddComponent<RotationRecorder>().id = "drawer turn";
            });
            // Set after activation but before the first step, so the second visit also starts at
            // (1, 1, 2) and is moved by the restore during the step.
            drawer.Transform.LocalPosition = new Vector3(1, 1, 2);
            return drawer;
        }
        var first = Drawer();
        run.Steps(1);
        // Completing the node stores the ends of the tweens. The drawer itself has not moved,
        // which the next check confirms.
        first.GetComponent<NodeController>()!.CheckCompletion();
        Assert.Equal(new Vector3(1, 1, 2), first.Transform.LocalPosition);
        first.Destroy();

        var again = Drawer();
        run.Steps(1);
        // X and Y come from the stored end (3, 4), while Z keeps the drawer's own 2 although the
        // tween's target has 0 there.
        Assert.Equal(new Vector3(3, 4, 2), again.Transform.LocalPosition);
        Assert.Equal(90, again.Transform.LocalAngle, 0.01f);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void An_unsaved_world_recorder_leaves_its_object_where_it_is()
    {
        using var run = Level();
        var scene = KitScene.Make();
        var room = scene.Create("room");
        room.Transform.Position2 = new Vector2(10, 0);
        var lamp = Authored(scene, "lamp", o =>
        {
            // The tween is there for the recorders to find but stays still, so a change of place
            // could only come from a restore.
            o.AddComponent<TweenPlayer>().playOnEnable = false;
            var recorder = o.AddComponent<PositionRecorder>();
            (recorder.id, recorder.IsLocalPosition) = ("lamp", false);
            o.AddComponent<RotationRecorder>().IsLocalPosition = false;
        }, room);
        lamp.Transform.LocalPosition = new Vector3(1, 2, 0);
        // The room's offset and turn make the lamp's world place differ from its local one. A
        // recorder that mixed up the two spaces would shift the lamp, and the later NotEqual check
        // keeps the test from passing without that difference.
        room.Transform.LocalAngle = 30;
        var before = lamp.Transform.Position;
        run.Steps(1);

        Assert.Equal(before, lamp.Transform.Position);
        Assert.NotEqual(new Vector3(1, 2, 0), before);
        // The lamp has no turn of its own, so its world angle is the room's 30.
        Assert.Equal(30, lamp.Transform.Angle, 0.01f);
    }

    [Fact]
    public void A_recorder_without_its_tween_reports_and_lets_the_node_go_on()
    {
        using var run = Level();
        var scene = KitScene.Make();
        // This node is given a PositionRecorder but no TweenPlayer, so there is no end value to
        // store.
        var (node, _) = KitScene.NodeWith<PositionRecorder>(scene, "safe");
        run.Steps(1);
        var finished = KitScene.Finishes();

        node.CheckCompletion();

        Assert.Equal(["safe"], finished);
        // The missing tween costs one logged error, yet the node is in the finished list, so a
        // chain would not hang on it.
        Assert.Single(run.Errors);
    }

    [Fact]
    public void Activation_and_number_recorders_restore_then_save_every_change()
    {
        using var run = Level();
        // Stored before the cat is built, because its recorder reads the value on the way in and
        // switches the object off.
        SaveHandler.SetTempData("cat", false, 0, true);
        var scene = KitScene.Make();
        var cat = Authored(scene, "cat", o => o.AddComponent<ActivationRecorder>().id = "cat");
        var dial = Authored(scene, "dial", o =>
        {
            var number = o.AddComponent<IntegerRecorder>();
            (number.id, number.recorderInteger) = ("dial", 5);
        });
        run.Steps(1);
        var number = dial.GetComponent<IntegerRecorder>()!;
        Assert.False(cat.ActiveSelf);
        // With nothing stored for the dial, the authored 5 gives way to 0, and that 0 is stored as
        // well: a missing entry would have returned the default of -1.
        Assert.Equal(0, number.recorderInteger);
        Assert.Equal(0, SaveHandler.GetTempData("dial", -1));

        cat.SetActive(true);
        number.recorderInteger = 3;
        // Neither change is announced to the recorders; one step is enough for them to notice and
        // store it.
        run.Steps(1);
        Assert.True(SaveHandler.GetTempData("cat", false));
        Assert.Equal(3, SaveHandler.GetTempData("dial", -1));
    }

    [Fact]
    public void Text_choices_go_round_and_only_real_indexes_are_saved()
    {
        using var run = Level();
        var scene = KitScene.Make();
        var label = scene.Create("sign").AddComponent<Label>();
        // Each call stands for a visit: the same id and texts, with the label outside the object
        // so that it outlives the destroy.
        ChangeTextValue Sign() => Authored(scene, "changer", o =>
        {
            o.AddComponent<NodeController>();
            var change = o.AddComponent<ChangeTextValue>();
            (change.texts, change.startIndex, change.id, change.text) = (["a", "b", "c"], 1, "sign", label.Object);
        }).GetComponent<ChangeTextValue>()!;
        var sign = Sign();
        run.Steps(2);
        Assert.Equal("b", label.text);
        // Getting the default -9 back shows that merely displaying the start index stores nothing.
        Assert.Equal(-9, SaveHandler.GetTempData("sign", -9));

        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Each completion moves one index on and wraps after the last: from 1 to 2, 0, 1 and 2
            // again, which reads c, a, b, c.
            sign.Object.GetComponent<NodeController>()!.CheckCompletion();
            shown.Add(label.text);
        }
        run.Steps(1);
        Assert.Equal(["c", "a", "b", "c"], shown);
        Assert.Equal(2, SaveHandler.GetTempData("sign", -9));

        sign.Object.Destroy();
        // A stored -1 is no index into the texts, so the new visit falls back to startIndex 1. The
        // label still read "c" from before, so "b" must have been written during activation, with
        // no step needed.
        SaveHandler.SetTempData("sign", -1);
        Sign();
        Assert.Equal("b", label.text);
    }

    [Fact]
    public void Run_counts_fire_their_nodes_and_survive_a_new_visit()
    {
        using var run = Level();
        var scene = KitScene.Make();
        var (first, _) = KitScene.NodeWith<ActionProbe>(scene, "first");
        var (third, _) = KitScene.NodeWith<ActionProbe>(scene, "third");
        NodeController Counter() => Authored(scene, "counter", o =>
        {
            o.AddComponent<NodeController>();
            var count = o.AddComponent<CountClickAction>();
            (count.saveCount, count.saveID) = (true, "clicks");
            // A count is matched against the runs that came before: 0 fires on the first run and 2
            // on the third.
            count.countAndNodes = [new() { count = 0, Node = first }, new() { count = 2, Node = third }];
        }).GetComponent<NodeController>()!;
        var counter = Counter();
        run.Steps(1);
        var finished = KitScene.Finishes();

        counter.CheckCompletion();
        counter.CheckCompletion();
        // Destroyed after two runs. The third completion fires the node at count 2 only because
        // the new counter picks up the stored number.
        counter.Object.Destroy();
        counter = Counter();
        run.Steps(1);
        counter.CheckCompletion();

        // The counted nodes share the counter's queue line, so each runs just after the counter's chain.
        Assert.Equal(["counter", "first", "counter", "counter", "third"], finished);
    }

    [Fact]
    public void The_saved_sprite_wins_and_nothing_saved_keeps_the_authored_one()
    {
        using var run = Level();
        var scene = KitScene.Make();
        var (red, blue) = (Dot("red"), Dot("blue"));
        // The id serves as both the object's name and its save key, so the two lamps do not share
        // an entry.
        SpriteRenderer Lamp(string id) => Authored(scene, id, o =>
        {
            o.AddComponent<SpriteRenderer>().sprite = blue;
            var keep = o.AddComponent<IntiSprite>();
            keep.id = id;
            keep.spritelist = [new() { id = "r", spr = red }, new() { id = "b", spr = blue }];
        }).GetComponent<SpriteRenderer>()!;
        // Stored before the lamp is built, as the sprite is chosen during activation; the checks
        // below run without a step.
        SaveHandler.SetTempData("saved", "r", 0, true);

        var saved = Lamp("saved");
        var fresh = Lamp("fresh");
        Assert.Equal((red, blue), (saved.sprite, fresh.sprite));
        // The fresh lamp keeps its blue sprite and stores the matching list id "b" straight away.
        Assert.Equal(("r", "b"), (SaveHandler.GetTempData("saved", ""), SaveHandler.GetTempData("fresh", "")));

        fresh.sprite = red;
        run.Steps(1);
        Assert.Equal("r", SaveHandler.GetTempData("fresh", ""));
    }

    [Fact]
    public void A_saved_flag_check_sees_pending_values()
    {
        using var run = Level();
        var check = KitScene.Make().Create("door").AddComponent<SaveBoolCheck>();
        check.key = "open";
        Assert.False(check.Check());
        SaveHandler.SetTempData("open", true);
        // No step or save comes between the set and this check, so the flag is read anew from the
        // temporary data at each call.
        Assert.True(check.Check());
    }

    [Fact]
    public void A_resting_place_is_saved_once_it_holds_for_a_frame_and_restored()
    {
        using var run = Level();
        var scene = KitScene.Make();
        SceneObject Box() => Authored(scene, "box", o => o.AddComponent<RecordPoSition>().id = "box");
        var box = Box();
        run.Steps(1);
        // The empty list is the default, so three zeros mean that the place was really stored.
        Assert.Equal([0f, 0, 0], SaveHandler.GetTempData<List<float>>("box", []));
        box.Transform.Position2 = new Vector2(2, 3);
        // The first step after the move sees a place that differs from the last one and stores
        // nothing; the second finds it unchanged and stores it.
        run.Steps(1);
        Assert.Equal([0f, 0, 0], SaveHandler.GetTempData<List<float>>("box", []));
        run.Steps(1);
        Assert.Equal([2f, 3, 0], SaveHandler.GetTempData<List<float>>("box", []));

        box.Destroy();
        // Read right after building, so the restore happens during activation.
        Assert.Equal(new Vector3(2, 3, 0), Box().Transform.Position);
    }

    [Fact]
    public void A_countdown_ticks_turns_red_finishes_and_resumes_after_a_level_stop()
    {
        using var run = Level();
        var scene = KitScene.Make();
        var (done, _) = KitScene.NodeWith<ActionProbe>(scene, "done");
        var label = scene.Create("digits").AddComponent<Label>();
        // The id ties the clock to its stored seconds, so a rebuilt clock with the same id can
        // resume.
        KDFTimerController Clock() => Authored(scene, "clock", o =>
        {
            var timer = o.AddComponent<KDFTimerController>();
            (timer.timeRecorderID, timer.defaultValue, timer.showText, timer.finishNode) = ("bomb", 60, label, done);
        }).GetComponent<KDFTimerController>()!;
        var clock = Clock();
        run.Steps(1);
        var finished = KitScene.Finishes();

        clock.StartTimer();
        // The start shows hours, minutes and seconds; the ticks after it show only minutes and
        // seconds.
        Assert.Equal("00:01:00", label.text);
        run.Seconds(1);
        // The label runs one below the time left: after 1 second it reads 60 - 1 - 1 = 58, and
        // after 49 it reads 10, where it turns red.
        Assert.Equal("00:58", label.text);
        run.Seconds(48);
        Assert.Equal(("00:10", new Rgba(1, 0, 0)), (label.text, label.color));
        run.Seconds(10);
        Assert.Equal("00:00", label.text);
        // At 59 seconds the label reads zero, but the finish node waits for the full 60.
        Assert.Empty(finished);
        run.Seconds(1);
        Assert.Equal(["done"], finished);
        Assert.False(clock.Object.ActiveSelf);

        // The finish switched the clock's object off, yet it can be started again and counts from
        // the default 60.
        clock.StartTimer();
        run.Seconds(20);
        EventMessage.Publish(new EventMessage { type = EventType.LevelFail });
        // The stop stored 60 - 20 - 1 = 39, and five more seconds do not change it.
        run.Seconds(5);
        Assert.Equal(39, SaveHandler.GetTempData("bomb", 0));
        clock.Object.Destroy();
        clock = Clock();
        run.Steps(1);
        clock.StartTimer();
        Assert.Equal("00:00:39", label.text);
        // The resumed count takes 39 seconds; the small extra leaves room for the last step.
        run.Seconds(39.05);
        Assert.Equal(["done", "done"], finished);
    }

    [Fact]
    public void The_first_recorded_parent_stays_for_the_run()
    {
        using var run = new TestRun();
        var (player, home, room) = (new SceneObject("player"), new SceneObject("home"), new SceneObject("room"));
        RecordOrigin.Instance.addobj(player, home);
        // The second parent is ignored rather than replacing the first, and an object that was
        // never added gives null.
        RecordOrigin.Instance.addobj(player, room);
        Assert.Same(home, RecordOrigin.Instance.getvalue(player));
        Assert.Null(RecordOrigin.Instance.getvalue(home));
    }

    /// <summary>An action that finishes at once.</summary>
    private sealed class ActionProbe : NodeCompleteAction
    {
        public override void OnComplete() => FinishActing = true;
    }
}
