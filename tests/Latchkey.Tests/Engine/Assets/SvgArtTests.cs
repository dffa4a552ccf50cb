/*
 * Checks how scene objects take position, size and picture from an SVG drawing named by the
 * scene's art line. All three tests load the same drawing with a different scene beside it. The
 * numbers follow one conversion: 100 pixels make a world unit, the drawing's centre (540, 1080) is
 * the world's origin, and y turns from down to up. What a scene writes out itself, such as a
 * position, a collider or a rect, wins over the drawing.
 */
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class SvgArtTests
{
    // The door's group spans pixels 640..840 by 880..1080: centre (2, 1) in the world, 2 units wide.
    private const string Room = """
        <svg xmlns="http://www.w3.org/2000/svg" width="1080" height="2160" viewBox="0 0 1080 2160">
          <rect id="wall" x="0" y="0" width="1080" height="2160" fill="#fff6e0"/>
          <g id="door"><rect x="640" y="880" width="200" height="200" fill="#b9794a"/></g>
          <circle id="at-door" cx="740" cy="1180" r="4" style="display:none"/>
        </svg>
        """;

    [Fact]
    public void A_part_takes_its_place_picture_and_tap_area_from_the_drawing()
    {
        using var run = new TestRun();
        var library = Library(("rooms/room.svg", Room), ("rooms/room.scene.yaml", """
            art: room.svg
            children:
              - part: door
                with: [Door: { spot: { shape: at-door }, picture: room.svg#door, backdrop: room.svg }]
              - { name: Sign, part: door, position: [0, 5], with: [ BoxCollider: { size: [1, 1] } ] }
            """));

        var handle = library.Load<SceneAsset>("rooms/room");
        var scene = handle.WaitForCompletion()!.Instantiate();

        Assert.Empty(handle.Faults);
        var door = scene.Roots[0];
        Assert.Equal("door", door.Name);
        Assert.Equal(new Vector2(2, 1), door.Transform.Position2);
        // The scene lists just a Door on this part; the renderer and the collider come with the
        // group, both 200 pixels or 2 units wide.
        var renderer = door.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Vector2(2, 2), renderer.sprite!.Size);
        Assert.Equal(new Vector2(2, 2), door.GetComponent<BoxCollider>()!.size);
        var script = door.GetComponent<Door>()!;
        // The circle's centre (740, 1180) gives (740 - 540) / 100 = 2 and (1080 - 1180) / 100 =
        // -1. Its display:none doesn't keep it from being used as a point.
        Assert.Equal(new Vector2(2, -1), script.spot);
        // The #door reference yields the very sprite the part draws, not a second one made from
        // the same group.
        Assert.Same(renderer.sprite, script.picture);
        // Without an id the reference is the whole drawing, 1080 by 2160 pixels.
        Assert.Equal(new Vector2(10.8f, 21.6f), script.backdrop!.Size);

        var sign = scene.Roots[1];
        Assert.Equal(new Vector2(0, 5), sign.Transform.Position2);
        // Sign writes its own collider, so the part must not add a second; Single fails if it
        // does.
        Assert.Equal(new Vector2(1, 1), Assert.Single(sign.GetComponents<BoxCollider>()).size);
    }

    [Fact]
    public void An_interface_part_takes_the_group_as_its_rectangle_and_its_children_stand_on_the_drawing()
    {
        using var run = new TestRun();
        var library = Library(("rooms/room.svg", Room), ("rooms/room.scene.yaml", """
            art: room.svg
            children:
              - name: Panel
                position: [1, 0]
                children:
                  - part: door
                    with: [ Image ]
                    children:
                      - { name: Mat, position: { shape: at-door } }
                      - { name: Knob, rect: { at: [50, 0], size: [20, 20] } }
                  - { name: Framed, part: door, rect: { at: [0, 300], size: [40, 40] }, with: [ Image ] }
            """));

        var handle = library.Load<SceneAsset>("rooms/room");
        var scene = handle.WaitForCompletion()!.Instantiate();
        run.Steps(1);

        Assert.Empty(handle.Faults);
        var door = SceneWorld.Current.Find("door")!;
        // Panel stands at (1, 0), yet door is at its drawn place in the world and not shifted by
        // its parent.
        Assert.Equal(new Vector2(2, 1), door.Transform.Position2);
        Assert.Equal(new Vector2(200, 200), door.GetComponent<RectArea>()!.Size);
        // The rectangle spans 1 to 3 by 0 to 2 in the world, so this point lies just inside its
        // top right corner.
        Assert.True(door.GetComponent<Image>()!.HitTest(new Vector2(2.9f, 1.9f)));
        // A shape as position is also a place in the world, though Mat is a child of door.
        Assert.Equal(new Vector2(2, -1), SceneWorld.Current.Find("Mat")!.Transform.Position2);
        // A rect's at is counted in pixels from the parent: 2 + 50 / 100 = 2.5.
        Assert.Equal(new Vector2(2.5f, 1), SceneWorld.Current.Find("Knob")!.Transform.Position2);
        // A rectangle written out keeps its own place and size.
        var framed = SceneWorld.Current.Find("Framed")!;
        Assert.Equal(new Vector2(1, 3), framed.Transform.Position2);
        Assert.Equal(new Vector2(40, 40), framed.GetComponent<RectArea>()!.Size);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_drawing_id_that_is_not_there_is_a_fault_with_a_hint()
    {
        using var run = new TestRun();
        var library = Library(("rooms/room.svg", Room), ("rooms/room.scene.yaml", "art: room.svg\nchildren:\n  - { part: dor }\n  - { name: Mat, with: [Door: { spot: { shape: at-dor } }] }\n"));

        var handle = library.Load<SceneAsset>("rooms/room");
        // Both faults are expected, so loading must go on past the first one.
        handle.WaitForCompletion();

        Assert.Equal(
            ["rooms/room.scene.yaml:3: the drawing has no group 'dor' (did you mean 'door'?)",
             "rooms/room.scene.yaml:4: the drawing has no shape 'at-dor' (did you mean 'at-door'?)"],
            handle.Faults.Select(f => f.ToString()));
    }
}
