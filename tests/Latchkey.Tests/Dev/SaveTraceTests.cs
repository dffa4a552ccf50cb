/*
 * Checks how SaveTrace reads the save lines of a running game and judges, after a kill, whether a
 * file on disk is whole. A "save" line opens a write and the matching "saved" line ends it.
 */
using Latchkey.Dev.Kills;

namespace Latchkey.Tests.Dev;

public sealed class SaveTraceTests
{
    /// <summary>
    /// File p gets A, then B, and C is still being written when the trace stops; p.bak is a
    /// separate file with its own writes.
    /// </summary>
    private static readonly string[] Lines =
    [
        "drawn 540x1080",
        "save p A 1000.000", "saved p A 1000.800",
        "pointer Down 10 20",
        "save p B 3000.000", "saved p B 3000.500", "save p.bak A 3000.600", "saved p.bak A 3000.900",
        "save p C 3040.500",
    ];

    /// <summary>
    /// C counts as whole although its end was never traced, since the file may already have been
    /// swapped. A passes too: the question is wholeness, not whether the content is the newest.
    /// </summary>
    [Theory]
    [InlineData("C", true)]
    [InlineData("A", true)]
    [InlineData("OLD", true)]
    [InlineData("X", false)]
    [InlineData(null, false)]
    public void A_file_found_after_a_kill_holds_a_whole_write_or_what_it_held_before(string? digest, bool whole)
    {
        var trace = new SaveTrace();
        foreach (var line in Lines) trace.Read(line);
        Assert.Equal(whole, trace.IsWhole("p", digest, before: "OLD"));
    }

    [Fact]
    public void Only_save_lines_are_read_and_an_unended_write_is_in_flight()
    {
        var trace = new SaveTrace();

        // A save line without a digest and time, or with a time that is no number, is refused and
        // leaves no write in flight.
        Assert.Equal([false, true, true, false, false, false], Lines.Take(4).Append("save p").Append("save p E soon").Select(trace.Read));
        trace.Read("save q Z 5000");
        Assert.Equal(["p", "q"], trace.Files());
        Assert.Equal(["q"], trace.InFlight().Select(w => w.File));
        // A file never written before the kill is as it was, or it is not whole.
        Assert.True(new SaveTrace().IsWhole("p", null, null));
        Assert.False(new SaveTrace().IsWhole("p", "A", null));
    }
}
