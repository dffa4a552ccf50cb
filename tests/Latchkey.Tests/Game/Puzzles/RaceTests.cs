/*
 * Drives the lane race through simulated time, with the player steered by taps on the panel
 * buttons and the rival by hits and obstacle messages. Make builds the same start for each test:
 * three lanes, the player in lane 0 at x 0 and the rival in lane 1 at x 4. Tests act, run the
 * clock for a set time, then read lane index, position and state from the cars. The waits matter,
 * because several cases depend on a press or message landing while an earlier movement or hit is
 * still in progress.
 */
using Latchkey.Game.Puzzles.Race;
using Latchkey.Game.World.Nodes;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;
using static Latchkey.Game.Puzzles.Race.CarController;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class RaceTests
{
    private const float Lane = 2;

    private sealed class Race
    {
        public required List<Transform> Lanes;
        public required PlayerCarController Player;
        public required BossCarController Boss;
        public required PuzzleScene.Completes PlayerDied;
        public required PuzzleScene.Completes BossDied;
    }

    /// <summary>Three lanes at y 0, 2 and 4; the race panel's buttons at x -6 (up, down, boost at y 0, 2, 4).</summary>
    private static Race Make(TestRun run, int hp = 3)
    {
        // The save slot and overlay come with this scene, so it has to exist before any car or
        // button is created in it.
        var scene = PuzzleScene.Make();
        // Lane i lies at y = 2i, so a higher index is higher up, and the up button raises
        // crrurRoad.
        var lanes = Enumerable.Range(0, 3).Select(i => { var o = scene.Create($"lane{i}"); o.Transform.Position2 = new Vector2(0, i * Lane); return o.Transform; }).ToList();
        var panel = scene.Create("Panel").AddComponent(new UICarPanelController
        {
            upbtn = PuzzleScene.Spot(scene, "Up", -6, 0).AddComponent<Image>(),
            downbrn = PuzzleScene.Spot(scene, "Down", -6, 2).AddComponent<Image>(),
            addspeed = PuzzleScene.Spot(scene, "Boost", -6, 4).AddComponent<Image>(),
        });
        var (playerNode, playerDied) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "PlayerDied");
        var (bossNode, bossDied) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "BossDied");
        // The two markers set how far the cars travel along the road: the boost carries the player
        // to x 3, and a hit drives the rival back to x 8.
        var dash = scene.Create("DashTo");
        dash.Transform.Position2 = new Vector2(3, 0);
        var away = scene.Create("AwayTo");
        away.Transform.Position2 = new Vector2(8, 0);
        var player = Car<PlayerCarController>(scene, "Player", lanes, 0, hp, playerNode);
        player.targetpos = dash.Transform;
        var boss = Car<BossCarController>(scene, "Boss", lanes, 1, hp, bossNode);
        (boss.player, boss.runawaypos) = (player, away.Transform);
        // Car places each car at x 0. The rival is moved ahead to x 4 before the clock first runs,
        // and the tests expect it back there after a retreat.
        boss.Transform.Position2 = new Vector2(4, Lane);
        run.Seconds(0.2);
        return new Race { Lanes = lanes, Player = player, Boss = boss, PlayerDied = playerDied, BossDied = bossDied };
    }

    /// <summary>
    /// Builds a car with the parts that show its health. The damaged look starts hidden, with the
    /// flash as its child, so hiding the damaged look hides the flash too. The lane list serves
    /// both as road positions and as parents for sorting, which is why tests can compare a car's
    /// parent with a lane object.
    /// </summary>
    private static T Car<T>(Scene scene, string name, List<Transform> lanes, int lane, int hp, NodeController die) where T : CarController, new()
    {
        var obj = scene.Create(name);
        obj.Transform.Position2 = new Vector2(0, lanes[lane].Position.Y);
        var car = obj.AddComponent(new T { RaceRoad = lanes, sortparnt = lanes, hp = hp, crrurRoad = lane, dienode = die });
        car.car = obj.Transform;
        car.NorMal = obj.AddChild("Normal").Transform;
        var damaged = obj.AddChild("Damaged");
        damaged.SetActive(false);
        car.Godie = damaged.Transform;
        car.Hurt = damaged.AddChild("DamagedFlash").Transform;
        car.Bloodimg = obj.AddChild("Health").AddComponent<Image>();
        return car;
    }

    /// <summary>
    /// Taps the panel button at the given height: 0 is up, 2 is down and 4 is boost.
    /// </summary>
    private static void Press(TestRun run, float y) => Touch.Tap(run, -6, y);

    /// <summary>
    /// A press down in lane 0 has nowhere to go, so moving must be false again within two steps or
    /// later presses would be lost. Of the two quick presses up, the second lands during the move
    /// and is dropped, which leaves the player in lane 1 and not 2. The last press tests the top
    /// edge in the same way.
    /// </summary>
    [Fact]
    public void The_player_changes_lane_one_at_a_time_and_a_press_at_the_edge_frees_the_buttons_at_once()
    {
        using var run = new TestRun();
        var race = Make(run);
        Press(run, 2);
        run.Steps(2);
        Assert.Equal((0, false), (race.Player.crrurRoad, race.Player.moving));
        Press(run, 0);
        Press(run, 0);
        run.Seconds(0.3);
        Assert.Equal((1, Lane), (race.Player.crrurRoad, race.Player.Transform.Position.Y));
        Assert.Same(race.Lanes[1].Object, race.Player.Object.Parent);
        Press(run, 0);
        run.Seconds(0.3);
        Press(run, 0);
        run.Seconds(0.3);
        Assert.Equal((2, false), (race.Player.crrurRoad, race.Player.moving));
    }

    /// <summary>
    /// The press comes 0.48 seconds into the hit, so that the hit ends while the lane change is
    /// still running. If the end of the hit left moving set, the second press would be ignored and
    /// the player would stay in lane 1.
    /// </summary>
    [Fact]
    public void A_lane_change_that_outlasts_a_hit_still_frees_the_buttons()
    {
        using var run = new TestRun();
        var race = Make(run);
        race.Player.changetobehurt();
        run.Seconds(0.48);
        Press(run, 0);
        run.Seconds(0.5);
        Assert.Equal((1, CarState.普通, false), (race.Player.crrurRoad, race.Player._state, race.Player.moving));
        Press(run, 0);
        run.Seconds(0.3);
        Assert.Equal(2, race.Player.crrurRoad);
    }

    /// <summary>
    /// Starting from 3, the first hit leaves 2 and the second, two steps later, falls within the
    /// flash and takes nothing. The health bar therefore shows 2 / 3. Each later wait of 0.7
    /// seconds outlasts the flash, so the next hit can count.
    /// </summary>
    [Fact]
    public void A_car_shows_its_damage_at_two_hits_left_ignores_hits_while_it_flashes_and_dies_once()
    {
        using var run = new TestRun();
        var race = Make(run);
        var boss = race.Boss;
        boss.tobehurt();
        run.Steps(2);
        boss.tobehurt();
        run.Seconds(0.7);
        Assert.Equal((2, 2 / 3f), (boss.crrurhp, boss.Bloodimg!.fillAmount));
        Assert.Equal((false, true), (boss.NorMal!.Object.ActiveSelf, boss.Godie!.Object.ActiveSelf));
        Assert.Equal("DamagedFlash", boss.Hurt!.Object.Name);
        // Two hits would use up what is left. The other two land on a car that is already dead and
        // must not run its node again.
        for (var i = 0; i < 4; i++)
        {
            boss.tobehurt();
            run.Seconds(0.7);
        }
        Assert.Equal((true, 1, 0), (boss.die, race.BossDied.runs, race.PlayerDied.runs));
    }

    [Fact]
    public void The_boost_dashes_forward_and_back_and_then_recharges_for_six_seconds()
    {
        using var run = new TestRun();
        var race = Make(run);
        // Steps frame by frame and keeps the largest x, since the dash is out and back within the
        // wait and the final position alone would show 0. At 60 steps a second, 0.6 seconds is 36
        // steps.
        float Furthest(double seconds)
        {
            var most = float.MinValue;
            for (var i = 0; i < seconds * 60; i++)
            {
                run.Steps(1);
                most = MathF.Max(most, race.Player.Transform.Position.X);
            }
            return most;
        }
        Press(run, 4);
        Assert.Equal(3, Furthest(0.6), 0.01);
        Assert.Equal((0f, false, true), (race.Player.Transform.Position.X, race.Player.moving, race.Player.CDing));
        // This press falls in the recharge, so the player must not leave x 0.
        Press(run, 4);
        Assert.Equal(0, Furthest(0.6), 0.01);
        // With the two waits of 0.6 seconds, about 6.2 seconds have now passed since the first
        // press, enough for the recharge to be over.
        run.Seconds(5);
        Assert.False(race.Player.CDing);
        Press(run, 4);
        Assert.Equal(3, Furthest(0.6), 0.01);
    }

    /// <summary>
    /// The player stays in lane 0 in these cases. From lane 1 the rival could go either way, but
    /// lane 0 is taken, so it goes to 2. From either outer lane it moves to the middle.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void The_rival_moves_out_of_the_lane_of_a_new_obstacle(int lane, int after)
    {
        using var run = new TestRun();
        var race = Make(run);
        race.Boss.crrurRoad = lane;
        // The index and the height are set together, because Make left the rival in lane 1 at y 2.
        race.Boss.Transform.Position2 = new Vector2(4, lane * Lane);
        MessageBroker.Publish(new ScenceMoveController.obstacle { index = lane });
        run.Seconds(0.3);
        Assert.Equal(after, race.Boss.crrurRoad);
    }

    /// <summary>
    /// The press brings the player into lane 1, where the rival starts, and the rival has 2.5
    /// seconds to leave for lane 2. The hit then sends it to x 8 within a second, and after a
    /// further 4.1 seconds it is back at x 4.
    /// </summary>
    [Fact]
    public void The_rival_keeps_out_of_the_players_lane_and_backs_off_when_hit()
    {
        using var run = new TestRun();
        var race = Make(run);
        Press(run, 0);
        run.Seconds(2.5);
        Assert.Equal((1, 2), (race.Player.crrurRoad, race.Boss.crrurRoad));
        race.Boss.tobehurt();
        run.Seconds(1);
        Assert.Equal(8, race.Boss.Transform.Position.X, 0.01);
        run.Seconds(4.1);
        Assert.Equal(4, race.Boss.Transform.Position.X, 0.01);
    }

    /// <summary>
    /// Dodging changes y while the retreat changes x, and neither movement may cancel the other.
    /// The obstacle arrives 0.3 seconds into the retreat, when both have to run together.
    /// </summary>
    [Fact]
    public void A_rival_that_dodges_while_it_backs_off_keeps_backing_off_and_ends_in_the_lane_it_dodged_to()
    {
        using var run = new TestRun();
        var race = Make(run);
        var boss = race.Boss;
        boss.tobehurt();
        run.Seconds(0.3);
        MessageBroker.Publish(new ScenceMoveController.obstacle { index = 1 });
        run.Steps(2);
        var before = boss.Transform.Position.X;
        run.Seconds(0.3);
        Assert.Equal((2, 2 * Lane), (boss.crrurRoad, boss.Transform.Position.Y));
        // Half a unit of progress after the dodge began shows that the retreat is still going on.
        // Checking the lane alone would miss a rival that had stopped along the road.
        Assert.True(boss.Transform.Position.X > before + 0.5f, $"the rival stood still across the road at x {boss.Transform.Position.X}");
        run.Seconds(5);
        Assert.Equal((2, 2 * Lane), (boss.crrurRoad, boss.Transform.Position.Y));
        Assert.Equal(4, boss.Transform.Position.X, 0.01);
        Assert.Same(race.Lanes[2].Object, boss.Object.Parent);
    }
}
