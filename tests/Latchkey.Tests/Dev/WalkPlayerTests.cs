/*
 * Plays short walks against the small scene of WalkFixture and judges them by the outcome: Passed,
 * Failure, Shot, and game time in Steps or GameSeconds. What reached the scene's objects is read
 * from fixture.Heard, whose entries hold name, event, position and frame. Play is strict and stops
 * at the first line that fails, while Replay passes over lines that cannot be done and ends when
 * the level is won. Text given without a name is played as the walk "t", hence the "t.walk:1:" in
 * the messages. Fixtures are disposed before the next one is made.
 */
using Latchkey.Dev.Walks;

namespace Latchkey.Tests.Dev;

public sealed class WalkPlayerTests
{
    /// <summary>
    /// A null failure means the line must pass. Otherwise the text is the start of the message, so
    /// rows may leave out its tail. Seeing and tapping differ: Locked can be seen but not tapped,
    /// and a missing object satisfies not-see. A picture may be named alone or with its file, as in
    /// "cards.svg#ladder", but "rt/cards.svg#ladder" does not match: a path has to fit in whole
    /// folder names, just as "adder" does not match "ladder".
    /// </summary>
    [Theory]
    [InlineData("tap Open", null)]
    [InlineData("see Open", null)]
    [InlineData("tap Corner", null)]
    [InlineData("not-see Hidden", null)]
    [InlineData("not-see Nobody", null)]
    [InlineData("text Open \"Welcome\"", null)]
    [InlineData("tap Under", "t.walk:1: Under is covered by Lid at (600, 600)")]
    [InlineData("see Under", "t.walk:1: Under is covered by Lid")]
    [InlineData("tap Hidden", "t.walk:1: Hidden is hidden")]
    [InlineData("see Hidden", "t.walk:1: Hidden is hidden")]
    [InlineData("tap Far", "t.walk:1: Far is off screen at (1300, 900)")]
    [InlineData("see Far", "t.walk:1: Far is off screen")]
    [InlineData("tap Locked", "t.walk:1: Locked is switched off at (800, 1200)")]
    [InlineData("see Locked", null)]
    [InlineData("see Faded", "t.walk:1: Faded is transparent")]
    [InlineData("see \"Main Camera\"", "t.walk:1: Main Camera draws nothing")]
    [InlineData("tap Bell", "t.walk:1: the text of Sign/Label does not fit its label: \"Far too many words")]
    [InlineData("tap Chime", "t.walk:1: no font can draw \uE000 in Mark/Label")]
    [InlineData("tap Nobody", "t.walk:1: there is no Nobody")]
    [InlineData("tap \"Main Camera\"", "t.walk:1: Main Camera has nothing to tap")]
    [InlineData("not-see Open", "t.walk:1: Open is in sight")]
    [InlineData("text Open \"Goodbye\"", "t.walk:1: Open says \"Welcome home\", not \"Goodbye\"")]
    [InlineData("wait-for Hidden 0.5", "t.walk:1: not in sight after 0.5 s: Hidden is hidden")]
    [InlineData("tap-at 1200 10", "t.walk:1: (1200, 10) is off the 1080 x 2160 screen")]
    [InlineData("tap-picture ladder", null)]
    [InlineData("tap-picture \"cards.svg#ladder\"", null)]
    [InlineData("tap-picture bell", "t.walk:1: the picture bell cannot be tapped: Icon is switched off at (550, 1000)")]
    [InlineData("tap-picture twin", "t.walk:1: 2 things in sight show the picture twin (CardD/Icon, CardE/Icon)")]
    [InlineData("tap-picture gone", "t.walk:1: the picture gone is not in sight: Icon is hidden")]
    [InlineData("tap-picture adder", "t.walk:1: nothing shows the picture adder")]
    [InlineData("tap-picture \"rt/cards.svg#ladder\"", "t.walk:1: nothing shows the picture rt/cards.svg#ladder")]
    public void A_player_reaches_and_sees_only_what_is_open_to_them(string line, string? failure)
    {
        using var fixture = new WalkFixture();

        var outcome = fixture.Play(line);

        // The failure text is passed along as the assertion's message, so a walk that breaks tells
        // which line stopped it.
        if (failure is null) Assert.True(outcome.Passed, outcome.Failure);
        else Assert.StartsWith(failure, outcome.Failure);
    }

    [Fact]
    public void Taps_holds_and_drags_reach_the_target_through_the_game_input()
    {
        using var fixture = new WalkFixture();

        // The three lines follow each other in one game, so their frames run on. A tap is down in
        // one frame and up in the next. Holding for 1 s is 60 steps between the two, plus the step
        // of the release: down at 3, up at 64.
        var outcome = fixture.Play("tap Open\nhold Open 1\ndrag Open to 500 700 0.05");

        Assert.True(outcome.Passed, outcome.Failure);
        // The drag lasts 0.05 s, which is 3 steps, so it moves by thirds from (200,300) to
        // (500,700): 300,433, then 400,567, then the goal itself. The release comes one step
        // later, and a drag ends with "end" where a tap has "click".
        Assert.Equal(
        [
            "Open down 200,300 f1", "Open up 200,300 f2", "Open click 200,300 f2",
            "Open down 200,300 f3", "Open up 200,300 f64", "Open click 200,300 f64",
            "Open down 200,300 f65", "Open drag 300,433 f66", "Open drag 400,567 f67", "Open drag 500,700 f68",
            "Open up 500,700 f69", "Open end 500,700 f69",
        ], fixture.Heard);
        // The step count equals the frame of the last release, so nothing runs on after the final
        // line.
        Assert.Equal(69, outcome.Steps);
    }

    [Fact]
    public void A_picture_is_tapped_on_the_card_that_holds_it_and_not_where_it_is_only_drawn()
    {
        using var fixture = new WalkFixture();

        // The second line names the picture with part of its path, which must lead to the same
        // kind of target as the bare name in the first.
        var outcome = fixture.Play("tap-picture net\ntap-picture \"art/cards.svg#ladder\"");

        Assert.True(outcome.Passed, outcome.Failure);
        // The frame number after the last space is cut off, as this test is about which card was
        // hit and where, not when.
        Assert.Equal(["CardB click 350,1000", "CardA click 150,1000"], fixture.Heard.Where(h => h.Contains(" click ")).Select(h => h[..h.LastIndexOf(' ')]));
    }

    [Fact]
    public void Swipes_go_left_down_right_and_up_in_turn_until_the_other_object_is_in_sight()
    {
        using var fixture = new WalkFixture();

        // The goal is looked for before the first swipe, so a goal already in sight costs no
        // input.
        Assert.True(fixture.Play("swipe-until Open Open").Passed);
        Assert.Empty(fixture.Heard);
        var outcome = fixture.Play("restart\nswipe-until Open Hidden 4");

        Assert.Equal("t.walk:2: not in sight after 4 swipes: Hidden is hidden", outcome.Failure);
        // The third word of an "end" entry is the point where the finger was lifted.
        var ends = fixture.Heard.Where(h => h.Contains(" end ")).Select(h => h.Split(' ')[2]);
        // Swipes start at (200,300) and go 150 units: left to x 50, down to y 450, right to x 350,
        // up to y 150. Y grows downwards on this screen.
        Assert.Equal(["50,300", "200,450", "350,300", "200,150"], ends);
    }

    [Fact]
    public void In_another_language_a_text_line_asks_only_for_some_text()
    {
        // The scripts hold English words, so in another language their wording cannot be compared.
        // Some text must still be shown, which is why "Goodbye" passes on Open and "Ding" fails on
        // Bell.
        using var fixture = new WalkFixture("th");

        Assert.True(fixture.Play("text Open \"Goodbye\"").Passed);
        Assert.Equal("t.walk:2: Bell shows no text", fixture.Play("restart\ntext Bell \"Ding\"").Failure);
    }

    [Fact]
    public void Shots_are_drawn_by_name_and_a_failure_leaves_one_of_its_own()
    {
        using var fixture = new WalkFixture();

        var outcome = fixture.Play("shot first\ntap Under");

        // The shot of a failure lies beside the walk's folder under the walk's name, while shots
        // asked for lie inside that folder under their own names. A script's shot therefore cannot
        // overwrite it.
        Assert.Equal(Path.Combine(fixture.Shots, "t-failed.png"), outcome.Shot);
        using var shot = SkiaSharp.SKBitmap.Decode(outcome.Shot);
        // The picture is twice as high as wide, the same shape as the 1080 x 2160 screen.
        Assert.Equal((WalkShots.Width, WalkShots.Width * 2), (shot.Width, shot.Height));
        Assert.True(File.Exists(Path.Combine(fixture.Shots, "t", "first.png")));
    }

    [Fact]
    public void An_unexpected_error_fails_the_walk_at_its_line()
    {
        using (var fixture = new WalkFixture())
        {
            Assert.Equal("t.walk:2: an error was logged: the bomb went off", fixture.Play("wait 1\ntap Bomb\nwait 1").Failure);
        }
        using (var fixture = new WalkFixture())
        {
            // The expectation has to come before the line that causes the error, and a part of the
            // logged text is enough to match it.
            var outcome = fixture.Play("expect-error \"bomb went off\"\ntap Bomb\nwait 1");
            Assert.True(outcome.Passed, outcome.Failure);
        }
    }

    [Fact]
    public void A_walk_continues_from_the_end_of_another()
    {
        using (var fixture = new WalkFixture())
        {
            var outcome = fixture.Play(("after", "continue before\ntap Open"), ("before", "wait 1\n\ntap Under"));
            Assert.StartsWith("before.walk:3: Under is covered", outcome.Failure);
        }
        using (var fixture = new WalkFixture())
        {
            // The circle is found at the line that would enter a walk already under way, here the
            // continue in b, and the message shows the whole chain.
            var outcome = fixture.Play(("a", "continue b"), ("b", "continue a"));
            Assert.Equal("b.walk:1: walks continue in a circle: a -> b -> a", outcome.Failure);
        }
        using (var fixture = new WalkFixture())
        {
            Assert.Equal("t.walk:1: there is no walk gone.walk", fixture.Play("continue gone").Failure);
        }
    }

    [Fact]
    public void An_included_walk_plays_its_own_lines_from_where_this_one_is()
    {
        using (var fixture = new WalkFixture())
        {
            // The bomb's walk is where the included one continues from; it must not be played.
            var outcome = fixture.Play(("t", "tap Open\ninclude a\ntap Open"), ("a", "continue bomb\ntap Lid"), ("bomb", "tap Bomb"));
            Assert.True(outcome.Passed, outcome.Failure);
            // Two taps on Open and one on Lid make three clicks; a fourth would mean the bomb's
            // walk had been played.
            Assert.Equal(3, fixture.Heard.Count(h => h.Contains(" click ")));
        }
        using (var fixture = new WalkFixture())
        {
            // The first include starts at the line for Lid and plays two taps, leaving out the
            // bomb before it. The second finds no line for Nobody and fails in the including walk,
            // so the count stays at two.
            var outcome = fixture.Play(("t", "include a from Lid\ninclude a from Nobody"), ("a", "tap Bomb\ntap Lid\ntap Open"));
            Assert.Equal("t.walk:2: no line of a.walk acts on Nobody", outcome.Failure);
            Assert.Equal(2, fixture.Heard.Count(h => h.Contains(" click ")));
        }
        using (var fixture = new WalkFixture())
        {
            // Up to the line that acts on the object, not with it; from and until may name the same object.
            var outcome = fixture.Play(
                ("t", "include a from Lid until Bomb\ninclude a until Bomb\ninclude a from Open until Open"),
                ("a", "tap Open\ntap Lid\ntap Open\ntap Bomb"));
            Assert.True(outcome.Passed, outcome.Failure);
            // Lid and Open make 2, then Open, Lid and Open make 3, then Open and Lid make 2: 7 in
            // all. The Bomb line is where two of the includes stop, so it is not tapped.
            Assert.Equal(7, fixture.Heard.Count(h => h.Contains(" click ")));
        }
        using (var fixture = new WalkFixture())
        {
            // The search for "until" begins after the line that "from" found, so with a single
            // line for Lid there is no end to stop at.
            Assert.Equal("t.walk:1: no later line of a.walk acts on Lid", fixture.Play(("t", "include a from Lid until Lid"), ("a", "tap Lid")).Failure);
        }
        using (var fixture = new WalkFixture())
        {
            // Includes share the circle check with continues, down to the wording of the message.
            var outcome = fixture.Play(("a", "include b"), ("b", "include a"));
            Assert.Equal("b.walk:1: walks continue in a circle: a -> b -> a", outcome.Failure);
        }
    }

    /// <summary>
    /// Vane starts at 0 and turns 90 degrees a second, 1.5 a step, so 90 is reached after 1 s and
    /// -90, which is 270, after 3 s. A wait for 0.3 is over at once, being within half a degree of
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(90, 1)]
    [InlineData(-90, 3)]
    [InlineData(0.3, 0)]
    // What turns need only show: a covered one is waited for all the same.
    [InlineData(0, 0, "Under")]
    // Never within half a degree: 90 after 60 steps, 91.5 after 61.
    [InlineData(90.7, 61 / 60.0)]
    public void A_turn_is_waited_for_until_it_is_reached_or_passed_between_steps(double degrees, double seconds, string name = "Vane")
    {
        using var fixture = new WalkFixture();

        // Formatted invariantly, so 90.7 keeps its point on a machine whose culture writes a
        // comma.
        var outcome = fixture.Play(FormattableString.Invariant($"wait-for-turn {name} {degrees}"));

        Assert.True(outcome.Passed, outcome.Failure);
        Assert.Equal(seconds, outcome.GameSeconds, 3);
        // The angle may fall short by the half degree of tolerance or overshoot by at most one
        // step of 1.5. For 90.7 the wait ends at 91.5, which is 0.8 past.
        Assert.InRange(Angles.Delta((float)degrees, PlayerView.Find(name).Transform.Angle), -0.5f, 1.5f);
    }

    /// <summary>
    /// The angle wanted is reported within a full circle, so -90 is named as 270. Being covered
    /// does not stop a turn from counting, but being hidden or transparent does.
    /// </summary>
    [Theory]
    [InlineData("wait-for-turn Vane 180 1", "t.walk:1: not turned after 1 s: Vane is turned to 90 degrees, not 180")]
    [InlineData("wait-for-turn Vane -90 1", "t.walk:1: not turned after 1 s: Vane is turned to 90 degrees, not 270")]
    [InlineData("wait-for-turn Hidden 0 0.5", "t.walk:1: not turned after 0.5 s: Hidden is hidden")]
    [InlineData("wait-for-turn Faded 90 0.5", "t.walk:1: not turned after 0.5 s: Faded is transparent")]
    public void A_turn_that_does_not_come_in_sight_fails_with_where_it_is(string line, string failure)
    {
        using var fixture = new WalkFixture();

        Assert.StartsWith(failure, fixture.Play(line).Failure);
    }

    /// <summary>
    /// A plain wait ends when the car first shows, at CarSwerves. The steady wait starts its count
    /// afresh when the car goes out of sight, so it ends half a second after CarSettles. The two
    /// failing rows tell apart a car that is not there at the timeout from one that has not stayed
    /// long enough.
    /// </summary>
    [Theory]
    [InlineData("wait-for Lane2/Car", WalkFixture.CarSwerves)]
    [InlineData("wait-for-steady Lane2/Car 0.5", WalkFixture.CarSettles + 0.5)]
    [InlineData("wait-for-steady Lane2/Car 0.5 1", null, "t.walk:1: not in sight for 0.5 s on end within 1 s: there is no Lane2/Car")]
    [InlineData("wait-for-steady Lane2/Car 1 2.5", null, "t.walk:1: not in sight for 1 s on end within 2.5 s: Lane2/Car has not stayed in sight so long")]
    public void A_steady_wait_lets_pass_what_comes_into_sight_only_to_go_again(string line, double? seconds, string? failure = null)
    {
        using var fixture = new WalkFixture();

        var outcome = fixture.Play(line);

        if (failure is not null) Assert.StartsWith(failure, outcome.Failure);
        else
        {
            Assert.True(outcome.Passed, outcome.Failure);
            // Three steps of slack are allowed for the moment at which the sight is checked.
            Assert.InRange(outcome.GameSeconds, seconds!.Value, seconds.Value + 0.05);
        }
    }

    [Theory]
    // Shown in another place than it is waited for in, it is passed over by a plain wait, and waited for to settle.
    [InlineData("wait-for Lane2/Car 5", 0)]
    [InlineData("wait-for-steady Lane2/Car 0.5 5", WalkFixture.CarSettles + 0.5 + 1)]
    // What shows nowhere is passed over all the same.
    [InlineData("wait-for-steady Lane2/Hidden 0.5 5", 0)]
    public void A_replay_waits_for_what_is_to_settle_while_it_shows_elsewhere(string line, double seconds)
    {
        using var fixture = new WalkFixture();

        // The added wait shows whether the line before it was played: passed over, it takes "wait
        // 1" with it and the time is about 0; played, it adds the 1 second. The tap on Finish wins
        // the level and ends the replay.
        var outcome = fixture.Replay(line + "\nwait 1\ntap Finish");

        Assert.True(outcome.Passed, outcome.Failure);
        Assert.InRange(outcome.GameSeconds, seconds, seconds + 0.1);
    }

    [Fact]
    public void A_replay_passes_over_a_turn_that_is_not_there_with_its_waits()
    {
        using var fixture = new WalkFixture();

        // The icon's turn is passed over at once together with its wait of 100. The vane's 90
        // degrees take 1 s and the wait after it 1 s more, which makes the 2.
        var outcome = fixture.Replay("wait-for-turn CardF/Icon 0 5\nwait 100\nwait-for-turn Vane 90\nwait 1\ntap Finish");

        Assert.True(outcome.Passed, outcome.Failure);
        Assert.Equal(2, outcome.GameSeconds, 1);
    }

    [Fact]
    public void A_replay_waits_for_what_is_switched_off_where_it_would_show_and_not_for_what_lies_in_a_hidden_place()
    {
        using var fixture = new WalkFixture();

        // Hidden is switched off itself and might yet come on, so its 3 s are waited out in full.
        // CardF/Icon lies in a place that is hidden, so its 5 s are not spent. Neither wait of 100
        // is played, as both follow a line that was passed over.
        var outcome = fixture.Replay("wait-for CardF/Icon 5\nwait 100\nwait-for Hidden 3\nwait 100\ntap Finish");

        Assert.True(outcome.Passed, outcome.Failure);
        Assert.InRange(outcome.GameSeconds, 3, 3.1);
    }

    [Fact]
    public void A_replay_passes_over_what_is_out_of_reach_with_its_waits_and_ends_at_the_win()
    {
        using var fixture = new WalkFixture();

        // Both waits of 100 belong to lines that were passed over. Open is tapped once, 1 s goes
        // by, Finish wins, and the last tap on Open is not played because the replay has ended.
        var outcome = fixture.Replay("tap Hidden\nwait 100\ntap Under\nsee Under\nwait 100\ntap Open\nwait 1\ntap Finish\ntap Open");

        Assert.True(outcome.Passed, outcome.Failure);
        // The first two words, name and event, are kept; where and when the tap landed does not
        // matter here.
        Assert.Equal(["Open click"], fixture.Heard.Where(h => h.Contains(" click ")).Select(h => string.Join(' ', h.Split(' ')[..2])));
        Assert.InRange(outcome.GameSeconds, 1, 2);
    }

    [Fact]
    public void A_replay_that_never_wins_plays_its_lines_again_and_names_what_it_passed_over()
    {
        using var fixture = new WalkFixture();

        var outcome = fixture.Replay("tap Open\ntap Hidden\ntap Far");

        // The message names the last line that was played and the ones passed over after it with
        // their reasons, which is where to look for what keeps the level from being won.
        Assert.StartsWith($"the level was not won in {WalkPlayer.ReplayPasses} replays; the last line played was t.walk:1 (Tap); " +
            "after it the replay passed over lines 2 (Hidden is hidden), 3 (Far is off screen", outcome.Failure);
        // Open can be tapped in each pass, so its clicks count the passes.
        Assert.Equal(WalkPlayer.ReplayPasses, fixture.Heard.Count(h => h.Contains(" click ")));
        Assert.NotNull(outcome.Shot);
    }

    [Fact]
    public void Nothing_can_be_done_between_quit_and_restart()
    {
        using var fixture = new WalkFixture();

        Assert.Equal("t.walk:3: the game is not running; restart it first", fixture.Play("quit\npass 1\ntap Open").Failure);
        Assert.True(fixture.Play("restart\ntap Open").Passed);
    }
}
