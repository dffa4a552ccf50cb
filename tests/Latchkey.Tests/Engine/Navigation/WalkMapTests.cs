/*
 * Checks path finding over walkable areas with obstacles cut out, and the agent that walks such
 * paths. Rooms builds the scene and the tests ask its WalkMap for corner lists or send a WalkAgent
 * off and step the TestRun. A path leaves out its start and ends at the point reached. The agent
 * answers each order once, true on arrival and false when it is replaced, stopped or cannot get
 * there.
 */
namespace Latchkey.Tests.Engine.Navigation;

public sealed class WalkMapTests
{
    /// <summary>A room 10 x 6 with a wall rising from the floor at x 4 to 6, up to y 3; a far room at x 20 to 24.</summary>
    private sealed class Rooms
    {
        public Rooms()
        {
            Root = SceneWorld.Current.ActiveScene.Create("map");
            Map = Root.AddComponent<WalkMap>();
            Root.AddChild("room").AddComponent<WalkArea>().points = Rect(0, 0, 10, 6);
            Wall = Root.AddChild("wall");
            // Begins at y -1, below the floor, so no way is left under the wall.
            Wall.AddComponent<WalkObstacle>().points = Rect(4, -1, 6, 3);
        }

        public SceneObject Root { get; }

        public WalkMap Map { get; }

        public SceneObject Wall { get; }

        public void AddFarRoom() => Root.AddChild("far").AddComponent<WalkArea>().points = Rect(20, 0, 24, 4);

        public WalkAgent Walker(Vector2 at)
        {
            var obj = SceneWorld.Current.ActiveScene.Create("walker");
            obj.Transform.LocalPosition = new Vector3(at, 0);
            var agent = obj.AddComponent<WalkAgent>();
            agent.map = Map;
            return agent;
        }
    }

    /// <summary>
    /// Corners in order round the rectangle, starting at (x0, y0).
    /// </summary>
    private static List<Vector2> Rect(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>
    /// Allows a thousandth of a unit for rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the count first, so an extra or missing corner fails before any position is looked
    /// at.
    /// </summary>
    private static void Path(Vector2[] expected, List<Vector2> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) Near(expected[i], actual[i]);
    }

    [Fact]
    public void A_path_bends_round_an_obstacle_and_runs_straight_once_it_is_switched_off()
    {
        using var run = new TestRun();
        var rooms = new Rooms();
        var corners = new List<Vector2>();

        Assert.True(rooms.Map.FindPath(new(1, 1), new(9, 1), corners));
        // From (1, 1) the straight line would cross the wall, so the path goes over its two top
        // corners, (4, 3) and (6, 3).
        Path([new(4, 3), new(6, 3), new(9, 1)], corners);

        rooms.Wall.SetActive(false);
        Assert.True(rooms.Map.FindPath(new(1, 1), new(9, 1), corners));
        Path([new(9, 1)], corners);

        rooms.Wall.SetActive(true);
        // A radius of 0.5 moves each corner out by that much both ways: (4, 3) becomes (3.5, 3.5).
        rooms.Map.agentRadius = 0.5f;
        Assert.True(rooms.Map.FindPath(new(1, 1), new(9, 1), corners));
        Path([new(3.5f, 3.5f), new(6.5f, 3.5f), new(9, 1)], corners);
    }

    [Fact]
    public void Points_off_the_ground_go_to_its_nearest_point()
    {
        using var run = new TestRun();
        var rooms = new Rooms();
        var corners = new List<Vector2>();

        Near(new(5, 6), rooms.Map.NearestPoint(new(5, 10)));
        // Inside the wall at y 2.5 the top is 0.5 away and the sides 1, so the point goes up to
        // (5, 3). A point already on the ground stays put.
        Near(new(5, 3), rooms.Map.NearestPoint(new(5, 2.5f)));
        Near(new(2, 2), rooms.Map.NearestPoint(new(2, 2)));

        // A start inside the wall steps out of it first.
        Assert.True(rooms.Map.FindPath(new(5, 2.8f), new(12, 2), corners));
        // The target (12, 2) is on no ground and is first drawn in to (10, 2). That counts as
        // reached, so the result is true.
        Path([new(5, 3), new(6, 3), new(10, 2)], corners);
    }

    [Fact]
    public void A_target_on_ground_out_of_reach_ends_the_path_as_near_as_it_gets()
    {
        using var run = new TestRun();
        var rooms = new Rooms();
        rooms.AddFarRoom();
        var corners = new List<Vector2>();

        // Here the target is on ground, but in a room with no way to it. The result is false and
        // the path stops at the nearest reachable point.
        Assert.False(rooms.Map.FindPath(new(8, 2), new(22, 2), corners));
        Path([new(10, 2)], corners);
        Assert.True(rooms.Map.FindPath(new(21, 1), new(22, 2), corners));
        // A map without areas finds nothing and must also empty the list, which still holds the
        // corners of the call before.
        Assert.False(new SceneObject().AddComponent<WalkMap>().FindPath(new(1, 1), new(2, 2), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void A_walker_follows_the_path_and_reports_once_on_arrival()
    {
        using var run = new TestRun();
        var rooms = new Rooms();
        var walker = rooms.Walker(new(1, 1));
        var reports = new List<bool>();

        walker.SetDestination(new(9, 1), reports.Add);
        Assert.True(walker.IsMoving);
        Near(new(4, 3), walker.NextPoint);
        // The two slopes are each the root of 3 * 3 + 2 * 2, about 3.606, and the wall top is 2,
        // so about 9.211 in all.
        var length = Vector2.Distance(new(1, 1), new(4, 3)) + 2 + Vector2.Distance(new(6, 3), new(9, 1));
        Assert.Equal(length, walker.RemainingDistance, 3);

        run.Steps(10);
        Assert.Equal(WalkAgent.DefaultSpeed, walker.Velocity.Length(), 3);
        Assert.Empty(reports);

        // The ten steps already walked come on top of this, so the time is ample; the single
        // report shows that arrival is not told again.
        run.Seconds(length / WalkAgent.DefaultSpeed + 0.1);
        Assert.Equal([true], reports);
        Assert.False(walker.IsMoving);
        Assert.Equal(Vector2.Zero, walker.Velocity);
        Near(new(9, 1), walker.Transform.Position2);
    }

    [Fact]
    public void A_walker_reports_missed_when_stopped_replaced_or_out_of_reach()
    {
        using var run = new TestRun();
        var rooms = new Rooms();
        rooms.AddFarRoom();
        var walker = rooms.Walker(new(8, 2));
        var reports = new List<string>();

        walker.SetDestination(new(1, 1), r => reports.Add($"first {r}"));
        run.Steps(5);
        walker.SetDestination(new(22, 2), r => reports.Add($"far {r}"));
        // The first order is answered within the second SetDestination, before any step runs.
        Assert.Equal(["first False"], reports);

        run.Seconds(2);
        // The walker still goes as near as it can, to (10, 2), and reports the miss.
        Assert.Equal(["first False", "far False"], reports);
        Near(new(10, 2), walker.Transform.Position2);

        walker.SetDestination(new(1, 1), r => reports.Add($"stopped {r}"));
        run.Steps(5);
        var stoppedAt = walker.Transform.Position2;
        walker.Stop();
        run.Steps(5);
        Assert.Equal("stopped False", reports[^1]);
        Assert.Equal(stoppedAt, walker.Transform.Position2);
    }

    [Fact]
    public void A_walker_plans_again_when_an_obstacle_appears_or_it_is_moved()
    {
        using var run = new TestRun();
        var rooms = new Rooms();
        // Switched off before the order is given, so the first plan runs straight to the target.
        rooms.Wall.SetActive(false);
        var walker = rooms.Walker(new(1, 1));
        var reports = new List<bool>();
        walker.SetDestination(new(9, 1), reports.Add);
        run.Steps(10);
        Near(new(9, 1), walker.NextPoint);

        rooms.Wall.SetActive(true);
        run.Steps(1);
        // One step after the wall returns, the plan bends over its corner.
        Near(new(4, 3), walker.NextPoint);

        // Put down beyond the wall, the walker has a clear line to (9, 1). With its old plan it
        // would turn back to the corner at (4, 3).
        walker.Transform.Position2 = new Vector2(8, 5);
        run.Steps(1);
        Near(new(9, 1), walker.NextPoint);
        run.Seconds(3);
        // Planning again neither answers the order nor doubles its report.
        Assert.Equal([true], reports);
    }
}
