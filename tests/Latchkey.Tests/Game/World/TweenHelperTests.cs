/*
 * Checks tweens wrapped as streams, the node action that plays a fill tween, and the one that
 * stops authored tweens. Stream tests subscribe through KitScene.Seen and then move the clock,
 * since subscribing is what sets the tween going. Action tests start their node with
 * CheckCompletion and look at the finish messages, the logged errors or the transform.
 */
using Latchkey.Game.World.Tweening;

namespace Latchkey.Tests.Game.World;

public sealed class TweenHelperTests
{
    [Fact]
    public void A_wrapped_tween_plays_only_while_its_stream_lives()
    {
        using var run = new TestRun();
        var box = KitScene.Make().Create("box");
        var stream = box.Transform.MoveTo(new Vector2(10, 0), 1).WithEase(Ease.Linear).AsObservable();
        run.Seconds(0.5);
        // Half a second passes without a subscriber and the box has not moved, so wrapping a tween
        // holds it back.
        Assert.Equal(0, box.Transform.Position.X);

        var seen = new KitScene.Seen();
        var watch = seen.Watch(stream);
        Assert.Equal(1, seen.Values);
        run.Seconds(0.5);
        var halfway = box.Transform.Position.X;
        Assert.InRange(halfway, 4, 6);

        watch.Dispose();
        run.Seconds(1);
        // Disposing the subscription stops the box where it is, and the stream does not report
        // completion.
        Assert.Equal(halfway, box.Transform.Position.X);
        Assert.False(seen.Done);
    }

    /// <summary>
    /// The expected length is delay plus loops times duration, but not below 0: 0.2 + 2 × 0.5 =
    /// 1.2, and 1.5 − 1 = 0.5. With −1 loops, 0.5 − 1 is negative and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f, 2, 1.2)]
    [InlineData(0.5f, 1f, -1, 0)]
    [InlineData(1.5f, 1f, -1, 0.5)]
    public void The_stream_ends_after_delay_and_every_pass(float delay, float duration, int loops, double length)
    {
        using var run = new TestRun();
        var box = KitScene.Make().Create("box");
        var tween = box.Transform.ScaleTo(2, duration).WithDelay(delay).WithLoops(loops);
        var seen = new KitScene.Seen();
        seen.Watch(tween.AsObservable());
        Assert.Equal(1, seen.Values);

        // For a length of 0 the argument is negative, which runs no steps, so the stream must
        // still be open right after subscribing.
        run.Seconds(length - 0.05);
        Assert.False(seen.Done);
        run.Seconds(0.1);
        Assert.True(seen.Done);
        Assert.Equal(2, seen.Values);
        Assert.True(tween.IsKilled);
    }

    /// <summary>
    /// A finishAfter of 0 means the action finishes inside CheckCompletion. A missing image, or
    /// waiting on an endless loop, must log an error and finish at once instead of blocking the
    /// node.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 1.05, false)]
    [InlineData(true, false, 1, 0, false)]
    [InlineData(false, true, 1, 0, true)]
    [InlineData(true, true, -1, 0, true)]
    public void A_fill_action_finishes_with_its_tween_or_at_once(bool hasImage, bool wait, int loops, double finishAfter, bool error)
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var (node, fill) = KitScene.NodeWith<GlideEX>(scene, "gauge");
        var image = hasImage ? node.Object.AddComponent<Image>() : null;
        image?.fillAmount = 0;
        (fill._type, fill.endvalue, fill.IsWaitPlay, fill.loop) = (GlideEX.NewAnimationType.FillAmount, 1, wait, loops);
        run.Steps(1);
        var finished = KitScene.Finishes();

        node.CheckCompletion();
        Assert.Equal(finishAfter == 0, finished.Count == 1);
        run.Seconds(finishAfter);
        Assert.Single(finished);
        Assert.Equal(error, run.Errors.Count > 0);
        // The endless case is left out because its fill never settles. Without waiting no time has
        // passed, so the fill is still 0.
        if (image is not null && loops > 0) Assert.Equal(wait ? 1 : 0, image.fillAmount, 0.01f);
    }

    [Fact]
    public void Stopping_authored_tweens_leaves_them_where_they_stand()
    {
        using var run = new TestRun();
        var scene = KitScene.Make();
        var (node, stop) = KitScene.NodeWith<StopGlideAnimation>(scene, "stop");
        var box = scene.Create("box");
        // The box is off while the tween is configured, so switching it on starts the tween with
        // these values.
        box.SetActive(false);
        var grow = box.AddComponent<TweenPlayer>();
        (grow.type, grow.to, grow.ease) = (TweenKind.Scale, new Vector3(3), Ease.Linear);
        box.SetActive(true);
        stop.dglist = [grow];
        run.Seconds(0.5);
        node.CheckCompletion();
        var scale = box.Transform.LocalScale;
        run.Seconds(1);

        Assert.Equal(scale, box.Transform.LocalScale);
        Assert.Null(grow.Current);
    }
}
