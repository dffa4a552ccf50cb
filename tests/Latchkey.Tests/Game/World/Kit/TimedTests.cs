/*
 * Checks behaviours driven by elapsed time or step counts: staged showing, flipbooks, repeating
 * calls, scrolling text and a narrowing image. Most tests build an object switched off, set its
 * fields, then switch it on, since these components begin work on being enabled. Time then moves
 * only through the run's Steps and Seconds. Behaviours that remember having played or stopped go
 * through InLevel, which loads level data first, and sharing one save store between two runs shows
 * what is kept.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Timed;

namespace Latchkey.Tests.Game.World.Kit;

public sealed class TimedTests
{
    /// <summary>A run with a level's data loaded, as the timed behaviours that remember things expect.</summary>
    private static TestRun InLevel(ISaveStorage? saves = null)
    {
        var run = new TestRun(saves: saves);
        SaveHandler.Initialize();
        SaveHandler.LoadTempData(1);
        return run;
    }

    /// <summary>An object switched off, so that its components start with the fields a test gives them.</summary>
    private static SceneObject Inactive(string name)
    {
        var obj = SceneWorld.Current.ActiveScene.Create(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Gives one digit per object in list order, so "010" means that only the second of three is
    /// active. One comparison thus covers both what is shown and what is hidden.
    /// </summary>
    private static string Showing(IEnumerable<SceneObject> objects) => string.Concat(objects.Select(o => o.ActiveSelf ? "1" : "0"));

    [Fact]
    public void Objects_show_one_after_another_and_start_over_at_each_enabling()
    {
        using var run = new TestRun();
        var holder = Inactive("show");
        var gos = Enumerable.Range(0, 3).Select(i => SceneWorld.Current.ActiveScene.Create("go" + i)).ToList();
        // The intervals are times since enabling, not gaps between objects. After the second
        // enabling, 5.5 seconds show "001"; if they were gaps, the third object would wait until
        // 7.
        var show = holder.AddComponent<ShowHuskByTime>();
        (show.gos, show.interval) = (gos, [0, 2, 5]);

        holder.SetActive(true);
        run.Steps(1);
        Assert.Equal("100", Showing(gos));
        run.Seconds(2);
        Assert.Equal("010", Showing(gos));
        run.Seconds(1);
        // Switching off and on at about 3 seconds must bring the first object back at once,
        // without a step in between, and start the count from zero.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal("100", Showing(gos));
        run.Seconds(2.5);
        Assert.Equal("010", Showing(gos));
        run.Seconds(3);
        Assert.Equal("001", Showing(gos));
    }

    /// <summary>
    /// Builds the frames with only the first one active and sets id, loop and passes before
    /// switching the book on. With children at 0 there are no pictures, which is enough for the
    /// turning kind.
    /// </summary>
    private static SimulateAnimation Flipbook(int children, bool loop, int passes = SimulateAnimation.Endless)
    {
        var obj = Inactive("flipbook");
        for (var i = 0; i < children; i++) obj.AddChild("frame" + i).SetActive(i == 0);
        var book = obj.AddComponent<SimulateAnimation>();
        (book.id, book.Isloop, book.loopnum) = ("flipbook", loop, passes);
        obj.SetActive(true);
        return book;
    }

    [Fact]
    public void A_flipbook_without_a_loop_stops_after_its_last_picture_for_the_rest_of_the_level()
    {
        var saves = new MemorySaves();
        using (var run = InLevel(saves))
        {
            var kit = new KitScene(run);
            var book = Flipbook(4, loop: false);
            book.node = kit.Create("then").AddComponent<Latchkey.Game.World.Nodes.NodeController>();
            var frames = book.Object.Children;
            // Moves the samples one step off the 15-step picture change, so that each reading
            // falls just after a change and not on its edge.
            run.Steps(1);

            var seen = new List<string>();
            for (var i = 0; i < 5; i++)
            {
                run.Steps(15);
                seen.Add(Showing(frames));
            }
            // Four pictures need three changes, so the last one shows from the third sample on.
            // The two repeats prove that the book neither wraps nor goes blank.
            Assert.Equal(["0100", "0010", "0001", "0001", "0001"], seen);
            Assert.Equal(["then"], kit.Started);
            Assert.True(book.HavePlay);
            run.Steps(1);
        }
        using (var run = InLevel(saves))
        {
            // The second run uses the same saves and the same id, so the book counts as already
            // played. In 31 steps a fresh one would have changed twice; this one stays on its
            // first picture.
            var book = Flipbook(4, loop: false);
            run.Steps(31);
            Assert.Equal("1000", Showing(book.Object.Children));
        }
    }

    [Fact]
    public void A_looping_flipbook_stops_on_its_first_picture_at_the_last_wrap()
    {
        using var run = InLevel();
        var book = Flipbook(3, loop: true, passes: 2);
        // Three pictures at 15 steps each make a pass of 45, so the second wrap falls at step 90.
        // The book stops there on the first picture, and 15 more steps must not move it.
        run.Steps(15 * 6);
        Assert.Equal("100", Showing(book.Object.Children));
        Assert.True(book.HavePlay);
        run.Steps(15);
        Assert.Equal("100", Showing(book.Object.Children));
    }

    /// <summary>
    /// The 45 steps hold three turns of 15 steps each. Without a loop the angle stays 0 and the
    /// book marks itself as played; with a loop it reaches 180 and is not marked.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 180f)]
    [InlineData(true, true, 180f)]
    public void A_turning_flipbook_turns_each_step_only_when_it_loops(bool loop, bool anticlockwise, float after3)
    {
        using var run = InLevel();
        var book = Flipbook(0, loop);
        book.simulateType = SimulateAnimation.SimulateType.旋转;
        book.anticlockwise = anticlockwise;
        run.Steps(45);
        // Turning the other way is expected as the negated angle passed through Normalize, so that
        // the expected value is in the range used for angles.
        Assert.Equal(anticlockwise ? Angles.Normalize(-after3) : after3, book.Transform.Angle, 0.01f);
        Assert.Equal(!loop, book.HavePlay);
    }

    [Fact]
    public void Timed_calls_run_at_once_then_each_interval_until_stopped_and_a_saved_stop_holds()
    {
        using var run = InLevel();
        var obj = Inactive("ticker");
        var timer = obj.AddComponent<DoSomethingWithTime>();
        var (ticks, stops) = (new List<double>(), 0);
        // Times are rounded to a tenth because calls land on whole steps and may miss the exact
        // interval by a fraction.
        timer.something.AddListener(() => ticks.Add(Math.Round(GameTime.Elapsed, 1)));
        timer.doOnStop.AddListener(() => stops++);
        (timer.id, timer.intervalTime, timer.autoStart, timer.saveState) = ("ticker", 2, true, true);

        obj.SetActive(true);
        run.Seconds(4.1);
        timer.StopTimer();
        run.Seconds(4);
        // Calls at about 0, 2 and 4 seconds make three within 4.1. The next would fall at 6,
        // inside the 4 seconds that follow the stop, so an unchanged count shows that the stop
        // took effect.
        Assert.Equal(3, ticks.Count);
        Assert.Equal([2.0, 2.0], ticks.Zip(ticks.Skip(1), (a, b) => Math.Round(b - a, 1)));
        Assert.Equal(1, stops);

        // With autoStart on, a new switch-on would normally call at once. The count stays at 3
        // because saveState keeps the stop under the timer's id.
        obj.SetActive(false);
        obj.SetActive(true);
        run.Seconds(3);
        Assert.Equal(3, ticks.Count);
    }

    [Fact]
    public void Timed_calls_with_no_interval_run_once_a_step()
    {
        using var run = new TestRun();
        var obj = Inactive("ticker");
        var timer = obj.AddComponent<DoSomethingWithTime>();
        var ticks = 0;
        timer.something.AddListener(() => ticks++);
        timer.autoStart = true;
        obj.SetActive(true);

        run.Steps(10);
        // Ten steps give ten calls, and the eleventh is the one made at once when the timer
        // starts.
        Assert.Equal(11, ticks);
    }

    [Fact]
    public void A_text_too_wide_for_its_frame_rests_slides_rests_and_jumps_back()
    {
        using var run = new TestRun();
        var frame = SceneWorld.Current.ActiveScene.Create("frame").AddComponent<RectArea>();
        frame.sizeDelta = new Vector2(200, 50);
        var text = frame.Object.AddChild("text").AddComponent<RectArea>();
        // The text is 100 wider than its frame, and that excess is how far it slides: it ends at
        // -100.
        text.sizeDelta = new Vector2(300, 50);
        var scroll = frame.Object.AddComponent<TextScrollShower>();
        (scroll.scrollerParentRect, scroll.scrollerRect, scroll.scrollspeed) = (frame, text, 5);

        // The text rests for about 1 second, slides for about 2 at some 50 units a second, rests
        // again and jumps back. The samples fall at 0.95, 2.0, 3.5 and 4.2 seconds, one in each
        // phase.
        run.Seconds(0.95);
        Assert.Equal(0, text.anchoredPosition.X);
        run.Seconds(1.05);
        Assert.Equal(-50, text.anchoredPosition.X, 1f);
        run.Seconds(1.5);
        Assert.Equal(-100, text.anchoredPosition.X);
        run.Seconds(0.7);
        Assert.Equal(0, text.anchoredPosition.X);

        // At 150 the text fits inside the 200 frame, so it must stay at 0 for longer than a rest
        // and the start of a slide would take.
        text.sizeDelta = new Vector2(150, 50);
        run.Seconds(3);
        Assert.Equal(0, text.anchoredPosition.X);
    }

    [Fact]
    public void An_image_narrows_to_nothing_in_its_time_and_then_hides()
    {
        using var run = new TestRun();
        var obj = Inactive("bar");
        obj.AddComponent<RectArea>().sizeDelta = new Vector2(300, 20);
        var image = obj.AddComponent<Image>();
        var change = obj.AddComponent<FilledAmountChange>();
        (change.image, change.seconds) = (image, 2);

        obj.SetActive(true);
        // The narrowing is started by this call, made once the object is active. Half of the 2
        // seconds leaves half of the width, 150 of 300, while the height of 20 stays untouched to
        // the end.
        change.Run();
        run.Seconds(1);
        Assert.Equal(150, obj.GetComponent<RectArea>()!.sizeDelta.X, 3f);
        run.Seconds(1.05);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(20, obj.GetComponent<RectArea>()!.sizeDelta.Y);
    }
}
