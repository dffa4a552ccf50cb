/*
 * Loads scenes and templates written as YAML in memory, then checks the objects Instantiate builds
 * from them. Each test starts a TestRun, makes a library from path and text pairs, waits for the
 * load and instantiates the asset. The Room scene and its Art are shared by the first two tests;
 * WithArt lets the library read the short art text in place of a real drawing. Door.Created is the
 * log by which the tests see when a Door's callback ran and which references it held by then.
 */
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// One field of each kind is set on Door. References are written before their targets, Garden
    /// and porch, so they can't be resolved while Hall is being read.
    /// </summary>
    private const string Room = """
        art: room.svg
        children:
          - name: Hall
            position: [1, 2]
            with:
              - Door:
                  opened: 3
                  label: front
                  tint: "#ff000080"
                  spot: { shape: mat }
                  path: { shape: mat }
                  codes: [4, 2]
                  side: right
                  hinge: { angle: 90, notes: [creak] }
                  partner: Garden/Shed
                  lamp: Garden/Shed#Lamp
                  lamps: [Garden/Shed, { ref: porch }]
          - name: Garden
            children:
              - name: Shed
                tag: outside
                layer: 3
                active: false
                angle: 30
                scale: 2
                with: [Lamp]
          - part: porch
            with: [Lamp: { lit: true, enabled: false }]
        """;

    /// <summary>
    /// The group gives porch its position (4, -1); the shape gives mat the two points (1, 1) and
    /// (2, 2).
    /// </summary>
    private const string Art = "group porch 4 -1\nshape mat 1 1 2 2\n";

    [Fact]
    public void A_scene_fills_fields_by_name_and_resolves_references_before_any_callback()
    {
        using var run = new TestRun();
        var library = Library(("rooms/room.scene.yaml", Room), ("rooms/room.svg", Art)).WithArt();

        var handle = library.Load<SceneAsset>("rooms/room");
        var asset = handle.WaitForCompletion();
        Assert.Empty(handle.Faults);
        var scene = asset!.Instantiate();

        Assert.Equal(SceneWorld.Current.ActiveScene, scene);
        Assert.Equal(["Hall", "Garden", "porch"], scene.Roots.Select(r => r.Name));
        var hall = scene.Roots[0];
        var door = hall.GetComponent<Door>()!;
        var shed = scene.Roots[1].Find("Shed")!;
        Assert.Equal(new Vector3(1, 2, 0), hall.Transform.LocalPosition);
        Assert.Equal((3, "front", ContentFixture.Side.Right), (door.opened, door.label, door.side));
        // The last two hex digits are alpha: 80 is 128 of 255.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), door.tint);
        // The same shape fills both fields: a single Vector2 takes its first point, a list takes
        // them all.
        Assert.Equal(new Vector2(1, 1), door.spot);
        Assert.Equal([new Vector2(1, 1), new Vector2(2, 2)], door.path);
        Assert.Equal([4, 2], door.codes);
        Assert.Equal(90f, door.hinge.angle);
        Assert.Equal(["creak"], door.hinge.notes);
        Assert.Same(shed, door.partner);
        Assert.Same(shed.GetComponent<Lamp>(), door.lamp);
        // The list mixes a plain path with the { ref: } form, and the order written is kept.
        Assert.Equal([shed.GetComponent<Lamp>()!, scene.Roots[2].GetComponent<Lamp>()!], door.lamps);
        // A scale given as one number applies to both axes, so 2 becomes (2, 2).
        Assert.Equal(("outside", 3, false, 30f, new Vector2(2, 2)), (shed.Tag, shed.Layer, shed.ActiveSelf, shed.Transform.LocalAngle, shed.Transform.LocalScale));

        var porch = scene.Roots[2];
        Assert.Equal(new Vector3(4, -1, 0), porch.Transform.LocalPosition);
        Assert.Equal(["porch"], ((FakeArt)asset.Art!).Dressed);
        Assert.False(porch.GetComponent<Lamp>()!.Enabled);
        Assert.True(porch.GetComponent<Lamp>()!.lit);
        // The entry names the door's object, then its partner and its lamp's object. Both names
        // being there shows the references were set before the callback.
        Assert.Equal(["Hall:Shed:Shed"], Door.Created);
    }

    [Fact]
    public void Each_instantiation_builds_its_own_objects()
    {
        using var run = new TestRun();
        var library = Library(("rooms/room.scene.yaml", Room), ("rooms/room.svg", Art)).WithArt();
        var asset = library.Load<SceneAsset>("rooms/room.scene.yaml").WaitForCompletion()!;

        var first = asset.Instantiate();
        var second = asset.Instantiate();

        var door = second.Roots[0].GetComponent<Door>()!;
        Assert.NotSame(first.Roots[0], second.Roots[0]);
        // References must lead into the second copy. Pointing at the first copy's Shed would tie
        // the two scenes together.
        Assert.Same(second.Roots[1].Find("Shed"), door.partner);
        Assert.Equal(3, door.opened);
    }

    [Fact]
    public void A_template_loaded_alone_is_built_outside_any_scene_and_copied_into_one()
    {
        using var run = new TestRun();
        var library = Library(("kit/gate.template.yaml", """
            args: { times: 1 }
            with: [Door: { opened: $times, partner: Hinge }, Lamp: { onClick: [ { call: root#Door.Open, arg: 10 } ] }]
            children: [ { name: Hinge } ]
            """));

        // No name is given in the YAML, so the root takes the file's name without its extensions:
        // gate.
        var template = library.Load<Template>("kit/gate").WaitForCompletion()!;
        Assert.Equal("gate", template.Root!.Name);
        Assert.Null(template.Root.Scene);
        Assert.Empty(Door.Created);

        // The callback runs for the copy alone, and after partner is set. The log entry ends in an
        // empty part because this door has no lamp.
        var copy = template.Instantiate();
        var door = copy.GetComponent<Door>()!;
        Assert.Equal(1, door.opened);
        Assert.Same(copy.Find("Hinge"), door.partner);
        Assert.Equal(["gate:Hinge:"], Door.Created);

        // The copy's calls reach the copy, not the template.
        copy.GetComponent<Lamp>()!.onClick.Invoke();
        Assert.Equal((11, 1), (door.opened, template.Root.GetComponent<Door>()!.opened));
    }
}
