/*
 * Checks components that resume, repeat or pulse an animation over time. WithClip builds a
 * switched-off object whose player holds one clip, so a test can add the component and fill in its
 * fields before SetActive(true) sets it going. From then on the tests step the clock and switch
 * the object off and on, because resuming and resetting depend on those switches.
 */
using System.Globalization;
using Latchkey.Game.World.Loops;

namespace Latchkey.Tests.Game.World.Kit;

public sealed class LoopTests
{
    private static (SceneObject Obj, ClipPlayer Player) WithClip(float seconds)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("figure");
        obj.SetActive(false);
        var player = obj.AddComponent<ClipPlayer>();
        player.clips = [new AnimationClip { name = "walk", length = seconds, frameRate = 60 }];
        // Playback on enable is turned off, so a clip that plays was started by the component or
        // by the test.
        player.playOnEnable = false;
        return (obj, player);
    }

    [Fact]
    public void A_clip_switched_off_midway_goes_on_in_pieces_when_switched_on_again()
    {
        using var run = new TestRun();
        var (obj, player) = WithClip(5);
        var resume = obj.AddComponent<ContinuePlayAnimation>();
        resume.ac = player;
        obj.SetActive(true);
        player.Play();

        // The estimate grows by a hundredth of a second a step.
        run.Steps(231);
        obj.SetActive(false);
        // 231 steps give an estimate of about 2.3 seconds, which leaves 2.7 of the 5. That is cut
        // into pieces of at most one second: 1, 1 and 0.7.
        Assert.Equal(2.3f, resume.lastplaytime, 0.02f);
        Assert.Equal(3, resume.clipcount);
        Assert.Equal([1, 1, 0.7f], Enumerable.Range(1, 3).Select(k => MathF.Round(player.GetClip("continueclip" + k)!.Length, 1)));

        obj.SetActive(true);
        Assert.True(player.IsPlayingClip("continueclip1"));
        // This is just longer than the first piece, so the player must have moved on to the second
        // by itself.
        run.Seconds(1.05);
        Assert.True(player.IsPlayingClip("continueclip2"));
        run.Steps(10);
        obj.SetActive(false);
        // Less of the clip is left this time and two pieces cover it, so the third piece from the
        // first interruption has to be removed.
        Assert.Null(player.GetClip("continueclip3"));
        Assert.Equal(2, resume.clipcount);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_long_clip_is_resumed_for_nine_seconds_at_most_and_the_cut_is_reported()
    {
        using var run = new TestRun();
        var (obj, player) = WithClip(20);
        var resume = obj.AddComponent<ContinuePlayAnimation>();
        resume.ac = player;
        obj.SetActive(true);
        player.Play();

        run.Steps(101);
        obj.SetActive(false);
        Assert.Equal(9, resume.clipcount);
        var error = Assert.Single(run.Errors);
        Assert.StartsWith(ContinuePlayAnimation.TooLongError, error, StringComparison.Ordinal);
        // The error ends with the seconds that were dropped: 20 less about 1 played and 9 resumed
        // is about 10.
        Assert.Equal(10, float.Parse(error[ContinuePlayAnimation.TooLongError.Length..], CultureInfo.InvariantCulture), 0.05f);
    }

    [Fact]
    public void A_marker_pops_up_and_back_then_the_clip_plays_each_cycle()
    {
        using var run = new TestRun();
        var (obj, player) = WithClip(1);
        var dot = obj.AddChild("dot");
        var pops = obj.AddComponent<AnimatorController>();
        (pops.mAnimation, pops.dotA) = (player, dot);
        obj.SetActive(true);

        run.Seconds(1);
        Assert.Equal(Vector2.One, dot.Transform.LocalScale);
        Assert.False(player.IsPlaying);
        // The marker is at full size after one second and gone after two, and only then does the
        // clip start.
        run.Seconds(1.05);
        Assert.Equal(Vector2.Zero, dot.Transform.LocalScale);
        Assert.True(player.IsPlaying);
        // By about 6.5 seconds the next cycle has begun and the marker is showing again. Switching
        // off and on at this point must bring it back to zero.
        run.Seconds(4.5);
        Assert.True(dot.Transform.LocalScale.X > 0.5f);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(Vector2.Zero, dot.Transform.LocalScale);
    }

    /// <summary>
    /// The last two columns count plays at the start and after about 2.6 seconds. The delay and the
    /// interval are both 1, so a loop plays at 1 and 2 seconds, and an immediate start adds one at
    /// 0, which makes 3. Immediate without a loop plays just that once.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 1)]
    [InlineData(true, false, 1, 1)]
    [InlineData(false, true, 0, 2)]
    [InlineData(true, true, 1, 3)]
    public void A_clip_loop_plays_after_its_delay_and_then_each_interval(bool immediately, bool loop, int atStart, int after3)
    {
        using var run = new TestRun();
        // The half-second clip ends before the next one-second interval is up, so each play is a
        // fresh change to playing that the watcher can count.
        var (obj, player) = WithClip(0.5f);
        var plays = 0;
        var looper = obj.AddComponent<PlayAniMationAniLoop>();
        (looper.act, looper.immediately, looper.loop, looper.delaytime, looper.duringtime) = (player, immediately, loop, 1, 1);
        Frames.Watch(() => player.IsPlaying).Where(p => p).Subscribe(_ => plays++);

        obj.SetActive(true);
        run.Steps(1);
        Assert.Equal(atStart, plays);
        run.Seconds(2.6);
        Assert.Equal(after3, plays);
        obj.SetActive(false);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Three_pulses_take_their_time_and_leave_nothing_showing()
    {
        using var run = new TestRun();
        var obj = SceneWorld.Current.ActiveScene.Create("note");
        var pulse = obj.AddComponent<PlaySoundSpriteAnimInScene>();
        obj.Transform.LocalScale = Vector2.Zero;

        pulse.PlayAnim();
        // The last pulse is still above half size at 1.7 seconds and gone by 1.9, with no tween
        // left running.
        run.Seconds(1.7);
        Assert.True(obj.Transform.LocalScale.X > 0.5f);
        run.Seconds(0.2);
        Assert.Equal(Vector2.Zero, obj.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(obj.Transform));
    }
}
