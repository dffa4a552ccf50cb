using Latchkey.Dev.Hosting;

namespace Latchkey.Tests.Dev;

public sealed class WalkPlayerTests
{
    [Theory]
    [InlineData("tap Open", null)]
    [InlineData("see Open", null)]
    [InlineData("not-see Hidden", null)]
    [InlineData("not-see Nobody", null)]
    [InlineData("text Open \"Welcome\"", null)]
    [InlineData("tap Under", "t.walk:1: Under is covered by Lid at (600, 600)")]
    [InlineData("see Under", "t.walk:1: Under is covered by Lid")]
    [InlineData("tap Hidden", "t.walk:1: Hidden is hidden")]
    [InlineData("see Hidden", "t.walk:1: Hidden is hidden")]
    [InlineData("tap Far", "t.walk:1: Far is off screen at (1300, 900)")]
    [InlineData("see Far", "t.walk:1: Far is off screen")]
    [InlineData("tap Nobody", "t.walk:1: there is no Nobody")]
    [InlineData("tap \"Main Camera\"", "t.walk:1: Main Camera has nothing to tap")]
    [InlineData("not-see Open", "t.walk:1: Open is in sight")]
    [InlineData("text Open \"Goodbye\"", "t.walk:1: Open says \"Welcome home\", not \"Goodbye\"")]
    [InlineData("wait-for Hidden 0.5", "t.walk:1: not in sight after 0.5 s: Hidden is hidden")]
    [InlineData("tap-at 1200 10", "t.walk:1: (1200, 10) is off the 1080 x 2160 screen")]
    public void A_player_reaches_and_sees_only_what_is_open_to_them(string line, string? failure)
    {
        using var fixture = new WalkFixture();

        var outcome = fixture.Play(line);

        if (failure is null) Assert.True(outcome.Passed, outcome.Failure);
        else Assert.StartsWith(failure, outcome.Failure);
    }

    [Fact]
    public void Taps_holds_and_drags_arrive_as_pointer_events_at_the_target()
    {
        using var fixture = new WalkFixture();

        var outcome = fixture.Play("tap Open\nhold Open 1\ndrag Open to 500 700 0.1");

        Assert.True(outcome.Passed, outcome.Failure);
        var open = WalkFixture.OpenPoint;
        var moves = DevHost.StepsFor(0.1);
        PointerInput[] expected =
        [
            new(PointerAction.Down, open), new(PointerAction.Up, open),
            new(PointerAction.Down, open), new(PointerAction.Up, open),
            new(PointerAction.Down, open),
            .. Enumerable.Range(1, moves).Select(i => new PointerInput(PointerAction.Move, Vector2.Lerp(open, new Vector2(500, 700), (float)i / moves))),
            new(PointerAction.Up, new Vector2(500, 700)),
        ];
        Assert.Equal(expected, fixture.Received);
        // Each event is its own step, and the hold lasts its second.
        Assert.InRange(outcome.Steps, 2 + 60 + 2 + moves + 2, 2 + 61 + 2 + moves + 2);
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
            var outcome = fixture.Play(("a", "continue b"), ("b", "continue a"));
            Assert.Equal("b.walk:1: walks continue in a circle: a -> b -> a", outcome.Failure);
        }
        using (var fixture = new WalkFixture())
        {
            Assert.Equal("t.walk:1: there is no walk gone.walk", fixture.Play("continue gone").Failure);
        }
    }

    [Fact]
    public void Nothing_can_be_done_between_quit_and_restart()
    {
        using var fixture = new WalkFixture();

        Assert.Equal("t.walk:3: the game is not running; restart it first", fixture.Play("quit\npass 1\ntap Open").Failure);
        Assert.True(fixture.Play("restart\ntap Open").Passed);
    }
}
