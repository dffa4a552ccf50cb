/*
 * Checks the condition components, which work out a yes or no from the scene each time Check is
 * called. The tests call Check directly, without a node, then change one input and ask again, so a
 * stored answer would show up as a failure. The collider test at the end works differently: it
 * sends taps through the input system and reads from recorders which object was hit.
 */
using Latchkey.Game.World.Actions;
using Latchkey.Game.World.Checks;
using Latchkey.Tests.Engine.Drawing;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.World.Kit;

public sealed class CheckTests
{
    [Fact]
    public void Activation_checks_read_each_object_s_own_switch()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var parent = scene.Create("parent");
        var on = parent.AddChild("on");
        var off = scene.Create("off");
        off.SetActive(false);
        // With the parent off, "on" is no longer active in the scene, yet its own switch is still
        // on, and that switch is what the checks read.
        parent.SetActive(false);
        var all = scene.Create("all").AddComponent<ActivationCheck>();
        var any = scene.Create("any").AddComponent<ActivationCheck_Any>();

        // With empty lists the check for all passes and the check for any fails.
        Assert.True(all.Check());
        Assert.False(any.Check());
        (all.ActiveGo, all.InactiveGo) = ([on], [off]);
        Assert.True(all.Check());
        // Now "on" is expected to be both active and inactive, so one of the two demands must
        // fail.
        all.InactiveGo.Add(on);
        Assert.False(all.Check());
        // One match is enough here: "off" is inactive although "on" is not.
        any.InactiveGo = [on, off];
        Assert.True(any.Check());
    }

    [Fact]
    public void An_alpha_check_passes_once_its_picture_has_faded_in_far_enough_and_never_without_one()
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var mark = scene.Create("mark").AddComponent<Image>();
        mark.color = mark.color.WithAlpha(0);
        var check = scene.Create("selected").AddComponent(new VisualAlphaCheck { target = mark });
        Assert.False(check.Check());
        mark.FadeTo(1, 0.3f);
        // After 0.04 of the 0.3 second fade the picture is still too faint; the next wait takes it
        // past the end.
        run.Seconds(0.04);
        Assert.False(check.Check());
        run.Seconds(0.3);
        Assert.True(check.Check());
        mark.Object.Destroy();
        run.Steps(1);
        // A destroyed picture counts the same as none at all, and the check fails without
        // throwing.
        Assert.False(check.Check());
        Assert.False(new VisualAlphaCheck().Check());
    }

    /// <summary>
    /// The difference is taken across zero, and the tolerance itself still passes: 358 to 1 is 3
    /// degrees, allowed by a tolerance of 3, while 358 to 2 is 4 and fails. -90 and 270 are the
    /// same direction.
    /// </summary>
    [Theory]
    [InlineData(90f, 5f, 92f, true)]
    [InlineData(90f, 5f, 96f, false)]
    [InlineData(0f, 2f, 359f, true)]
    [InlineData(0f, 2f, 1f, true)]
    [InlineData(0f, 2f, 3f, false)]
    [InlineData(358f, 3f, 1f, true)]
    [InlineData(358f, 3f, 2f, false)]
    [InlineData(-90f, 1f, 270f, true)]
    public void An_angle_passes_within_its_tolerance_the_short_way_round(float target, float tolerance, float angle, bool passes)
    {
        using var run = new TestRun();
        var dial = SceneWorld.Current.ActiveScene.Create("dial");
        dial.Transform.LocalAngle = angle;
        var check = dial.AddComponent<AngleChcek>();
        (check.targetangle, check.allowmitake) = (target, tolerance);

        // Without a target object the check passes, whatever the angles in the row.
        Assert.True(check.Check());
        check.targettf = dial;
        Assert.Equal(passes, check.Check());
        // The dial is turned only by its LocalAngle, which the X axis does not see, so the check
        // compares 0 with the target. Target 358 with tolerance 3 passes, target 90 with tolerance
        // 5 does not.
        check.aixs = RotionAction.Aixs.X;
        Assert.Equal(Math.Abs(Angles.Delta(0, target)) <= tolerance, check.Check());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(0.99f, false)]
    [InlineData(2.01f, false)]
    public void A_distance_counts_in_the_plane_with_both_ends_included(float apart, bool passes)
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var check = scene.Create("check").AddComponent<DistinceCheck>();
        check.TransformA = scene.Create("a");
        check.TransformB = scene.Create("b");
        // The depth of 7 must be left out: counted in, a distance of 1 would come to about 7.07
        // and fail.
        check.TransformB.Transform.LocalPosition = new Vector3(0, apart, 7);
        check.DistanceRange = new Vector2(1, 2);

        Assert.Equal(passes, check.Check());
    }

    [Fact]
    public void Slider_checks_differ_only_in_the_last_bit()
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("slider");
        var slider = obj.AddComponent<Slider>();
        // This is the next float above 0.3, the smallest difference that an exact comparison can
        // notice.
        slider.SetValueWithoutNotify(MathF.BitIncrement(0.3f));
        var exact = obj.AddComponent<CheckSliderValueIsTrue>();
        (exact.sl, exact.value) = (slider, 0.3f);
        var near = obj.AddComponent<SliderValueCheck>();
        (near.target, near.targetValue) = (slider, 0.3f);

        Assert.False(exact.Check());
        Assert.True(near.Check());
        slider.SetValueWithoutNotify(0.31f);
        Assert.False(near.Check());
    }

    [Fact]
    public void A_text_check_counts_case()
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("text");
        obj.AddComponent<Label>().text = "a";
        var check = obj.AddComponent<CheckStringValue>();
        (check.text, check._text) = (obj, "A");

        Assert.False(check.Check());
        check._text = "a";
        Assert.True(check.Check());
    }

    [Fact]
    public void A_picture_check_prefers_a_live_sprite_and_counts_two_blanks_as_equal()
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("picture");
        var image = obj.AddComponent<Image>();
        var check = obj.AddComponent<ImageSpriteCheck>();
        check.target = image;
        // Neither the image nor the check has a sprite yet, and null equals null.
        Assert.True(check.Check());

        var red = Pictures.Square(Pictures.Red);
        check.checkSprite = red;
        image.sprite = red;
        Assert.True(check.Check());
        var holder = SceneWorld.Current.ActiveScene.Create("sprite");
        check.targetSr = holder.AddComponent<SpriteRenderer>();
        // This square looks like the expected one but is another object, so it fails: sprites are
        // compared by identity. It also shows that the sprite renderer is asked before the image,
        // which does match.
        check.targetSr.sprite = Pictures.Square(Pictures.Red);
        Assert.False(check.Check());
        holder.Destroy();
        run.Steps(1);
        // Once the renderer's object is gone the check falls back to the image.
        Assert.True(check.Check());
    }

    [Fact]
    public void A_collider_shaped_image_is_hit_inside_its_circle_only()
    {
        using var run = new TestRun();
        InputSystem.Start();
        var scene = SceneWorld.Current.ActiveScene;
        var behind = scene.Create("behind");
        behind.AddComponent<Square>().half = 5;
        // The square behind covers both tap points and sorts below the picture, so it is hit only
        // where the picture lets a tap through.
        behind.AddComponent<Paint>().order = -1;
        var behindLog = behind.AddComponent<Recorder>().log;
        var image = Pictures.Widget(new Vector2(200, 200));
        // A radius of 1.2 lies between the two taps: (0.95, 0.95) is about 1.34 from the centre
        // and misses, (1.1, 0) is inside.
        image.Object.AddComponent<CircleCollider>().radius = 1.2f;
        image.Object.AddComponent<ImageWithCircleCollider>();
        var imageLog = image.Object.AddComponent<Recorder>().log;
        run.Steps(1);

        // A corner of the square picture that lies outside the circle, then a point inside the circle just beyond it.
        Touch.Tap(run, 0.95f, 0.95f);
        Touch.Tap(run, 1.1f, 0);
        Assert.Equal(["behind:down"], behindLog.Where(e => e.EndsWith(":down", StringComparison.Ordinal)));
        Assert.Equal(["widget:down"], imageLog.Where(e => e.EndsWith(":down", StringComparison.Ordinal)));
    }
}
