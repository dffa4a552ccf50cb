/*
 * Plays an authored room from the outside: it loads art and scene text, instantiates them and
 * pushes pointer input as a player would. A tap on Bell is picked up by Ring, whose ChangeSprite
 * action gives Lamp another picture, and Ring then passes on to Count. The camera, the dispatcher
 * and one step must be in place before the first tap.
 */
using Latchkey.Game.World.Dispatch;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Game.World;

/// <summary>A small room in the content format, played with taps: the node kit wired as a scene author wires it.</summary>
public sealed class NodeSceneTests
{
    /// <summary>
    /// The groups lamp and lit cover the same rectangle and differ in colour, so swapping one for
    /// the other changes the picture without moving it.
    /// </summary>
    private const string Art = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 2160">
          <g id="bell"><rect x="100" y="100" width="200" height="200" fill="#f4b942"/></g>
          <g id="lamp"><rect x="600" y="100" width="200" height="200" fill="#5d5566"/></g>
          <g id="lit"><rect x="600" y="100" width="200" height="200" fill="#ffe08a"/></g>
        </svg>
        """;

    /// <summary>
    /// Ring finds Bell by name and event type, not by reference. Count asks for Twice at a count of
    /// 2, and the test taps Bell only once.
    /// </summary>
    private const string Room = """
        art: room.svg
        children:
          - { part: bell, name: Bell, with: [PointerEventSender] }
          - { part: lamp, name: Lamp }
          - name: Ring
            with:
              - EventMessageSetupByName: { targetType: PointerClick, targetName: Bell }
              - NodeController: { CompleteChildNodes: [Count] }
              - ChangeSprite: { targettf: Lamp, targetspr: room.svg#lit }
          - name: Count
            with:
              - NodeController
              - CountClickAction: { countAndNodes: [{ count: 2, Node: Twice }] }
          - name: Twice
            with:
              - NodeController
              - SpriteSwitchAction: { }
        """;

    /// <summary>
    /// Down and up go in at the same point before any step runs, so together they form a click and
    /// not a drag.
    /// </summary>
    private static void Tap(TestRun run, float x, float y)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, new Vector2(x, y)));
        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(x, y)));
        run.Steps(2);
    }

    [Fact]
    public void A_tap_on_an_authored_part_fires_its_node_and_the_chain_runs_on()
    {
        using var run = new TestRun();
        var library = Library(("rooms/room.svg", Art), ("rooms/room.scene.yaml", Room.Replace("              - SpriteSwitchAction: { }\n", "")));
        var handle = library.Load<SceneAsset>("rooms/room");
        var scene = handle.WaitForCompletion()!.Instantiate();
        Assert.Empty(handle.Faults);
        scene.Create("Main Camera").AddComponent<Camera>();
        KilnDispatcher.CheckInstance();
        run.Steps(1);
        var lamp = scene.Roots.First(r => r.Name == "Lamp").GetComponent<SpriteRenderer>()!;
        var before = lamp.sprite;

        // The point (700, 200) lies on Lamp, which has no pointer sender, so nothing may change.
        // The point (200, 200) lies on Bell.
        Tap(run, 700, 200);
        Assert.Same(before, lamp.sprite);
        Tap(run, 200, 200);
        Assert.NotSame(before, lamp.sprite);
        Assert.Empty(run.Errors);
    }
}
