/*
 * Checks the components that turn touches, contacts, drags and positions into messages on the
 * shared EventMessage stream, and the listeners and pointer streams that take them up. Most tests
 * build objects with Hittable, start listening with Heard, act through Touch or by moving a
 * transform, and step the run before they compare the types, senders and positions heard. Heard
 * only catches what is published after its call, so it comes after the setup and before the
 * action.
 */
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Senders;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.World;

public sealed class SenderTests
{
    /// <summary>
    /// The returned list keeps growing while the test goes on, so it can be read after each action.
    /// </summary>
    private static List<EventMessage> Heard()
    {
        var seen = new List<EventMessage>();
        EventMessage.Stream.Subscribe(seen.Add);
        return seen;
    }

    /// <summary>
    /// The box is centred on the object, so it reaches half the size to each side: at x = 1 with
    /// size 1 it spans 0.5 to 1.5.
    /// </summary>
    private static SceneObject Hittable(Scene scene, string name, Vector2 at, float size = 1)
    {
        var obj = scene.Create(name);
        obj.Transform.Position2 = at;
        obj.AddComponent<BoxCollider>().size = new Vector2(size);
        return obj;
    }

    [Theory]
    [InlineData(false, true, "PointerDown PointerUp PointerClick")]
    [InlineData(true, true, "PointerDown PointerUp PointerClick")]
    [InlineData(true, false, "")]
    public void Pointer_events_are_told_unless_the_button_is_switched_off(bool hasButton, bool interactable, string expected)
    {
        using var run = new TestRun();
        var spot = Hittable(KitScene.Make(), "spot", new Vector2(1, 2));
        if (hasButton) spot.AddComponent<Button>().interactable = interactable;
        spot.AddComponent<PointerEventSender>();
        var heard = Heard();

        Touch.Tap(run, 1.2f, 2);

        Assert.Equal(expected, string.Join(" ", heard.Select(m => m.type)));
        // The position told is the touched point (1.2, 2), not the object's centre (1, 2). For the
        // switched-off button the list is empty and this check has nothing to compare.
        Assert.All(heard, m => Assert.Equal((new Vector3(1.2f, 2, 0), "spot", spot), (m.passingPosition, m.senderName, m.sender)));
    }

    [Theory]
    [InlineData("Player", false, "Enter2D Exit2D")]
    [InlineData("Player", true, "Enter2D Stay2D Exit2D")]
    [InlineData("", true, "")]
    public void Contacts_of_the_player_are_told(string tag, bool stays, string expected)
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var zone = Hittable(scene, "zone", Vector2.Zero, 2);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        zone.AddComponent<Enter2DSender>().SendStayMessage = stays;
        var walker = Hittable(scene, "walker", new Vector2(5, 0));
        walker.Tag = tag;
        var heard = Heard();

        // Moves the walker from outside straight into the zone, which spans -1 to 1; the contact
        // is found in the next steps, and three of them leave time for a stay after the enter.
        walker.Transform.Position2 = Vector2.Zero;
        run.Steps(3);
        walker.Transform.Position2 = new Vector2(5, 0);
        run.Steps(1);

        // A stay can be told on several steps, so repeats are dropped and only the order of first
        // appearance counts.
        Assert.Equal(expected, string.Join(" ", heard.Select(m => m.type).Distinct()));
    }

    /// <summary>
    /// On the line, X is clamped and Y follows from it: with the far mark at (4, 2), a pointer at X
    /// 6 gives (4, 2) and at X 2 gives (2, 1), whatever its Y. Off the line each axis is clamped
    /// alone. When both marks have X 0 the line has no slope to work from, so Y follows the pointer
    /// and (2, 1) becomes (0, 1).
    /// </summary>
    [Theory]
    [InlineData(true, 4, 2, 6, 0, 4, 2)]
    [InlineData(true, 4, 2, 2, 5, 2, 1)]
    [InlineData(false, 4, 2, 6, 5, 4, 2)]
    [InlineData(false, 0, 3, 2, 1, 0, 1)]
    [InlineData(true, 0, 3, 2, 1, 0, 1)]
    public void A_drag_keeps_between_its_marks(bool onLine, float maxX, float maxY, float px, float py, float x, float y)
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var min = scene.Create("min");
        var max = scene.Create("max");
        max.Transform.Position2 = new Vector2(maxX, maxY);
        var piece = Hittable(scene, "piece", Vector2.Zero);
        var drag = piece.AddComponent<CommonDragSender>();
        (drag.minPosTransform, drag.maxPosTransform, drag.dragOnLine) = (min, max, onLine);
        run.Steps(1);
        var heard = Heard();

        Touch.Down(0, 0);
        Touch.Move(px, py);
        run.Steps(1);
        Assert.Equal(new Vector3(x, y, 0), piece.Transform.Position);
        Touch.Up(px, py);
        // Leaves time for the scale to get back to one after the release.
        run.Seconds(0.3);

        Assert.Equal("StartDrag Dragging DragEnd", string.Join(" ", heard.Select(m => m.type)));
        // The middle message carries the piece's clamped place, not the pointer's.
        Assert.Equal(new Vector3(x, y, 0), heard[1].passingPosition);
        Assert.Equal(Vector2.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void An_unbounded_drag_follows_the_pointer_and_tells_only_its_ends_and_a_returning_one_slides_back()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var piece = Hittable(scene, "piece", Vector2.Zero);
        var drag = piece.AddComponent<CommonDragSender>();
        (drag.Notlimimit, drag.IsReturn) = (true, true);
        run.Steps(1);
        var heard = Heard();

        Touch.Down(0, 0);
        Touch.Move(7, -3);
        run.Seconds(0.25);
        Assert.Equal(new Vector3(7, -3, 0), piece.Transform.Position);
        Assert.Equal(1.1f, piece.Transform.LocalScale.X, 0.01f);
        Touch.Up(7, -3);
        run.Seconds(0.3);

        // No Dragging is told for the move, unlike in the bounded drag.
        Assert.Equal("StartDrag DragEnd", string.Join(" ", heard.Select(m => m.type)));
        // The piece is back where the drag began within 0.3 seconds of the release.
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
    }

    [Fact]
    public void A_drop_target_gets_a_box_of_its_size_and_hears_only_its_namesake()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var target = scene.Create("slot");
        target.AddComponent<RectArea>().sizeDelta = new Vector2(200, 100);
        var piece = Hittable(scene, "key", new Vector2(9, 0), 0.5f);
        // Switched off so that the target is set before the component first becomes active, which
        // is when the target gets its box.
        piece.SetActive(false);
        piece.AddComponent<ImgDragCheck>().targettf = target;
        piece.SetActive(true);
        var stranger = Hittable(scene, "coin", new Vector2(-9, 0), 0.5f);
        var infos = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Info) infos.Add(e.Text); };
        var heard = Heard();

        // The area of 200 by 100 becomes a box of 2 by 1, a hundred area units to one world unit.
        Assert.Equal(new Vector2(2, 1), target.GetComponent<BoxCollider>()!.size);
        // The coin touches the target but does not match: its name is logged and no message is
        // sent.
        stranger.Transform.Position2 = Vector2.Zero;
        run.Steps(1);
        Assert.Empty(heard);
        piece.Transform.Position2 = new Vector2(0.5f, 0);
        run.Steps(1);

        Assert.Contains("coin", infos);
        Assert.Equal((EventType.OnEnterTarget, new Vector3(0.5f, 0, 0)), (heard.Single().type, heard.Single().passingPosition));
    }

    [Fact]
    public void A_position_mirror_scales_the_sender_into_each_listener_area()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        SceneObject Mark(string name, float x, float y)
        {
            var mark = scene.Create(name);
            mark.Transform.Position2 = new Vector2(x, y);
            return mark;
        }
        var knob = scene.Create("knob");
        var sender = knob.AddComponent<PositionSyncSender>();
        (sender.leftBottom, sender.rightTop, sender.eventID) = (Mark("a0", 0, 0), Mark("a1", 2, 2), "dial");
        var needle = scene.Create("needle");
        needle.Transform.Position = new Vector3(0, 0, 3);
        var listener = needle.AddComponent<PositionSyncListener>();
        (listener.leftBottom, listener.rightTop, listener.reciveEventID) = (Mark("b0", 10, 0), Mark("b1", 20, 4), "dial");
        var follower = scene.Create("x only").AddComponent<PositionSyncListener>();
        (follower.leftBottom, follower.rightTop, follower.reciveEventID, follower.OnlySyncX, follower.OnlySyncY) = (listener.leftBottom, listener.rightTop, "dial", true, true);
        run.Steps(1);

        knob.Transform.Position2 = new Vector2(1, 1);
        run.Steps(1);

        // The knob at (1, 1) is halfway across its area of 2 by 2. Halfway from 10 to 20 is 15 and
        // from 0 to 4 is 2, while the needle keeps its own Z of 3.
        Assert.Equal(new Vector3(15, 2, 3), needle.Transform.Position);
        Assert.Equal(new Vector3(15, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void Pointer_streams_of_a_collider_share_one_trigger_and_a_missing_collider_gives_ended_streams()
    {
        using var run = new TestRun();
        var spot = Hittable(KitScene.Make(), "spot", Vector2.Zero);
        var collider = spot.GetComponent<BoxCollider>();
        var clicks = collider.OnPointerClickAsObservable();
        var downs = 0;
        var ended = false;
        collider.OnPointerDownAsObservable().Subscribe(_ => downs++, () => ended = true);

        // Asking again returns the same stream and adds no second trigger component to the object.
        Assert.Same(clicks, collider.OnPointerClickAsObservable());
        Assert.Single(spot.GetComponents<OnPointerClickAsObservable_2DCollider>());
        Touch.Tap(run, 0, 0);
        Assert.Equal(1, downs);
        spot.Destroy();
        // The stream of a destroyed object completes, so its subscribers are told of the end.
        run.Steps(1);
        Assert.True(ended);

        var none = false;
        ((Collider?)null).OnPointerUpAsObservable().Subscribe(_ => { }, () => none = true);
        Assert.True(none);
    }
}
