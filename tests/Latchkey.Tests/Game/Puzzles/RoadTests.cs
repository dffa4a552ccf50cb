/*
 * Tests the scenery around the race: the scrolling road, its obstacles, the object pool and
 * passing traffic. Each test works in the active scene of its own TestRun and advances time by
 * hand. Lanes and directions are picked by the code under test, so the tests read the choice from
 * a message or from the objects instead of expecting a fixed one.
 */
using Latchkey.Game.Puzzles.Race;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class RoadTests
{
    /// <summary>
    /// The two images start side by side at x 0 and 10, and at Speed 1 the tests expect a change of
    /// picture after each second.
    /// </summary>
    private static ScenceMoveController Road(Scene scene, int pictures)
    {
        var current = scene.Create("Current").AddComponent<SpriteRenderer>();
        var next = scene.Create("Next").AddComponent<SpriteRenderer>();
        next.Transform.LocalPosition = new Vector3(10, 0, 0);
        return scene.Create("Road").AddComponent(new ScenceMoveController
        {
            sprlist = Enumerable.Range(0, pictures).Select(i => PuzzleScene.Dot($"road{i}")).ToList(),
            scencescode = { currentImage = current, nextImage = next },
            Speed = 1,
        });
    }

    /// <summary>
    /// The numbers are the list positions of the picture on the first image after each second. With
    /// three pictures, 2 is followed by 0 again, and with one picture the list must wrap onto
    /// itself each time.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2, 0, 1, 2, 0 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void The_road_takes_its_pictures_in_turn_and_the_two_images_swap_places(int pictures, int[] shown)
    {
        using var run = new TestRun();
        var road = Road(SceneWorld.Current.ActiveScene, pictures);
        var current = road.scencescode.currentImage!;
        var seen = new List<int>();
        for (var i = 0; i < shown.Length; i++)
        {
            run.Seconds(1);
            seen.Add(road.sprlist.IndexOf(current.sprite!));
        }
        Assert.Equal(shown, seen);
        // Either image may be the one in front at the end, so the positions are rounded and sorted
        // before they are compared with 0 and 10.
        Assert.Equal(new[] { 0f, 10f }.Order(), new[] { current.Transform.LocalPosition.X, road.scencescode.nextImage!.Transform.LocalPosition.X }.Select(x => MathF.Round(x)).Order());
    }

    [Fact]
    public void An_obstacle_drops_into_a_lane_and_is_announced_unless_placing_is_stopped()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var road = Road(scene, 1);
        road.ObstaclePos = [scene.Create("Spot0").Transform, scene.Create("Spot1").Transform];
        var cone = scene.Create("Cone");
        cone.SetActive(false);
        road.ObstacleType = [cone.Transform];
        var heard = new List<int>();
        // The subscription comes before the first obstacle, since the announced index is how the
        // test learns which spot was chosen.
        MessageBroker.Receive<ScenceMoveController.obstacle>().Subscribe(o => heard.Add(o.index));
        road.Createobstacle();
        Assert.True(cone.ActiveSelf);
        Assert.Equal(road.ObstaclePos[heard.Single()].Object, cone.Parent);
        road.stopcreat();
        road.Createobstacle();
        // The count is still 1, so the second call announced nothing, and the cone is hidden
        // again.
        Assert.Equal((false, 1), (cone.ActiveSelf, heard.Count));
    }

    /// <summary>
    /// An empty pool gives null. Pushing switches an object off and popping switches it on again,
    /// and an object destroyed while in the pool is passed over.
    /// </summary>
    [Fact]
    public void The_pool_hands_back_what_it_was_given_skips_what_was_destroyed_and_starts_empty_in_a_new_run()
    {
        using (var run = new TestRun())
        {
            var scene = SceneWorld.Current.ActiveScene;
            var pool = SimplePoolMgr.Instance;
            Assert.Null(pool.Pop("car", null));
            var (kept, gone) = (scene.Create("kept"), scene.Create("gone"));
            pool.Push("car", gone);
            pool.Push("car", kept);
            Assert.False(kept.ActiveSelf);
            gone.Destroy();
            run.Steps(1);
            Assert.Same(kept, pool.Pop("car", null));
            Assert.True(kept.ActiveSelf);
            // The object is left in the pool on purpose, so that a pool carried over into the next
            // run would hand it out there instead of null.
            pool.Push("car", kept);
        }
        using (new TestRun())
        {
            Assert.Null(SimplePoolMgr.Instance.Pop("car", null));
        }
    }

    /// <summary>
    /// The loop covers 600 steps, ten seconds at 60 a second. With 1 to 1.5 seconds between cars
    /// that is at least six departures, so having at most three vans shows that they are reused. A
    /// negative x scale marks the cars that drive the other way.
    /// </summary>
    [Fact]
    public void Traffic_sends_a_car_across_every_second_or_two_either_way_and_reuses_the_cars()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var (from, to) = (scene.Create("From"), scene.Create("To"));
        to.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = scene.Create("Van");
        template.SetActive(false);
        scene.Create("Traffic").AddComponent(new CarMove { _starpos = from.Transform, _endpos = to.Transform, carclone = template, mintime = 1, maxtime = 1.5f });
        var mirrored = new HashSet<bool>();
        for (var i = 0; i < 300; i++)
        {
            run.Steps(2);
            foreach (var van in scene.Roots.Where(o => o.Name.StartsWith("Van") && o.ActiveSelf)) mirrored.Add(van.Transform.LocalScale.X < 0);
        }
        // The template is also called Van, so one is taken off the count.
        var vans = scene.Roots.Count(o => o.Name.StartsWith("Van")) - 1;
        Assert.InRange(vans, 1, 3);
        Assert.Equal([false, true], mirrored.Order());
    }
}
