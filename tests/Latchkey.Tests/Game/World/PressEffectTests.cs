/*
 * Presses objects with simulated touches on a stepped clock and checks the scale, position, tweens
 * and children that result. A test opens its TestRun before it makes a scene, builds the object to
 * press, then alternates Touch calls with run.Seconds or run.Steps so that the effects have time
 * to act. Touches land at the origin, where Pressable leaves its objects, except where a test says
 * otherwise.
 */
using Latchkey.Game.World.Press;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.World;

public sealed class PressEffectTests
{
    /// <summary>
    /// The object is switched off while setUp adds and fills its components, so the first
    /// activation already sees their fields. The collider is what the touch hits.
    /// </summary>
    private static SceneObject Pressable(Scene scene, string name, Action<SceneObject> setUp)
    {
        var obj = scene.Create(name);
        obj.SetActive(false);
        obj.AddComponent<BoxCollider>();
        setUp(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// With the animation on, the scale has reached 1.1 after 0.2 seconds of holding; with it off,
    /// the same press leaves the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1.1f)]
    [InlineData(false, 1)]
    public void A_widget_swells_while_pressed_and_springs_back(bool animate, float held)
    {
        using var run = new TestRun();
        var button = Pressable(KitScene.Make(), "ok", o => o.AddComponent<ButtonClickEffectScript>().useClickAnim = animate);

        Touch.Down(0, 0);
        run.Seconds(0.2);
        Assert.Equal(held, button.Transform.LocalScale.X, 0.01f);
        Touch.Up(0, 0);
        run.Seconds(0.45);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_quick_tap_cuts_the_swell_short_and_springs_back()
    {
        using var run = new TestRun();
        var vase = Pressable(KitScene.Make(), "vase", o => o.AddComponent<ObjectClickEffectScript>());

        Touch.Down(0, 0);
        run.Seconds(0.05);
        Assert.True(vase.Transform.LocalScale.X > 1);
        Touch.Up(0, 0);
        // One step handles the release. A single tween with the spring's duration then shows that
        // the spring took the place of the unfinished swell instead of running beside it.
        run.Steps(1);
        var spring = Assert.Single(Tweens.Of(vase.Transform));
        Assert.Equal(PressTimings.SpringSeconds, spring.Duration);
        run.Seconds(0.4);
        Assert.Equal(1, vase.Transform.LocalScale.X, 0.001f);
        Assert.Empty(Tweens.Of(vase.Transform));
    }

    [Fact]
    public void A_button_without_a_sound_sinks_and_lifts_silently()
    {
        using var run = new TestRun();
        var key = Pressable(KitScene.Make(), "key", o =>
        {
            var sink = o.AddComponent<PointButtonDownUpEffect>();
            (sink.toPosition, sink.easeType) = (new Vector3(0, -0.2f, 0), Ease.Linear);
        });

        Touch.Down(0, 0);
        run.Seconds(0.15);
        Assert.Equal(new Vector3(0, -0.2f, 0), key.Transform.LocalPosition);
        // The key has sunk by 0.2, so the finger is lifted at the lowered place.
        Touch.Up(0, -0.2f);
        run.Seconds(0.25);
        Assert.Equal(Vector3.Zero, key.Transform.LocalPosition);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// A lone tween restarts whatever its id. Among several, "pointDown" picks the one to restart,
    /// so "spin" with "glow" restarts none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "spin" }, 1)]
    [InlineData(new[] { "spin", "glow" }, 0)]
    [InlineData(new[] { "pointDown", "glow" }, 1)]
    public void A_press_restarts_the_only_tween_or_those_of_its_id(string[] ids, int restarted)
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var wheel = scene.Create("wheel");
        wheel.SetActive(false);
        var players = ids.Select(id =>
        {
            var t = wheel.AddComponent<TweenPlayer>();
            (t.id, t.type, t.to, t.duration) = (id, TweenKind.LocalRotate, new Vector3(90, 0, 0), 10);
            return t;
        }).ToList();
        wheel.SetActive(true);
        Pressable(scene, "lever", o => o.AddComponent<PointDownPower>().target = wheel);
        run.Seconds(1);

        Touch.Tap(run, 0, 0);

        // After a second of a ten-second tween, a time below 0.1 can only come from a restart.
        Assert.Equal(restarted, players.Count(p => p.Current!.Time < 0.1));
    }

    [Fact]
    public void Every_press_leaves_a_touch_effect_that_removes_itself_a_second_later()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var layer = scene.Create("effects");
        layer.AddComponent<RectArea>();
        var ripple = scene.Create("ripple");
        ripple.SetActive(false);
        ripple.AddComponent<MouseClickEffect>();
        var effect = scene.Create("touches").AddComponent<ClickDownEffect>();
        (effect.ClickEffect, effect.root) = (ripple, layer);
        run.Steps(1);

        Touch.Tap(run, 2, 3);
        run.Seconds(0.5);
        Touch.Tap(run, -1, 0);
        Assert.Equal(2, layer.Children.Count);
        Assert.Equal(new Vector3(2, 3, 0), layer.Children[0].Transform.LocalPosition);
        // The first effect is now about 1.05 seconds old and gone, the second about 0.55 and still
        // there; another half second ends that one too.
        run.Seconds(0.55);
        Assert.Single(layer.Children);
        run.Seconds(0.5);
        Assert.Empty(layer.Children);
    }
}
