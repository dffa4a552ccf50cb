/*
 * Checks two kinds of stealth guard in simulated time: one fills an alarm while the player stays
 * in its cone, the other catches at once whoever stands in its rectangle on the side it faces.
 * Guard and NightGuard each build one, together with a fail node whose run count tells whether the
 * player was caught. Tests place the tagged player, move objects by setting positions, and let
 * steps pass so that the guard can notice before they read its state. Expected positions follow
 * from speed multiplied by time.
 */
using Latchkey.Game.Puzzles.Stealth;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class PatrolTests
{
    /// <summary>
    /// Comes to 1.3 seconds. Tests run 0.5 longer to be sure the alarm has filled, or 0.3 less to
    /// be sure it has not.
    /// </summary>
    private const float AlarmSeconds = 0.3f + 1;

    /// <summary>
    /// The tag marks this object as the player; the other colliders in these tests lack it and must
    /// be ignored by the guard.
    /// </summary>
    private static SceneObject Player(Scene scene, Vector2 at)
    {
        var player = scene.Create("Wren");
        player.Tag = EnemyPatrolController.PlayerTag;
        player.AddComponent<CircleCollider>().radius = 0.2f;
        player.Transform.Position2 = at;
        return player;
    }

    /// <summary>A standing guard at the origin looking right along a cone to x = 8, with its reach behind it.</summary>
    private static (EnemyPatrolController Guard, PuzzleScene.Completes Caught) Guard(Scene scene, string id = "guard", EnemyPatrolController.WayPoint[]? way = null, bool loop = true)
    {
        var (fail, caught) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Caught");
        var obj = scene.Create("Guard");
        // The cone widens with distance: at x = 5 it reaches 1.25 up and down, at x = 6 it reaches
        // 1.5, so a cat at (6, 1) is inside it.
        var cone = obj.AddChild("视野范围").AddComponent(new PolygonCollider { points = [new(0, 0), new(8, -2), new(8, 2)], isTrigger = true });
        // The reach covers x from -1.5 to -0.5, so a player standing in the cone is never in it
        // too.
        var reach = obj.AddChild("Reach").AddComponent(new BoxCollider { size = new Vector2(1, 1), offset = new Vector2(-1, 0), isTrigger = true });
        var warning = obj.AddChild("Warning");
        warning.Transform.LocalScale = Vector2.Zero;
        var slider = warning.AddChild("Fill").AddComponent<Image>();
        // With no way points given the guard stands still, and the default id lets two runs refer
        // to the same saved guard.
        var guard = obj.AddComponent(new EnemyPatrolController
        {
            recorderID = id,
            discoverArea = cone,
            KillArea = reach,
            watchArea = cone.Transform,
            warningRoot = warning.Transform,
            warningSlider = slider,
            normalEnemy = obj.AddChild("Awake"),
            dieEnemy = obj.AddChild("Asleep"),
            failNode = fail,
            wayPoints = way ?? [],
            loopPatrol = loop,
            moveSpeed = 2,
        });
        return (guard, caught);
    }

    /// <summary>
    /// The object between differs by name: a spot called ClickArea does not block the view, while
    /// one called Crate does.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("ClickArea", 1)]
    [InlineData("Crate", 0)]
    public void A_guard_catches_a_player_it_sees_for_the_whole_alarm_unless_something_solid_is_between(string? between, int catches)
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (_, caught) = Guard(scene);
        if (between is not null) PuzzleScene.Spot(scene, between, 3, 0);
        // The cat has no player tag and sits in the cone in each row, so it must neither hide the
        // player nor be caught itself.
        var cat = scene.Create("Soot");
        cat.AddComponent<CircleCollider>().radius = 0.2f;
        cat.Transform.Position2 = new Vector2(6, 1);
        Player(scene, new Vector2(5, 0));
        run.Seconds(AlarmSeconds + 0.5);
        Assert.Equal(catches, caught.runs);
    }

    [Fact]
    public void Stepping_out_of_sight_before_the_alarm_fills_escapes_and_only_the_player_counts()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (guard, caught) = Guard(scene);
        var player = Player(scene, new Vector2(5, 0));
        // One second has gone, so the alarm has 0.3 left, and the steps below must fit into that.
        run.Seconds(AlarmSeconds - 0.3);
        Assert.False(guard.isLeave);
        var box = scene.Create("Box");
        box.AddComponent<CircleCollider>().radius = 0.2f;
        box.Transform.Position2 = new Vector2(6, 0);
        // Two steps on each side of the move let the box be noticed entering and then leaving the
        // cone; its leaving must not count as the player's.
        run.Steps(2);
        box.Transform.Position2 = new Vector2(20, 0);
        run.Steps(2);
        Assert.False(guard.isLeave);
        // Moves the player far above the cone, whose half-height at x = 5 is 1.25, before the
        // alarm is full.
        player.Transform.Position2 = new Vector2(5, 5);
        run.Seconds(AlarmSeconds + 0.5);
        Assert.Equal((true, 0), (guard.isLeave, caught.runs));
    }

    [Fact]
    public void A_cat_sitting_in_the_view_does_not_let_the_guard_see_a_player_outside_it()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (guard, caught) = Guard(scene);
        var player = Player(scene, new Vector2(5, 0));
        // The guard has to see the player first, so that the cat arrives after a real sighting and
        // could wrongly revive it.
        run.Steps(2);
        player.Transform.Position2 = new Vector2(0, -3);
        run.Steps(2);
        var cat = scene.Create("Soot");
        cat.AddComponent<CircleCollider>().radius = 0.2f;
        cat.Transform.Position2 = new Vector2(6, 1);
        run.Seconds(AlarmSeconds + 0.5);
        Assert.Equal((true, 0), (guard.isLeave, caught.runs));
    }

    [Fact]
    public void A_guard_taken_down_stays_down_where_it_fell()
    {
        // Both runs share these saves, and the first run is disposed before the second one starts.
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var scene = PuzzleScene.Make();
            var point = scene.Create("Point");
            point.Transform.Position2 = new Vector2(4, 0);
            var (guard, _) = Guard(scene, way: [new() { WayType = EnemyPatrolController.WayType.Move, WayData = point.Transform }], loop: false);
            // At speed 2 the guard is half-way to x = 4 after one second, so a fall that failed to
            // stop it would show as x = 4 later.
            run.Seconds(1);
            guard.ReceiveHitMessage();
            Assert.Equal(2, guard.Transform.Position2.X, 0.1);
            run.Seconds(3);
            Assert.Equal(2, guard.Transform.Position2.X, 0.1);
            run.Steps(2);
        }
        using (var again = new TestRun(saves: saves))
        {
            var scene = PuzzleScene.Make();
            // This guard is built at the origin without way points, so x = 2 can only come from
            // the save.
            var (guard, caught) = Guard(scene);
            // The player would stand 3 ahead of the fallen guard, well inside its cone, but the
            // cone's object is switched off and no alarm fills.
            Player(scene, new Vector2(5, 0));
            again.Seconds(AlarmSeconds + 0.5);
            Assert.Equal(2, guard.Transform.Position2.X, 0.1);
            Assert.Equal((false, true, false, 0), (guard.normalEnemy!.ActiveSelf, guard.dieEnemy!.ActiveSelf, guard.discoverArea!.Object.ActiveSelf, caught.runs));
        }
    }

    [Fact]
    public void A_guard_without_a_loop_stops_at_its_last_way_point()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        // ToArray runs the queries once; enumerating them again would create another set of points
        // in the scene.
        var points = new[] { new Vector2(2, 0), new Vector2(2, 2) }.Select(p => { var o = scene.Create("p"); o.Transform.Position2 = p; return o.Transform; })
            .Select(t => new EnemyPatrolController.WayPoint { WayType = EnemyPatrolController.WayType.Move, WayData = t }).ToArray();
        var (guard, _) = Guard(scene, way: points, loop: false);
        // The two legs are 2 long each and take 2 seconds in all at speed 2, so 5 seconds would
        // reveal a guard that started over.
        run.Seconds(5);
        Assert.Equal((1, new Vector2(2, 2)), (guard.currentPointIndex, guard.Transform.Position2));
    }

    /// <summary>A night guard pacing from x = 0 to x = 4 and back, watching the rectangle from (-5, -1) to (9, 1).</summary>
    private static (EnemyPatrolInLevel26 Guard, PuzzleScene.Completes Caught) NightGuard(Scene scene, float stay = 0, Action<EnemyPatrolInLevel26>? with = null)
    {
        var (fail, caught) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Caught");
        Transform At(string name, float x, float y)
        {
            var o = scene.Create(name);
            o.Transform.Position2 = new Vector2(x, y);
            return o.Transform;
        }
        var obj = scene.Create("Night guard");
        // At speed 4 a leg between the way points takes one second, and stay is the pause at each
        // end. The guard faces right on the way to b and left on the way back.
        var made = new EnemyPatrolInLevel26
        {
            patrolEnmey_Left = new() { normalImage = obj.AddChild("Left") },
            patrolEnmey_Right = new() { normalImage = obj.AddChild("Right") },
            wayPoints =
            [
                new() { wayPoint = At("a", 0, 0), direction = EnemyPatrolInLevel26.EnemyDirection.右, backDirection = EnemyPatrolInLevel26.EnemyDirection.右, stayTime = stay },
                new() { wayPoint = At("b", 4, 0), direction = EnemyPatrolInLevel26.EnemyDirection.左, backDirection = EnemyPatrolInLevel26.EnemyDirection.左, stayTime = stay },
            ],
            moveSpeed = 4,
            failNode = fail,
            leftDownPoint = At("ld", -5, -1),
            rightUpPoint = At("ru", 9, 1),
            roomObject = scene.Create("Room"),
        };
        // Runs before the component is added, so optional parts such as the lights are in place
        // when the guard starts.
        with?.Invoke(made);
        var guard = obj.AddComponent(made);
        return (guard, caught);
    }

    [Fact]
    public void The_night_guard_sees_only_the_way_it_faces_and_never_a_hidden_player()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var player = Player(scene, new Vector2(-3, 0));
        // The long pause keeps the guard at x = 4, still facing right, from 1 to 6 seconds, which
        // covers the rest of the test.
        var (guard, caught) = NightGuard(scene, stay: 5);
        // The player at x = -3 is inside the watched rectangle but behind the guard, so facing
        // alone keeps it unseen.
        run.Seconds(0.5);
        Assert.Equal(0, caught.runs);
        guard.SetPlayerHide(true);
        // Now the player is ahead of the guard and within the rectangle, so being hidden is the
        // only thing that protects it.
        player.Transform.Position2 = new Vector2(6, 0);
        run.Seconds(2);
        Assert.Equal(0, caught.runs);
        guard.SetPlayerHide(false);
        // There is no alarm to fill here: two steps after the player stops hiding it is caught,
        // and once only.
        run.Steps(2);
        Assert.Equal((true, 1), (guard.playerDie, caught.runs));
    }

    [Fact]
    public void The_night_guards_light_keeps_level_with_it_on_the_side_it_faces_and_its_warning_shows_before_a_turn()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (left, right, warning) = (scene.Create("Light left").Transform, scene.Create("Light right").Transform, scene.Create("Turn"));
        left.Position2 = new Vector2(-3, 0.5f);
        right.Position2 = new Vector2(3, 0.5f);
        warning.SetActive(false);
        // The lights start 3 to either side of x = 0, and that offset is what must be kept as the
        // guard walks.
        var (guard, _) = NightGuard(scene, stay: 1, with: g => (g.lightLeft, g.lightRight, g.turnWarning) = (left, right, warning));
        // Walking right from x = 0 at 4 a second: half-way along, its light on the right only, no warning yet.
        run.Seconds(0.5);
        Assert.Equal((2, 5, -1), (guard.Transform.Position2.X, right.Position2.X, left.Position2.X), new Tolerance());
        Assert.Equal((true, false, false), (right.Object.ActiveSelf, left.Object.ActiveSelf, warning.ActiveSelf));
        // Pausing at x = 4 before it turns left: the warning shows, then goes as the light changes side.
        run.Seconds(0.8);
        Assert.Equal((true, true), (warning.ActiveSelf, right.Object.ActiveSelf));
        // At 2.3 seconds the pause, which ran from 1 to 2, is over and the guard is walking left.
        run.Seconds(1);
        Assert.Equal((false, true, false), (warning.ActiveSelf, left.Object.ActiveSelf, right.Object.ActiveSelf));
        Assert.Equal(guard.Transform.Position2.X - 3, left.Position2.X, 0.1);
    }

    /// <summary>
    /// Compares three positions with a margin of 0.2 each, since step timing keeps them from
    /// landing on exact numbers.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.2f && MathF.Abs(a.Item2 - b.Item2) < 0.2f && MathF.Abs(a.Item3 - b.Item3) < 0.2f;

        /// <summary>
        /// One hash for all values keeps the contract with Equals, as two triples that differ
        /// slightly still count as equal.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    [Fact]
    public void A_stopped_night_guard_stays_stopped_even_if_it_was_pausing()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (guard, _) = NightGuard(scene, stay: 0.5f);
        // The guard reached x = 4 at 1 second and pauses until 1.5, so the stop falls inside the
        // pause.
        run.Seconds(1.2);
        guard.StopPatrol();
        run.Seconds(3);
        // The stop leaves the guard at its first way point, and a pause that outlived it would
        // have set the guard walking again.
        Assert.Equal(Vector2.Zero, guard.Transform.Position2);
    }
}
