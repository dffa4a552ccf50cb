/*
 * Runs the show and hide animation components in a live scene on the manual clock of TestRun. Each
 * test builds its objects after creating the run, adds an animation, and steps once so the
 * component can take up its starting state. It then calls SetActive on the animation, not on the
 * scene object, and hands the returned stream to KitScene.Seen, which records values and
 * completion. Time checks fall slightly before or after the nominal end, so rounding to whole
 * steps does not decide a result.
 */
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Tests.Game.World;

public sealed class ShowHideTests
{
    /// <summary>
    /// The active flag is set on the scene object itself before any animation is attached, so it is
    /// plain starting state and starts no fade.
    /// </summary>
    private static (SceneObject Element, SpriteRenderer Sprite) Element(Scene scene, bool active, SceneObject? parent = null)
    {
        var element = parent is null ? scene.Create("panel") : parent.AddChild("panel");
        var sprite = element.AddComponent<SpriteRenderer>();
        element.SetActive(active);
        return (element, sprite);
    }

    [Fact]
    public void A_fade_shows_from_nothing_and_emits_at_its_start_and_end()
    {
        using var run = new TestRun();
        var (element, sprite) = Element(KitScene.Make(), active: false);
        var fade = element.AddComponent<FadeActivationAnimation>();
        fade.SetComponent(0.5f, FadeActivationAnimation.FadeType.Sprite, Ease.Linear);
        run.Steps(1);
        // Nothing here sets the colour: the first step alone must bring the sprite of an inactive
        // element to alpha 0, or the show would not start from nothing.
        Assert.Equal(0, sprite.color.A);

        var seen = new KitScene.Seen();
        seen.Watch(fade.SetActive(true));
        Assert.True(element.ActiveSelf);
        // No step has run since SetActive, so this first value is emitted during the call or the
        // subscription. The second one arrives by the end of the fade.
        Assert.Equal(1, seen.Values);
        run.Seconds(0.25);
        // Halfway through a linear 0.5 second fade the alpha is near 0.5; the wide range absorbs
        // step rounding.
        Assert.InRange(sprite.color.A, 0.3f, 0.7f);
        run.Seconds(0.3);
        Assert.Equal(1, sprite.color.A);
        Assert.Equal(2, seen.Values);
        Assert.True(seen.Done);
    }

    [Fact]
    public void A_show_during_a_hide_keeps_the_element_on_while_the_hide_still_completes()
    {
        using var run = new TestRun();
        var (element, sprite) = Element(KitScene.Make(), active: true);
        var fade = element.AddComponent<FadeActivationAnimation_New_New>();
        fade.fadeTime = 1;
        fade.fadeType = FadeActivationAnimation_New_New.FadeType.Sprite;
        run.Steps(1);
        Assert.Equal(1, sprite.color.A);

        var hide = new KitScene.Seen();
        hide.Watch(fade.SetActive(false));
        run.Seconds(0.5);
        var show = new KitScene.Seen();
        show.Watch(fade.SetActive(true));
        // The hide started at 0 and the show at 0.5, so at 1.1 seconds the 1 second hide is over
        // while the show is about 0.6 through. The hide must complete here without switching the
        // element off.
        run.Seconds(0.6);

        Assert.True(hide.Done);
        Assert.True(element.ActiveSelf);
        Assert.InRange(sprite.color.A, 0.6f, 0.99f);
        run.Seconds(0.5);
        Assert.True(show.Done);
        Assert.Equal(1, sprite.color.A);

        // With no show to overrule it, the same call does switch the element off. Only ActiveSelf
        // is checked, because this Seen was already done from the first hide.
        hide.Watch(fade.SetActive(false));
        run.Seconds(1.05);
        Assert.False(element.ActiveSelf);
    }

    [Fact]
    public void Under_a_hidden_parent_the_alpha_switches_at_once_and_the_hide_still_takes_its_time()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var parent = scene.Create("frame");
        var (element, sprite) = Element(scene, active: true, parent);
        // Half alpha is neither end of the fade, so the test can tell an untouched sprite after
        // the first step from the jump to 0 later.
        sprite.color = sprite.color.WithAlpha(0.5f);
        var fade = element.AddComponent<FadeActivationAnimation_New>();
        fade.SetComponent(1, FadeActivationAnimation_New.FadeType.Sprite, Ease.Linear);
        run.Steps(1);
        Assert.Equal(0.5f, sprite.color.A);

        // Switching off the parent leaves the element's own ActiveSelf true, so the later checks
        // on that flag reflect the hide alone.
        parent.SetActive(false);
        var seen = new KitScene.Seen();
        seen.Watch(fade.SetActive(false));
        Assert.Equal(0, sprite.color.A);
        // The alpha is already 0, yet the element must stay on until the 1 second fade time is up:
        // still on at 0.9, off by 1.1.
        run.Seconds(0.9);
        Assert.True(element.ActiveSelf);
        run.Seconds(0.2);
        Assert.True(seen.Done);
        Assert.False(element.ActiveSelf);
    }

    [Fact]
    public void A_sprite_group_fades_everything_below_and_an_empty_one_hides_at_once()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var (element, own) = Element(scene, active: false);
        var child = element.AddChild("leaf").AddComponent<SpriteRenderer>();
        var group = element.AddComponent<SpriteGroupFadeActivationAnimation>();
        group.fadeTime = 0.5f;
        // This group has no sprite on its object or below it, which is the case where there is
        // nothing to fade.
        var empty = scene.Create("empty").AddComponent<SpriteGroupFadeActivationAnimation>();
        run.Steps(1);
        Assert.Equal(0, child.color.A);

        var seen = new KitScene.Seen();
        seen.Watch(group.SetActive(true));
        // Unlike the single fade above, a group emits nothing at its start; its one value has come
        // by the time it completes.
        Assert.Equal(0, seen.Values);
        run.Seconds(0.55);
        Assert.Equal((1, 1), (own.color.A, child.color.A));
        Assert.Equal((1, true), (seen.Values, seen.Done));

        var gone = new KitScene.Seen();
        gone.Watch(empty.SetActive(false));
        // No step runs between the call and these checks, so the hide must finish synchronously.
        Assert.True(gone.Done);
        Assert.False(empty.Object.ActiveSelf);
    }

    [Fact]
    public void Authored_tweens_show_and_hide_and_the_hide_waits_for_the_longest_close()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var element = scene.Create("panel");
        element.SetActive(false);
        var target = element.AddChild("art");
        // Tweens may share an id, and all sit on the same target. Play on enable is off so that
        // activating the element does not start them by itself; the glide component has to.
        TweenPlayer Authored(string id, float delay, float duration, float to)
        {
            var t = target.AddComponent<TweenPlayer>();
            (t.id, t.type, t.delay, t.duration, t.to, t.playOnEnable) = (id, TweenKind.Scale, delay, duration, new Vector3(to), false);
            return t;
        }
        Authored("open", 0, 0.5f, 2);
        Authored("close", 0, 0.2f, 0);
        // This close ends at 0.5 + 0.5 = 1 second, the other at 0.2. The hide must therefore still
        // be running at 0.9 and be over by 1.05.
        Authored("close", 0.5f, 0.5f, 0);
        var glide = element.AddComponent<ActivationAnimationWithGlide>();
        glide.targetController = target;
        run.Steps(1);

        var shown = new KitScene.Seen();
        shown.Watch(glide.SetActive(true));
        Assert.True(element.ActiveSelf);
        run.Seconds(0.55);
        Assert.Equal((1, true), (shown.Values, shown.Done));
        Assert.Equal(new Vector2(2), target.Transform.LocalScale);

        var hidden = new KitScene.Seen();
        hidden.Watch(glide.SetActive(false));
        run.Seconds(0.9);
        Assert.True(element.ActiveSelf);
        run.Seconds(0.15);
        Assert.True(hidden.Done);
        Assert.False(element.ActiveSelf);
    }
}
