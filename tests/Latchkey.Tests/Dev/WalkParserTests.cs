/*
 * Pins down the walk script language: what a line of text becomes as a WalkCommand, and what is
 * reported when it cannot be read. WalkParser.Parse takes a walk name and its text and hands back
 * a script with Commands, Errors, Continues and LaunchOptions, so the tests feed it short strings
 * and compare those. Two tables carry the grammar, one of good lines and one of bad ones. The
 * remaining tests cover rules that span lines: what may stand at the head of a walk, and that
 * reading goes on after an error.
 */
using Latchkey.Dev.Walks;

namespace Latchkey.Tests.Dev;

public sealed class WalkParserTests
{
    /// <summary>
    /// Pairs a line with the exact command it must give; the 1 is the line number. Quotes change
    /// the reading: in "drag Tomato to 100 200" two bare numbers make a point, while in "drag
    /// Tomato to \"100\" 3" the quoted 100 is an object's name and 3 the seconds. A # inside quotes
    /// is text, outside it starts a comment. Left-out times and counts are compared with the
    /// parser's own constants, so a changed default does not break these rows.
    /// </summary>
    public static TheoryData<string, WalkCommand> Lines => new()
    {
        { "tap Door", new(WalkVerb.Tap, 1, Name: "Door") },
        { "tap \"Main Camera\"  # a comment", new(WalkVerb.Tap, 1, Name: "Main Camera") },
        { "tap Room/Panel/Close", new(WalkVerb.Tap, 1, Name: "Room/Panel/Close") },
        { "tap-picture ladder", new(WalkVerb.TapPicture, 1, Name: "ladder") },
        { "tap-at 540 1080.5", new(WalkVerb.TapAt, 1, At: new Vector2(540, 1080.5f)) },
        { "hold Bell 1.5", new(WalkVerb.Hold, 1, Name: "Bell", Amount: 1.5) },
        { "drag Tomato to Pan", new(WalkVerb.Drag, 1, Name: "Tomato", To: "Pan", Amount: WalkParser.DefaultDragSeconds) },
        { "drag Tomato to Pan 2", new(WalkVerb.Drag, 1, Name: "Tomato", To: "Pan", Amount: 2) },
        { "drag Tomato to 100 200", new(WalkVerb.Drag, 1, Name: "Tomato", At: new Vector2(100, 200), Amount: WalkParser.DefaultDragSeconds) },
        { "drag Tomato to 100 200 3", new(WalkVerb.Drag, 1, Name: "Tomato", At: new Vector2(100, 200), Amount: 3) },
        { "drag Tomato to \"100\" 3", new(WalkVerb.Drag, 1, Name: "Tomato", To: "100", Amount: 3) },
        { "swipe-until Board Offer", new(WalkVerb.SwipeUntil, 1, Name: "Board", To: "Offer", Amount: WalkParser.DefaultMostSwipes) },
        { "swipe-until Board Offer 40", new(WalkVerb.SwipeUntil, 1, Name: "Board", To: "Offer", Amount: 40) },
        { "wait 0", new(WalkVerb.Wait, 1, Amount: 0) },
        { "wait-for Hint", new(WalkVerb.WaitFor, 1, Name: "Hint", Amount: WalkParser.DefaultWaitForSeconds) },
        { "wait-for Hint 3", new(WalkVerb.WaitFor, 1, Name: "Hint", Amount: 3) },
        { "wait-for-turn Lantern -90", new(WalkVerb.WaitForTurn, 1, Name: "Lantern", Angle: -90, Amount: WalkParser.DefaultWaitForSeconds) },
        { "wait-for-turn Ned/Lantern 135.5 15", new(WalkVerb.WaitForTurn, 1, Name: "Ned/Lantern", Angle: 135.5, Amount: 15) },
        { "wait-for-steady Lane2/Van 0.6", new(WalkVerb.WaitForSteady, 1, Name: "Lane2/Van", Steady: 0.6, Amount: WalkParser.DefaultWaitForSeconds) },
        { "wait-for-steady Van 1 30", new(WalkVerb.WaitForSteady, 1, Name: "Van", Steady: 1, Amount: 30) },
        { "pass 24", new(WalkVerb.Pass, 1, Amount: 24) },
        { "quit", new(WalkVerb.Quit, 1) },
        { "restart", new(WalkVerb.Restart, 1) },
        { "see Soot", new(WalkVerb.See, 1, Name: "Soot") },
        { "not-see Soot", new(WalkVerb.NotSee, 1, Name: "Soot") },
        { "text Title \"Say \\\"hi\\\" # not a comment\"", new(WalkVerb.Text, 1, Name: "Title", Text: "Say \"hi\" # not a comment") },
        { "shot kitchen-2", new(WalkVerb.Shot, 1, Name: "kitchen-2") },
        { "expect-error \"no such sound\"", new(WalkVerb.ExpectError, 1, Text: "no such sound") },
        { "continue breakfast", new(WalkVerb.Continue, 1, Name: "breakfast") },
        { "include fair from Gate until Finish", new(WalkVerb.Include, 1, Name: "fair", To: "Gate", Until: "Finish") },
        { "include fair until Finish", new(WalkVerb.Include, 1, Name: "fair", Until: "Finish") },
        { "hints on", new(WalkVerb.Hints, 1, Name: "on") },
        { "hints off", new(WalkVerb.Hints, 1, Name: "off") },
        { "hint Lock/Tile0", new(WalkVerb.Hint, 1, Name: "Lock/Tile0") },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_reads_as_its_command(string line, WalkCommand expected)
    {
        // Errors are checked first, so a line that fails to parse shows its message instead of a
        // bare mismatch of commands.
        var script = WalkParser.Parse("w", line);

        Assert.Empty(script.Errors);
        // WalkCommand is compared by value, so a field set by mistake, such as an Amount on a
        // plain tap, fails the row too.
        Assert.Equal([expected], script.Commands);
    }

    /// <summary>
    /// Numbers have three separate refusals: not a number at all (NaN and a quoted "2" included),
    /// below zero for a wait, and zero where a time or count must be positive. "wait 0" is fine,
    /// "hold Bell 0" is not. A wrong count or order of words gives the usage text of that command.
    /// </summary>
    [Theory]
    [InlineData("jump Door", "unknown command 'jump'")]
    [InlineData("tap", "expected: tap NAME")]
    [InlineData("tap A B", "expected: tap NAME")]
    [InlineData("include a to b", "expected: include NAME [from OBJECT] [until OBJECT]")]
    [InlineData("include a until b from c", "expected: include NAME [from OBJECT] [until OBJECT]")]
    [InlineData("hold Bell", "expected: hold NAME SECONDS")]
    [InlineData("hold Bell 0", "'0' must be more than 0")]
    [InlineData("wait -1", "'-1' must not be negative")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait NaN", "'NaN' is not a number")]
    [InlineData("tap-at 1 \"2\"", "'2' is not a number")]
    [InlineData("wait-for-turn Lantern", "expected: wait-for-turn NAME DEGREES [TIMEOUT]")]
    [InlineData("wait-for-turn Lantern left", "'left' is not a number")]
    [InlineData("wait-for-turn Lantern 90 0", "'0' must be more than 0")]
    [InlineData("wait-for-steady Van", "expected: wait-for-steady NAME SECONDS [TIMEOUT]")]
    [InlineData("wait-for-steady Van 0", "'0' must be more than 0")]
    [InlineData("drag A B", "expected: drag NAME to NAME|X Y [SECONDS]")]
    [InlineData("swipe-until A", "expected: swipe-until NAME NAME [MOST]")]
    [InlineData("swipe-until A B 0", "'0' must be more than 0")]
    [InlineData("drag A to 1 2 3 4", "expected: drag NAME to NAME|X Y [SECONDS]")]
    [InlineData("text Title \"open", "a quote is not closed")]
    [InlineData("shot ../evil", "may hold only letters")]
    [InlineData("quit now", "expected: quit")]
    [InlineData("hints maybe", "expected: hints on|off, not 'maybe'")]
    [InlineData("hint", "expected: hint NAME")]
    public void A_bad_line_is_reported_with_its_line(string line, string message)
    {
        // The comment and the blank line put the bad line third, which proves that skipped lines
        // still count towards the number in the message.
        var script = WalkParser.Parse("w", "# first\n\n" + line);

        // One fault must give one message, with no follow-on errors from the same line.
        var error = Assert.Single(script.Errors);
        Assert.StartsWith("w.walk:3: ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Every_bad_line_is_reported_and_continue_only_leads()
    {
        // Windows line ends are used here, so a stray carriage return must not end up in a name,
        // and the closing line break must not add a fault.
        var script = WalkParser.Parse("w", "continue a\r\ntap\r\nwait 1\r\ncontinue b\r\n");

        Assert.Equal(["w.walk:2: expected: tap NAME", "w.walk:4: continue must come before every other command"], script.Errors);
        Assert.Equal("a", script.Continues);
        Assert.Equal([1, 3], script.Commands.Select(c => c.Line));
    }

    [Fact]
    public void Launch_options_head_the_walk_and_name_only_what_the_game_takes()
    {
        var script = WalkParser.Parse("w", "option new-home\ncontinue a\ntap x\noption new-home\n");
        Assert.Equal(["new-home"], script.LaunchOptions);
        Assert.Equal("a", script.Continues);
        Assert.Equal(["w.walk:4: option must come before every command"], script.Errors);
        Assert.Equal(["w.walk:1: expected: option new-home"], WalkParser.Parse("w", "option fast\n").Errors);
    }
}
