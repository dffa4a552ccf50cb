/*
 * Tests tweens, sequences and the authored TweenPlayer against a clock that moves when a test runs
 * steps or seconds. A test builds a tween, advances time and then reads the animated value, the
 * tween's state or a log filled by callbacks. Values in mid-flight are mostly checked with a range
 * or a tolerance, while end values are compared exactly, since a tween must land on its target. A
 * tween is killed once it completes unless KeepAfterEnd was called, so tests that replay one
 * depend on that call.
 */
namespace Latchkey.Tests.Engine;

public sealed class TweenTests
{
    private static SceneObject Make(string name = "thing") => SceneWorld.Current.ActiveScene.Create(name);

    [Fact]
    public void Reads_its_start_when_the_delay_ends_and_lands_exactly_on_the_end()
    {
        using var run = new TestRun();
        var box = Make();
        var end = new Vector3(3.7f, -1.3f, 0);
        var tween = box.Transform.LocalMoveTo(end, 0.5f).WithDelay(0.25f).WithEase(Ease.Linear);

        // At 0.2 s the 0.25 s delay is still running, so the move to (1, 0, 0) must become the
        // start value. Had the start been read at creation, StartValue would be zero.
        run.Seconds(0.2);
        box.Transform.LocalPosition = new Vector3(1, 0, 0);
        run.Seconds(0.3);
        // At 0.5 s the tween is 0.25 s into its 0.5 s, about halfway from 1 to 3.7, near 2.35.
        Assert.InRange(box.Transform.LocalPosition.X, 1.01f, 3.69f);
        Assert.Equal(new Vector3(1, 0, 0), ((Tweener<Vector3>)tween).StartValue);

        run.Seconds(0.3);
        Assert.Equal(end, box.Transform.LocalPosition);
        Assert.True(tween.IsKilled);
    }

    /// <summary>
    /// The values follow from the curves at one half: InCubic is 0.5^3 = 0.125, OutExpo is 1 - 2^-5
    /// = 0.96875 and InSine is 1 - cos 45° = 0.29289. The Back and Elastic rows leave the range 0
    /// to 1, so an ease result must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.OutElastic, 1.01562f)]
    [InlineData(Ease.OutFlash, 0.92388f)]
    public void Eases_pass_their_known_midpoints(Ease ease, float half)
    {
        Assert.Equal(half, Eases.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Every_ease_starts_at_zero_ends_at_one_and_out_quad_is_the_default()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without a tolerance, because a tiny error at either end would stop tweens
            // from landing exactly.
            Assert.Equal(0f, Eases.Evaluate(ease, 0));
            Assert.Equal(1f, Eases.Evaluate(ease, 1));
        }
        using var run = new TestRun();
        var value = 0f;
        // No ease is named here, so 1 - 0.5^2 = 0.75 at half time shows that OutQuad was used; a
        // linear tween would read 0.5.
        Tween.To(() => value, v => value = v, 1f, 1);
        run.Seconds(0.5);
        Assert.Equal(0.75f, value, 3);
    }

    /// <summary>
    /// At 0.75 s the first 0.5 s pass is over and the second is half done. Restart runs 0 to 1
    /// again and reads 0.5, Yoyo runs 1 to 0 and also reads 0.5, and Incremental runs 1 to 2 and
    /// reads 1.5. The last column is where the second pass ends.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75, 0.5f, 0f)]
    [InlineData(LoopType.Incremental, 0.75, 1.5f, 2f)]
    public void Loops_restart_turn_back_or_add_up(LoopType type, double at, float there, float last)
    {
        using var run = new TestRun();
        var value = 0f;
        int passes = 0, completions = 0;
        Tween.To(() => value, v => value = v, 1f, 0.5f).WithEase(Ease.Linear).WithLoops(2, type)
            .OnStepComplete(() => passes++).OnComplete(() => completions++);

        run.Seconds(at);
        Assert.Equal(there, value, 3);
        Assert.Equal(1, passes);
        run.Seconds(1);
        Assert.Equal(last, value);
        // The final pass counts as a step too, so two passes are reported next to a single
        // completion.
        Assert.Equal((2, 1), (passes, completions));
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        using var run = new TestRun();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.1f).WithLoops(-1);
        // Five seconds cover about fifty passes of 0.1 s.
        run.Seconds(5);
        Assert.False(tween.IsComplete || tween.IsKilled);
        Assert.True(double.IsPositiveInfinity(tween.TotalDuration));
    }

    [Fact]
    public void A_sequence_lays_tweens_and_callbacks_on_one_timeline()
    {
        using var run = new TestRun();
        var box = Make();
        var log = new List<string>();
        // Append places an item at the current end, Join starts it together with the item appended
        // before, and Insert takes an absolute time. The first move and the scale fill 0 to 0.5,
        // the callback sits at 0.5 and the second move fills 0.5 to 1. The inserted tween runs
        // from 0.25 to 0.35 inside that span, so the duration stays 1.
        var sequence = new Sequence()
            .Append(box.Transform.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).WithEase(Ease.Linear))
            .Join(box.Transform.ScaleTo(2, 0.5f).WithEase(Ease.Linear))
            .AppendCallback(() => log.Add($"middle {GameTime.Elapsed:0.00}"))
            .Append(box.Transform.LocalMoveTo(new Vector3(1, 3, 0), 0.5f))
            .Insert(0.25, Tween.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => log.Add($"inner {GameTime.Elapsed:0.00}")))
            .OnComplete(() => log.Add($"done {GameTime.Elapsed:0.00}"));
        Assert.Equal(1.0f, sequence.Duration, 5);

        run.Seconds(0.25);
        Assert.Equal(0.5f, box.Transform.LocalPosition.X, 3);
        Assert.Equal(1.5f, box.Transform.LocalScale.X, 3);
        run.Seconds(1);
        Assert.Equal(new Vector3(1, 3, 0), box.Transform.LocalPosition);
        Assert.Equal(new Vector2(2), box.Transform.LocalScale);
        // Callbacks come in timeline order, not in the order they were added: the inserted tween
        // was added after the middle callback but ends before it.
        Assert.Equal(["inner 0.35", "middle 0.50", "done 1.00"], log);
    }

    [Fact]
    public void A_looping_sequence_puts_its_tweens_back_and_runs_its_callbacks_each_pass()
    {
        using var run = new TestRun();
        var box = Make();
        var calls = 0;
        // One pass lasts 0.2 + 0.4 + 0.2 = 0.8 s, with a callback at its very start.
        var sequence = new Sequence()
            .AppendCallback(() => calls++)
            .Append(box.Transform.LocalMoveTo(new Vector3(-10, 0, 0), 0.2f))
            .Append(box.Transform.LocalMoveTo(new Vector3(10, 0, 0), 0.4f))
            .Append(box.Transform.LocalMoveTo(Vector3.Zero, 0.2f))
            .WithLoops(2)
            .Paused();
        // Rewinding a paused sequence that hasn't played must neither run the callback at time
        // zero nor move the box.
        sequence.Rewind();
        run.Seconds(0.5);
        Assert.Equal((0, Vector3.Zero), (calls, box.Transform.LocalPosition));

        sequence.Restart();
        // 0.9 s is 0.1 s into the second pass, so the callback has run twice and the box is on its
        // way from 0 to -10 again. This holds only if the first move starts from its old start
        // value.
        run.Seconds(0.9);
        Assert.Equal(2, calls);
        Assert.InRange(box.Transform.LocalPosition.X, -10f, -0.1f);
        run.Seconds(1);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
    }

    [Fact]
    public void Kills_by_target_or_id_leave_the_others_running()
    {
        using var run = new TestRun();
        var a = Make("a");
        var b = Make("b");
        a.Transform.LocalMoveTo(Vector3.One, 1);
        a.Transform.ScaleTo(3, 1);
        var fade = a.AddComponent<TestVisual>().FadeTo(0, 1);
        b.Transform.ScaleTo(3, 1).WithId("pulse");
        var finished = 0;
        var rotate = b.Transform.LocalRotateTo(90, 1).WithId("pulse").OnComplete(() => finished++);
        run.Seconds(0.5);

        // The move and the scale belong to the transform. The fade was made on a visual and is
        // found under the object instead, so it survives this call and is taken by the next one.
        Assert.Equal(2, Tweens.Kill(a.Transform));
        Assert.False(Tweens.IsTweening(a.Transform));
        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.Kill(a));
        Assert.True(fade.IsKilled);
        var stopped = a.Transform.LocalScale;
        // With complete set, the killed tweens jump to their end values and run OnComplete, so the
        // angle reads 90 and finished is 1 without another step. The plain kills above leave
        // values where they were.
        Assert.Equal(2, Tweens.KillId("pulse", complete: true));
        Assert.Equal(90f, b.Transform.LocalAngle);
        Assert.Equal(1, finished);
        Assert.True(rotate.IsKilled);
        run.Seconds(1);
        Assert.Equal(stopped, a.Transform.LocalScale);
        Assert.Equal(new Vector2(3), b.Transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly_and_inactive_ones_keep_playing()
    {
        using var run = new TestRun();
        var gone = Make("gone");
        var hidden = Make("hidden");
        hidden.SetActive(false);
        var called = false;
        // The update callback reads the target's transform, so a call after the destruction could
        // surface in run.Errors.
        var doomed = gone.Transform.LocalMoveTo(Vector3.One, 1).OnComplete(() => called = true).OnUpdate(() => _ = gone.Transform.Position);
        // The first tween loses its target at 0.3 s, yet the sequence must still reach the second
        // one and complete. Both lengths add up to 1.5 s, within the 2.3 s that are run.
        var sequence = new Sequence().Append(gone.Transform.ScaleTo(0, 1)).Append(hidden.Transform.ScaleTo(0, 0.5f));
        hidden.Transform.LocalMoveTo(new Vector3(2, 0, 0), 0.5f);

        run.Seconds(0.3);
        gone.Destroy();
        run.Seconds(2);

        Assert.True(doomed.IsKilled);
        Assert.False(called);
        Assert.Empty(run.Errors);
        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(2, 0, 0), hidden.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, hidden.Transform.LocalScale);
    }

    [Fact]
    public void A_kept_tween_rewinds_plays_backwards_and_restarts()
    {
        using var run = new TestRun();
        var value = 0f;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 4f, 0.5f).KeepAfterEnd().OnComplete(() => completions++);
        run.Seconds(1);
        Assert.Equal((4f, 1), (value, completions));

        // Playing backwards stops at the start without a completion; the count is still 1 when the
        // forward run further down makes it 2.
        tween.PlayBackwards();
        run.Seconds(1);
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying || tween.IsKilled);

        tween.Restart();
        run.Seconds(0.25);
        Assert.InRange(value, 0.1f, 3.9f);
        // Reverse turns the direction in mid-flight: the first call sends the tween back to 0, and
        // the second sends it forward again.
        tween.Reverse();
        run.Seconds(1);
        Assert.Equal(0f, value);
        tween.Reverse();
        run.Seconds(0.25);
        tween.Rewind();
        Assert.Equal(0f, value);
        // Rewind also pauses, so the value stays at 0 until PlayForward.
        run.Seconds(1);
        Assert.Equal(0f, value);
        tween.PlayForward();
        run.Seconds(1);
        Assert.Equal((4f, 2), (value, completions));

        // A replay begins as a new tween would, from where the value stands now.
        value = 2;
        tween.Replay();
        Assert.Equal(2f, value);
        // The start value is read when the tween begins to play, so one step is needed before
        // StartValue shows 2 and not the earlier 0.
        run.Steps(1);
        Assert.Equal(2f, ((Tweener<float>)tween).StartValue);
        run.Seconds(1);
        Assert.Equal((4f, 3), (value, completions));
    }

    [Fact]
    public void A_from_tween_shows_its_start_at_once_and_ends_where_the_value_was()
    {
        using var run = new TestRun();
        var box = Make();
        box.Transform.LocalScale = new Vector2(2);
        // From swaps the roles: the given 0 becomes the start and the present scale of 2 becomes
        // the end. The start has to show during the delay as well, which the single step below
        // checks.
        box.Transform.ScaleTo(0, 0.5f).From().WithDelay(0.5f);
        run.Steps(1);
        Assert.Equal(Vector2.Zero, box.Transform.LocalScale);
        run.Seconds(1.1);
        Assert.Equal(new Vector2(2), box.Transform.LocalScale);
    }

    [Fact]
    public void Relative_tweens_add_and_turns_take_the_short_way()
    {
        using var run = new TestRun();
        var box = Make();
        box.Transform.LocalPosition = new Vector3(1, 1, 0);
        box.Transform.LocalAngle = 350;
        // Relative makes the target an offset: (1, 1, 0) + (2, 0, 0) = (3, 1, 0).
        box.Transform.LocalMoveTo(new Vector3(2, 0, 0), 0.5f).Relative();
        var turns = new List<float>();
        box.Transform.LocalRotateTo(10, 0.5f).WithEase(Ease.Linear).OnUpdate(() => turns.Add(box.Transform.LocalAngle));
        run.Seconds(1);
        Assert.Equal(new Vector3(3, 1, 0), box.Transform.LocalPosition);
        Assert.Equal(10f, box.Transform.LocalAngle, 3);
        // From 350 to 10 the short way is 20 degrees across the wrap, so readings lie at 350 and
        // above or at 10 and below. The long way would pass through values such as 180.
        Assert.All(turns, a => Assert.True(a >= 350 || a <= 10.001f, $"{a} is the long way round"));
    }

    [Fact]
    public void A_jump_arcs_above_the_way_and_lands_on_the_spot()
    {
        using var run = new TestRun();
        var box = Make();
        var highest = 0f;
        // Two hops 1.5 high in 1 s put the box back on the ground at half time, at x = 2. The peak
        // is sampled at steps, so it may fall slightly short of 1.5.
        box.Transform.JumpTo(new Vector3(4, 0, 0), 1.5f, 2, 1).WithEase(Ease.Linear).OnUpdate(() => highest = MathF.Max(highest, box.Transform.Position.Y));
        run.Seconds(0.5);
        Assert.Equal(new Vector3(2, 0, 0), box.Transform.Position, new Vector3Within(0.15f));
        run.Seconds(0.6);
        Assert.Equal(new Vector3(4, 0, 0), box.Transform.Position);
        Assert.InRange(highest, 1.45f, 1.5f);
    }

    /// <summary>
    /// Lets Assert.Equal accept points within a distance, since a step needn't fall exactly on the
    /// half second.
    /// </summary>
    private sealed class Vector3Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness can't be expressed by
        /// hashing coordinates, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Punches_and_shakes_swing_about_the_start_and_return_to_it()
    {
        using var run = new TestRun();
        var box = Make();
        var shaken = Make();
        var far = 0f;
        box.Transform.PunchScale(new Vector2(0.1f), 0.15f, 3);
        shaken.Transform.ShakeScale(1, new Vector2(0.5f), 7)
            .OnUpdate(() => far = MathF.Max(far, Vector2.Distance(shaken.Transform.LocalScale, Vector2.One)));
        // Five steps are few enough to catch the 0.15 s punch while it is still swinging.
        run.Steps(5);
        Assert.NotEqual(Vector2.One, box.Transform.LocalScale);
        run.Seconds(1.1);
        Assert.Equal(Vector2.One, box.Transform.LocalScale);
        Assert.Equal(Vector2.One, shaken.Transform.LocalScale);
        // The limit is the length of the strength vector: the square root of 0.5^2 + 0.5^2 is
        // about 0.707.
        Assert.InRange(far, 0.05f, 0.71f);
    }

    [Fact]
    public void An_authored_tween_plays_by_id_and_reports_through_its_call_list()
    {
        using var run = new TestRun();
        var panel = Make("panel");
        // With playOnEnable off, this player must leave the scale alone, including its from value
        // of zero, until it is started by id. The fade player keeps the default and runs by
        // itself.
        var open = new TweenPlayer { id = "open", type = TweenKind.Scale, useFrom = true, from = Vector3.Zero, to = Vector3.One, duration = 0.3f, ease = Ease.OutBack, playOnEnable = false };
        // A fade takes its target alpha from the X of the vector.
        var fade = new TweenPlayer { type = TweenKind.Fade, to = new Vector3(0.5f, 0, 0), duration = 0.2f };
        var ended = new List<string>();
        open.onComplete.AddListener(p => ended.Add(p.id));
        panel.AddComponent(open);
        var sprite = panel.AddComponent<TestVisual>();
        panel.AddComponent(fade);
        run.Seconds(0.5);
        Assert.Empty(ended);
        Assert.Equal(0.5f, sprite.color.A);
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);

        Tweens.Restart("open");
        run.Steps(2);
        Assert.InRange(panel.Transform.LocalScale.X, 0.01f, 0.9f);
        run.Seconds(0.5);
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);
        Assert.Equal(["open"], ended);

        // Rewinding shows the from value, so the panel shrinks to zero although it last ended at
        // one.
        open.Rewind();
        Assert.Equal(Vector2.Zero, panel.Transform.LocalScale);
        Assert.Equal(0.3f, open.Length, 5);
    }

    private sealed class TestVisual : Visual;
}
