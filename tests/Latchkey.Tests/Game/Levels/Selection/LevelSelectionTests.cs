/*
 * Drives the level selection screen as a player would and reads the result back from the scene. A
 * test builds a ListsStage, completes levels or moves the stage's clock, opens a list through a
 * panel message, then looks at the header, the padding, the cells and the scroll offset.
 * Time-unlock levels come out one at a time through the header, so the tests that need one first
 * finish two normal levels. Steps and seconds have to be run between an action and its check,
 * because the screen changes over frames. The saves live in memory and can be handed from one
 * stage to the next.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Levels.Selection;
using Latchkey.Tests.Game.Core.Frame;
using static Latchkey.Game.Levels.Catalogue.LevelTitleInfo;

namespace Latchkey.Tests.Game.Levels.Selection;

public sealed class LevelSelectionTests
{
    private static LevelSelectionScript Panel(ListsStage s) => s.Lists.GetComponent<LevelSelectionScript>()!;

    private static LevelSelectionScrollerScript_Dynamic Normal(ListsStage s) => s.Lists.Find("Levels")!.GetComponent<LevelSelectionScrollerScript_Dynamic>()!;

    /// <summary>
    /// The part is joined straight onto the header's path, so it must start with a slash; the empty
    /// default gives the header itself.
    /// </summary>
    private static SceneObject Header(ListsStage s, string part = "") => s.Lists.Find("HeaderSlot/Header" + part)!;

    /// <summary>
    /// Judged by position and not by ActiveSelf. The comparison is with the resting place itself,
    /// so a header still on its way in or out counts as not shown.
    /// </summary>
    private static bool HeaderShown(ListsStage s) => Header(s).GetComponent<RectArea>()!.anchoredPosition == LevelSelectionScript.HeaderShown;

    private static string Time(ListsStage s) => Header(s, "/Time").GetComponent<Label>()!.text;

    /// <summary>
    /// Follows one time-unlock level from hidden header to popped cell, then checks that the header
    /// moves on to the second level and its 30-hour wait.
    /// </summary>
    [Fact]
    public void The_header_waits_for_two_finished_levels_then_counts_down_and_hands_over_the_next_wait()
    {
        using var s = new ListsStage();
        var start = s.Run.Clock.LocalNow;
        // The start is read after the stage has already run some steps, so the 3-hour wait began
        // slightly earlier and may end up to a second before start plus three hours.
        Assert.InRange(Panel(s).CountingTime, start.AddHours(3).AddSeconds(-1), start.AddHours(3));

        s.Finish(1);
        s.Open(0);
        // With one finished level the header stays away and the list keeps its plain top padding.
        // The bottom padding is 460 - 350 * 2 - 140 = -380, which cuts the two waiting cells and
        // the gap off the scroll range.
        Assert.False(HeaderShown(s));
        Assert.Equal(LevelSelectionScript.PlainPadding, Normal(s).PaddingTop);
        // Both time-unlock levels still wait: their cells and the section gap lie past the reachable end.
        Assert.Equal(460 - (26 + 324) * 2 - 140, Normal(s).PaddingBottom);

        s.Finish(2);
        s.Open(0);
        Assert.True(HeaderShown(s));
        Assert.Equal(LevelSelectionScript.HeaderPadding, Normal(s).PaddingTop);
        Assert.Equal("The Toy Fair", Header(s, "/Name").GetComponent<Label>()!.text);
        // While the wait runs the advert button stands in the header and the take button is
        // hidden; the badge counts the time-unlock levels from 1.
        Assert.Equal(("1", true, false), (Header(s, "/Badge/Number").GetComponent<Label>()!.text, Header(s, "/Watch").ActiveSelf, Header(s, "/Take").ActiveSelf));
        Assert.StartsWith("02:59:", Time(s));

        // Moving the clock changes nothing on screen by itself; the steps let the panel notice
        // that the wait is over and swap the two buttons.
        s.Run.Clock.Advance(TimeSpan.FromHours(3));
        s.Run.Steps(2);
        Assert.Equal((false, true), (Header(s, "/Watch").ActiveSelf, Header(s, "/Take").ActiveSelf));

        // Read before the taps, because the second level's 30 hours count from the moment the
        // first is taken. The 0.1 seconds allowed below cover the frames the taps use up.
        var taken = s.Run.Clock.LocalNow;
        s.Run.Tap(Header(s, "/Take"));
        s.Run.Tap(Header(s, "/Take"));
        Assert.True(s.Timed[0].Available);
        // Unlocked and Available differ here: the second level has become the one being waited
        // for, but it can't be played until its own wait ends.
        Assert.True(s.Timed[1].Unlocked);
        Assert.False(s.Timed[1].Available);
        // The second tap did not start the next wait again.
        Assert.InRange(Panel(s).CountingTime, taken.AddHours(30), taken.AddHours(30).AddSeconds(0.1));

        // The header lingers for HeaderHideSeconds after the take, and the extra 0.05 seconds
        // carry the run just past that moment.
        s.Run.Seconds(LevelSelectionScript.HeaderHideSeconds + 0.05);
        Assert.False(HeaderShown(s));
        // One level is still out of reach, so one cell is taken off: 460 - 350 = 110. The 140 of
        // the section gap is no longer subtracted, as the gap now lies above a reachable level.
        Assert.Equal(460 - (26 + 324), Normal(s).PaddingBottom);
        // Gives the new cell time to pop up. It must end at full scale, with the context's note of
        // the recently unlocked level cleared.
        s.Run.Seconds(1.2);
        var popped = s.Cell(s.Timed[0]);
        Assert.Equal(Vector2.One, popped.rTransRoot!.Transform.LocalScale);
        Assert.Null(Normal(s).Context.RecentTimeUnlockLevel);

        // A wait of more than a day shows only the hours within the day.
        s.Open(0);
        Assert.True(HeaderShown(s));
        // About 30 hours are left less a few seconds, which is 1 day and 05:59 and some seconds;
        // the day is dropped from the text.
        Assert.StartsWith("05:59:", Time(s));
    }

    [Fact]
    public void The_advert_takes_the_header_level_early_and_the_last_one_leaves_the_countdown_alone()
    {
        using var s = new ListsStage();
        s.Finish(2);
        s.Open(0);
        // The tap merely asks the publisher for a video. The level becomes available when the
        // stage's recorder reports the reward.
        s.Run.Tap(Header(s, "/Watch"));
        Assert.Contains("showRV level", s.Sdk.Calls);
        s.Sdk.Reward();
        s.Run.Seconds(2);
        Assert.True(s.Timed[0].Available);

        // The reward started the second level's 30-hour wait, so 31 hours are enough to bring up
        // the take button.
        s.Run.Clock.Advance(TimeSpan.FromHours(31));
        s.Open(0);
        // Kept for comparison: no third time-unlock level exists, so taking the second must leave
        // the stored end of the wait as it was.
        var wait = Panel(s).CountingTime;
        s.Run.Tap(Header(s, "/Take"));
        s.Run.Seconds(2);
        Assert.True(s.Timed[1].Available);
        Assert.Equal(wait, Panel(s).CountingTime);
        // With nothing left waiting no cell is taken off, and the whole 460 remains.
        Assert.Equal(460, Normal(s).PaddingBottom);

        s.Open(0);
        Assert.False(HeaderShown(s));
    }

    /// <summary>
    /// Both stages share one MemorySaves. The inner block disposes the first run before the second
    /// stage is built, so the second can know the time only from those saves.
    /// </summary>
    [Fact]
    public void The_countdown_survives_a_restart()
    {
        var saves = new MemorySaves();
        DateTime first;
        using (var s = new ListsStage(saves: saves))
        {
            first = Panel(s).CountingTime;
            s.Run.Seconds(1);
        }
        using var again = new ListsStage(saves: saves);
        Assert.Equal(first, Panel(again).CountingTime);
    }

    /// <summary>
    /// The arguments are the number of finished levels, the index the scroll starts near and the
    /// index it rests on. With 1 finished the list stays at the top, with 3 it glides from the top
    /// to index 3, and with 10 it starts at index 8 and glides to 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(10, 8, 10)]
    public void The_list_opens_on_the_last_level_still_to_play(int finished, int firstAt, int endAt)
    {
        // Adds normal levels 7 to 12, since the stage's own six are too few for the case with ten
        // finished.
        using var s = new ListsStage(author: c => c.infoList.AddRange(
            Enumerable.Range(7, 6).Select(i => LevelWorld.Level("n" + i, LevelType.NormalLevel, i))));
        // Completes levels through the catalogue, because the stage's Finish reaches no further
        // than its own six.
        foreach (var level in s.Catalogue.SubLevels.Take(finished)) _ = level.LevelComplete(false);
        s.Run.Seconds(2);
        // Published directly instead of through Open, which would run 0.8 seconds and let the
        // glide pass unseen. The loop below samples the offset after each of 40 steps.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel });
        s.Run.Steps(1);
        var list = s.Lists.Find("Levels")!.GetComponent<VirtualList>()!;
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            s.Run.Steps(1);
            seen.Add(list.Offset);
        }
        // Indexes count from zero, so the number of finished levels is also the index of the next
        // one to play.
        Assert.Equal(finished, Normal(s).Context.LastUnlockIndex);
        if (endAt == 0)
        {
            // The list must not move at all here, so the range check for a glide further down
            // would not apply.
            Assert.All(seen, offset => Assert.Equal(0, offset));
            return;
        }
        // From the top, or from two levels before, the list glides to the level and rests there.
        Assert.InRange(seen.Min(), firstAt == 0 ? 0 : list.OffsetOf(firstAt, 0.5f) - 1, firstAt == 0 ? list.OffsetOf(endAt, 0.5f) / 2 : list.OffsetOf(endAt, 0.5f));
        // The last sample must be the resting place, to within half a unit.
        Assert.Equal(list.OffsetOf(endAt, 0.5f), seen[^1], 0.5f);
    }

    [Fact]
    public void The_finished_list_and_the_titles_and_counts_of_each_list()
    {
        using var s = new ListsStage();
        s.Finish(2);
        // A local function, so the labels are read again at each call, after the list has changed.
        string[] Shown() => [s.Lists.Find("TitleBar/Title")!.GetComponent<Label>()!.text, s.Lists.Find("TitleBar/Progress/Count")!.GetComponent<Label>()!.text];

        s.Open(3);
        // The finished list counts against six normal and two time-unlock levels, hence 2/8. The
        // missions count two groups of two, and the stage has no large level.
        Assert.Equal(["Finished", "2/8"], Shown());
        Assert.Equal([s.Normal[0], s.Normal[1]], s.Cells().Select(c => c.levelData));
        Assert.False(HeaderShown(s));
        s.Open(1);
        Assert.Equal(["The Magpie's Trail", "0/4"], Shown());
        Assert.True(s.Lists.Find("Groups")!.ActiveSelf);
        Assert.False(s.Lists.Find("Levels")!.ActiveSelf);
        s.Open(2);
        Assert.Equal(["Big Adventures", "0/0"], Shown());
        Assert.True(s.Lists.Find("Large")!.ActiveSelf);
        // A number beyond the lists opened above still sets a title and an empty count, and the
        // large list must not stay on screen.
        s.Open(7);
        Assert.Equal(["Around the Lane", "0/0"], Shown());
        Assert.False(s.Lists.Find("Large")!.ActiveSelf);
    }

    [Fact]
    public void The_finished_list_ends_below_its_last_card_when_a_time_unlock_level_stands_lowered_in_it()
    {
        using var s = new ListsStage();
        s.Finish(2);
        s.Open(0);
        s.Run.Clock.Advance(TimeSpan.FromHours(3));
        s.Run.Steps(2);
        s.Run.Tap(Header(s, "/Take"));
        // The level has to be taken from the header before it is completed; it then stands after
        // the two normal ones in the finished list.
        _ = s.Timed[0].LevelComplete(false);
        s.Run.Seconds(2);
        s.Open(3);
        Assert.Equal([s.Normal[0], s.Normal[1], s.Timed[0]], s.Cells().Select(c => c.levelData));
        // Position 1 is the bottom of the scroll range, where the last card and the end piece are
        // both laid out.
        s.Lists.Find("Levels")!.GetComponent<VirtualList>()!.ScrollPosition = 1;
        s.Run.Seconds(1);
        // Heights in world units, y up: the end's top against the last card's foot.
        static (float Foot, float Top) Span(SceneObject o)
        {
            var rect = o.GetComponent<RectArea>()!;
            var (min, size) = rect.LocalRect;
            var y = o.Transform.Position.Y;
            return (y + min.Y, y + min.Y + size.Y);
        }
        // Measures the card's root and not the cell around it, so a shift of the root inside its
        // cell counts.
        var last = Span(s.Cell(s.Timed[0]).rTransRoot!.Object);
        var end = Span(s.Lists.Find("Levels/Content/End")!);
        // With y pointing up, the end lies below the card when its top is no higher than the
        // card's foot; touching is allowed.
        Assert.True(end.Top <= last.Foot, $"the end's top {end.Top} lies over the last card's foot {last.Foot}");
    }

    [Fact]
    public void Outside_the_home_a_chosen_level_is_entered_at_once_and_a_closed_one_not_at_all()
    {
        using var s = new ListsStage();
        s.Open(0);
        // Nothing is finished yet, so the third level is closed and the call must leave no current
        // level.
        LevelSelectionScript.Instance!.EnterLevel(s.Normal[2]);
        Assert.Null(LevelManager.CurrentLevelData);

        // The level is set within the tap itself, while the lists take up to 0.3 seconds more to
        // leave the screen.
        s.Run.Tap(s.Cell(s.Normal[0]).imgLevel!.Object);
        Assert.Same(s.Normal[0], LevelManager.CurrentLevelData);
        s.Run.Seconds(0.3);
        Assert.False(s.Lists.ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_list_asks_for_more_levels_and_writes_to_the_makers()
    {
        using var s = new ListsStage();
        var asked = new List<string>();
        // Subscribed before the list opens. The filter keeps out the selection panel's own
        // message, which goes through the same broker.
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.IdeaCollectionPanel).Subscribe(_ => asked.Add("ideas"));
        MessageBroker.Receive<Latchkey.Game.Meta.Outreach.GMailPanelScript.GMailMessage>().Subscribe(_ => asked.Add("mail"));
        s.Open(0);
        // Scrolls to the bottom so that the end piece and its two buttons can be tapped. Both
        // time-unlock levels still wait, so the sixth normal level is the last one in reach.
        Normal(s).ScrollPosition = 1;
        s.Run.Steps(2);
        var end = s.Lists.Find("Levels/Content/End")!;
        // Below the last level that can be reached, clear of it.
        Assert.True(s.Cell(s.Normal[5]).Transform.Position2.Y - 3.24f > end.Transform.Position2.Y + 2.7f);
        s.Shot("end");
        s.Run.Tap(end.Find("Ask")!);
        s.Run.Tap(end.Find("Write")!);
        Assert.Equal(["ideas", "mail"], asked);
    }
}
