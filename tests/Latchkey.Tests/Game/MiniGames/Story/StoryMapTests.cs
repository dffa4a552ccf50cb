/*
 * Tests how a story's map is placed, slides and passes from one event point to the next, using a
 * small map written as YAML in the test itself. Enter loads that map and a walker, enters the
 * story and saves a step, then adds the root component, which builds the scene from them; this
 * order matters. The tests then advance the StoryWorld's clock and read positions, animation names
 * and the saved step. SLGameManager and SceneWorld.Current are shared by them all, so each test
 * makes and disposes its own StoryWorld.
 */
using Latchkey.Game.MiniGames.Story;
using Latchkey.Tests.Engine.Assets;

namespace Latchkey.Tests.Game.MiniGames.Story;

public sealed class StoryMapTests
{
    // Four points: the start, one that slides the map, one reached by walking alone, and the end.
    private const string Map = """
        name: Map
        with:
          - SLGameLevelScript: { transCharacterRoot: Walkers, eventPoints: [P0, P1, P2, P3], moveSpeed: 2 }
        children:
          - { name: Walkers }
          - { name: P0, with: [ SLStartPoint: { CompleteDelay: 1 } ] }
          - { name: P1, position: [3, 0], with: [ SLCustomPoint ] }
          - { name: P2, position: [3, 2], with: [ SLCustomPoint: { isMoveMap: false } ] }
          - { name: P3, position: [6, 2], with: [ SLEndPoint ] }
        """;

    /// <summary>
    /// Reaches the map and the walker through the root on each read. Both are there as soon as
    /// Enter returns: the turning test uses the walker without a single step.
    /// </summary>
    private sealed class Story(StoryWorld world, SLGameRootScript root)
    {
        public StoryWorld World => world;

        public SLGameRootScript Root => root;

        public SLGameLevelScript Map => root.levelDataInfo!;

        public SLPlayerController Walker => root.chrMoveCtrl!;

        public SLEventPoint Point(int i) => Map.eventPoints[i];

        /// <summary>Where the character stands, in the map's units.</summary>
        public Vector2 WalkerInMap => Map.Transform.InverseTransformPoint(Walker.Transform.Position2);
    }

    /// <summary>A story entered and, after <paramref name="step"/> is saved, built as its scene would build it.</summary>
    private static Story Enter(StoryWorld world, int step = 0)
    {
        var library = new AssetLibrary(ContentFixture.Source(
            ("map.template.yaml", Map),
            ("walker.template.yaml", "name: Walker\nwith: [ SLPlayerController ]"),
            ("story.asset.yaml", "SelectionLevelInfo: { pfGameLevel: map, pfPlayer: walker }")));
        library.Load<SelectionLevelInfo>("story").WaitForCompletion()!.Init();
        SLGameManager.EnterLevel(world[0]);
        // Must be saved before the root is added, because the root places the character from it.
        // Step 2 starts the story at P2 instead of P0.
        SLGameManager.SetStep(step);
        var root = SceneWorld.Current.ActiveScene.Create("Story").AddComponent<SLGameRootScript>();
        return new Story(world, root);
    }

    /// <summary>
    /// Positions pass through a scaled map and back, so they are compared within a small distance
    /// and not for exact equality.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    [Fact]
    public void The_map_fills_the_width_under_the_title_bar_with_the_saved_point_at_its_origin()
    {
        using var world = new StoryWorld();
        var story = Enter(world, step: 2);
        world.Run.Steps(1);
        Assert.Equal(1.35f, story.Root.Transform.LocalScale.X, 3);
        Assert.InRange(story.Root.Transform.Position.Y, 5.112f, 5.113f);
        // The map is shifted by the negative of the saved point: P2 lies at (3, 2), so the map
        // moves to (-3, -2) and P2 ends up at the origin.
        Assert.Equal(new Vector3(-3, -2, 0), story.Map.Transform.LocalPosition);
        Near(new Vector2(3, 2), story.WalkerInMap);
        Assert.Equal(SLPlayerController.MoveType.Side, story.Walker.moveType);
        Assert.True(story.Walker.facingRight);
        Assert.Same(story.Point(2), story.Map.currentPoint);
    }

    [Fact]
    public void The_start_waits_then_the_map_slides_as_the_character_walks_and_the_next_point_fires_when_both_arrive()
    {
        using var world = new StoryWorld();
        var story = Enter(world);
        world.Run.Steps(1);
        Assert.Equal(Vector3.Zero, story.Map.Transform.LocalPosition);
        // P0 has a CompleteDelay of 1 second, so just before that second is over neither the
        // character nor the map has moved.
        world.Run.Seconds(0.95);
        Assert.False(story.Walker.isMoving);
        Assert.Equal(Vector3.Zero, story.Map.Transform.LocalPosition);

        // The character outwalks the map's 1.5 s slide, so the point fires with the slide's end.
        world.Run.Seconds(1.3);
        Assert.False(story.Walker.isMoving);
        Near(new Vector2(3, 0), story.WalkerInMap);
        // About 2.25 seconds in, the character has arrived, but the slide that began at 1 second
        // runs until 2.5. Arrival alone saves nothing; the next 0.35 seconds pass the slide's end,
        // and only then do the point and its step change.
        Assert.Equal(0, SLGameManager.LastLevelStep!.value);
        world.Run.Seconds(0.35);
        Assert.Equal(new Vector3(-3, 0, 0), story.Map.Transform.LocalPosition);
        Assert.Same(story.Point(1), story.Map.currentPoint);
        Assert.Equal(1, SLGameManager.LastLevelStep.value);
        Assert.Equal("03_idle", story.Walker.animFullMoveName);
        Assert.True(story.Walker.facingRight);

        // Completed twice, the point moves on once; the next point is reached by walking alone.
        story.Point(1).OnComplete();
        story.Point(1).OnComplete();
        world.Run.Seconds(1);
        Assert.Same(story.Point(2), story.Map.currentPoint);
        // P2 has isMoveMap set to false, so the map keeps the place P1 gave it while the character
        // walks on.
        Assert.Equal(new Vector3(-3, 0, 0), story.Map.Transform.LocalPosition);
        Near(new Vector2(3, 2), story.WalkerInMap);
        // From P1 to P2 the way is straight up. The number is the move type plus one, which gives
        // 05 for Up, and an upward move does not count as facing right.
        Assert.Equal("05_idle", story.Walker.animFullMoveName);
        Assert.False(story.Walker.facingRight);
        Assert.Equal(2, SLGameManager.LastLevelStep.value);

        story.Point(2).OnComplete();
        // P3 is the end point: reaching it opens the finish panel without a further OnComplete.
        world.Run.Seconds(3);
        Assert.Equal(["open SLGameFinishedPanel"], world.Panels);
        Assert.Equal(3, SLGameManager.LastLevelStep.value);
        Assert.Empty(world.Run.Errors);
    }

    /// <summary>
    /// The angle decides, not the sign of y alone. (-1, 0.3) is about 17 degrees off the horizontal
    /// and stays Side, (1, 1) is Side_Up, and (0.3, 1), at about 73 degrees, is nearer to Up. Left
    /// and right share the side types and differ in facingRight, which is false for Up and Down
    /// even when x is positive.
    /// </summary>
    [Theory]
    [InlineData(1, 0, SLPlayerController.MoveType.Side, true)]
    [InlineData(-1, 0.3f, SLPlayerController.MoveType.Side, false)]
    [InlineData(1, 1, SLPlayerController.MoveType.Side_Up, true)]
    [InlineData(-1, -1, SLPlayerController.MoveType.Side_Down, false)]
    [InlineData(0.3f, 1, SLPlayerController.MoveType.Up, false)]
    [InlineData(0.3f, -1, SLPlayerController.MoveType.Down, false)]
    [InlineData(0, -1, SLPlayerController.MoveType.Down, false)]
    public void The_character_turns_to_the_nearest_of_five_directions(float x, float y, SLPlayerController.MoveType type, bool right)
    {
        using var world = new StoryWorld();
        var story = Enter(world);
        story.Walker.CheckDir(new Vector2(x, y));
        Assert.Equal(type, story.Walker.moveType);
        Assert.Equal(right, story.Walker.facingRight);
        Assert.Equal($"0{(int)type + 1}_idle", story.Walker.animFullMoveName);
    }

    [Fact]
    public void A_walk_to_where_the_character_stands_ends_at_once_and_one_asked_for_during_a_walk_does_not_walk()
    {
        using var world = new StoryWorld();
        var story = Enter(world, step: 3);
        world.Run.Steps(1);
        var here = story.Point(3).Transform;
        var done = false;
        story.Walker.MoveToTarget(here).Subscribe(_ => { }, () => done = true);
        // Checked with no step in between: a walk of no length completes while it is being
        // subscribed to.
        Assert.True(done);
        Assert.False(story.Walker.isMoving);

        var far = story.Point(0).Transform;
        story.Walker.MoveToTarget(far).Subscribe();
        Assert.True(story.Walker.isMoving);
        // The name has no "_idle" ending while the character walks. The way from P3 to P0 is (-6,
        // -2), about 18 degrees below the horizontal, so it still counts as Side.
        Assert.Equal("03", story.Walker.animFullMoveName);
        var ignored = false;
        story.Walker.MoveToTarget(here).Subscribe(_ => { }, () => ignored = true);
        Assert.True(ignored);
        world.Run.Seconds(3);
        // The character ends at P0, the target of the first walk. The second request completed at
        // once and did not turn it back to P3.
        Near(Vector2.Zero, story.WalkerInMap);
        Assert.False(story.Walker.isMoving);
    }

    [Fact]
    public void A_walk_node_walks_the_character_and_finishes_on_arrival()
    {
        using var world = new StoryWorld();
        var story = Enter(world, step: 3);
        world.Run.Steps(1);
        var (node, walk) = World.KitScene.NodeWith<SLPlayerMoveCheck>(SceneWorld.Current.ActiveScene, "Walk");
        walk.targetTrans = story.Point(2).Transform;
        // Starts collecting before the node is checked, so that no finish is missed.
        var finishes = World.KitScene.Finishes();
        world.Run.Steps(1);
        // This starts the walk instead of finishing the node: 0.2 seconds later the character is
        // moving and the list of finishes is still empty.
        node.CheckCompletion();
        world.Run.Seconds(0.2);
        Assert.True(story.Walker.isMoving);
        Assert.Empty(finishes);
        world.Run.Seconds(2);
        Near(new Vector2(3, 2), story.WalkerInMap);
        Assert.Equal(["Walk"], finishes);
    }
}
