/*
 * Exercises a shooting puzzle in which a pad is dragged to aim a scope at a car, and the release
 * fires. Make builds the range and returns its parts; Shoot performs a whole drag through the
 * touch input, while some tests call the car's Hit directly to leave out aiming and bullets. Life,
 * active bullets, cooldown and the run count of the finishing node are the results checked. Waits
 * between shots matter, because the pad refuses to aim during a cooldown.
 */
using Latchkey.Game.Puzzles.Sniper;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class SniperTests
{
    /// <summary>
    /// The extra tenth of a second puts the wait safely past the end of the cooldown.
    /// </summary>
    private const float Cooldown = 瞄准镜控制.CooldownSeconds + 0.1f;

    private sealed class Range
    {
        public required 汽车移动控制 Car;
        public required UI子弹拖动控制 Control;
        public required 瞄准镜控制 Scope;
        public required RectArea Bar;
        public required PuzzleScene.Completes Won;
    }

    /// <summary>
    /// A target car parked at (4, 0) in a tiny area, the scope resting at the origin, and the control, a pad at
    /// (0, -6): a drag of the pad by (4, 0) brings the scope onto the car.
    /// </summary>
    private static Range Make(TestRun run, int bullets)
    {
        var scene = PuzzleScene.Make();
        var (node, won) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Won");
        var start = scene.Create("Start");
        start.Transform.Position2 = new Vector2(4, 0);
        var area = scene.Create("Area");
        area.Transform.Position2 = new Vector2(4, 0);
        // The area is tiny so that the car stays practically at (4, 0); with a larger one it could
        // drive away from the fixed drags.
        var box = area.AddComponent(new BoxCollider { size = new Vector2(0.01f, 0.01f), isTrigger = true });
        area.Layer = 3;
        var carObj = scene.Create("Car");
        carObj.Transform.Position2 = new Vector2(4, 0);
        var bar = carObj.AddChild("Bar");
        // A full bar is 120 wide and the car has five lives, so each hit takes off 24.
        var barRect = bar.AddComponent(new RectArea { sizeDelta = new Vector2(120, 18.86754f) });
        var car = carObj.AddComponent(new 汽车移动控制
        {
            startPos = start.Transform,
            moveArea = box,
            X_idle = carObj.AddChild("Idle"),
            X_laughing = carObj.AddChild("Laughing"),
            X_angry = carObj.AddChild("Angry"),
            X_normal = carObj.AddChild("Normal"),
            X_scared = carObj.AddChild("Scared"),
            aliveRoot = carObj.AddChild("Alive"),
            deathRoot = carObj.AddChild("Puff"),
            fillRect = bar.AddComponent<Image>(),
            XCollider = carObj.AddComponent(new BoxCollider { size = new Vector2(2, 1), isTrigger = true }),
            levelFinish = node,
        });
        var pad = PuzzleScene.Spot(scene, "Pad", 0, -6);
        var belt = scene.Create("Bullets");
        // Each child is one bullet, and a spent one becomes inactive, which is what Left counts.
        for (var i = 0; i < bullets; i++) belt.AddChild($"Bullet{i}");
        var control = pad.AddComponent(new UI子弹拖动控制 { bulletCountRoot = belt, cooldownProgressImage = pad.AddComponent<Image>() });
        var scope = scene.Create("Scope").AddComponent(new 瞄准镜控制 { targetCar = car });
        run.Steps(2);
        return new Range { Car = car, Control = control, Scope = scope, Bar = barRect, Won = won };
    }

    /// <summary>
    /// The scope moves as far as the pad is dragged: 4 puts it on the car, and -3 leaves it well
    /// away for a miss.
    /// </summary>
    private static void Shoot(TestRun run, float dx) => Touch.Drag(run, new Vector2(0, -6), new Vector2(dx, -6));

    private static int Left(Range r) => r.Control.bulletCountRoot!.Children.Count(c => c.ActiveSelf);

    [Fact]
    public void Four_hits_cost_four_bullets_and_the_fifth_stops_the_car_for_good_without_one()
    {
        using var run = new TestRun();
        var r = Make(run, 5);
        var widths = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Shoot(run, 4);
            // The bar is read a little after the hit, once its width has settled, and is rounded
            // to absorb small differences.
            run.Seconds(0.4);
            widths.Add(MathF.Round(r.Bar.sizeDelta.X));
            run.Seconds(Cooldown);
        }
        Assert.Equal([96f, 72, 48, 24, 0], widths);
        // Five bullets less four leaves one: the last hit neither spends a bullet nor starts a
        // cooldown.
        Assert.Equal((0, 1, false), (r.Car.life, Left(r), r.Control.inCooldown));
        Assert.Equal((false, true), (r.Car.aliveRoot!.ActiveSelf, r.Car.deathRoot!.ActiveSelf));
        Assert.Equal(1, r.Won.runs);
        // A stray shot after the last life neither counts nor costs a bullet.
        Shoot(run, 4);
        run.Seconds(Cooldown);
        Assert.Equal((0, 1, 1), (r.Car.life, Left(r), r.Won.runs));
    }

    [Fact]
    public void The_finishing_node_waits_for_the_puff_after_the_last_hit()
    {
        using var run = new TestRun();
        var r = Make(run, 9);
        for (var i = 0; i < 4; i++)
        {
            // Hit returns true only for the hit that takes the last life; the four before it and
            // one on a dead car return false.
            Assert.False(r.Car.Hit());
            run.Seconds(3.4);
        }
        Assert.True(r.Car.Hit());
        // The node has not run 2 seconds after the last hit but has at 2.2, so a change to the
        // length of the puff has to be matched here.
        run.Seconds(2);
        Assert.Equal(0, r.Won.runs);
        run.Seconds(0.2);
        Assert.Equal(1, r.Won.runs);
        Assert.False(r.Car.Hit());
    }

    [Fact]
    public void A_miss_costs_a_bullet_and_the_pad_takes_no_aim_until_the_cooldown_ends()
    {
        using var run = new TestRun();
        var r = Make(run, 3);
        Shoot(run, -3);
        Assert.Equal((5, 2, true), (r.Car.life, Left(r), r.Car.X_laughing!.ActiveSelf));
        // Pressed while it reloads, the pad takes no aim and shakes its refusal.
        Touch.Down(0, -6);
        run.Steps(4);
        Assert.False(r.Scope.Object.ActiveSelf);
        // The shake is caught in the middle, where the angle is not zero; after the cooldown the
        // pad must be level again.
        Assert.NotEqual(0, r.Control.Transform.LocalAngle);
        Touch.Up(0, -6);
        run.Seconds(Cooldown);
        Assert.Equal(0, r.Control.Transform.LocalAngle, 3);
        Touch.Down(0, -6);
        run.Steps(2);
        Assert.True(r.Scope.Object.ActiveSelf);
        Touch.Up(0, -6);
        run.Steps(1);
        Assert.False(r.Scope.Object.ActiveSelf);
    }

    [Fact]
    public void The_miss_that_uses_the_last_bullet_leaves_the_pad_in_cooldown()
    {
        using var run = new TestRun();
        var r = Make(run, 1);
        Shoot(run, -3);
        // Twice the usual wait shows that the cooldown is not merely late: with no bullet left it
        // does not end.
        run.Seconds(Cooldown * 2);
        Assert.Equal((0, true), (Left(r), r.Control.inCooldown));
    }

    [Fact]
    public void At_two_lives_the_car_turns_scared_and_the_scope_resting_on_a_pause_cuts_it_short()
    {
        using var run = new TestRun();
        var r = Make(run, 9);
        // Three hits take the car from five lives to two, where the scared look replaces the
        // normal one.
        for (var i = 0; i < 3; i++)
        {
            r.Car.Hit();
            run.Seconds(3.4);
        }
        Assert.Equal((false, true), (r.Car.X_normal!.ActiveSelf, r.Car.X_scared!.ActiveSelf));
        // Sets up a pause of known length. Its 5.5 seconds lie outside the range asserted below,
        // so a value inside that range can only be a newly drawn one.
        r.Car.IdleStart = true;
        (r.Car.currentIdleTime, r.Car.maxIdleTime) = (0, 5.5f);
        Touch.Down(0, -6);
        run.Steps(1);
        Touch.Move(3, -6);
        run.Steps(1);
        Touch.Move(4, -6);
        // Only about 0.6 of the 5.5 seconds pass with the scope on the car, so the pause cannot
        // have run out by itself.
        run.Seconds(0.6);
        // The pause of 5.5 s ended, and the next one, drawn as it ended, is a scared car's short one.
        Assert.InRange(r.Car.maxIdleTime, 0.2f, 1.5f);
        Touch.Up(4, -6);
        run.Steps(1);
    }
}
