using Latchkey.Dev.Kills;

namespace Latchkey.Tests.Dev;

public sealed class SaveTraceTests
{
    /// <summary>
    /// A run that began at 0 on a file holding OLD: a first write at 1000, a second whose backup began at 2999.5, a
    /// third at 3030 that began more than a step after the second ended, and a fourth at 3040 that followed the
    /// third too closely to say when its change came; the fourth's write of the file was cut off by the kill.
    /// </summary>
    private static readonly string[] Lines =
    [
        "drawn 540x1080",
        "save p A 1000.000", "saved p A 1000.800",
        "pointer Down 10 20",
        "save p.bak A 2999.500", "saved p.bak A 2999.900", "save p B 3000.000", "saved p B 3000.500",
        "save p.bak B 3030.000", "saved p.bak B 3030.400", "save p C 3030.500", "saved p C 3031.000",
        "save p.bak C 3040.000", "saved p.bak C 3040.400", "save p D 3040.500",
    ];

    private const double Step = SaveTrace.StepMs;

    [Theory]
    [InlineData("D", 3041.0, true, 0)]
    [InlineData("C", 3041.0, true, 3041.0 - 3030.0)]
    [InlineData("B", 3041.0, true, 3041.0 - (3030.0 - Step))]
    [InlineData("A", 3041.0, true, 3041.0 - (2999.5 - Step))]
    [InlineData("OLD", 3041.0, true, 3041.0 - (1000.0 - Step))]
    [InlineData("X", 3041.0, false, 0)]
    [InlineData(null, 3041.0, false, 0)]
    public void A_file_found_after_a_kill_holds_a_whole_write_and_tells_what_was_lost(string? digest, double killed, bool whole, double lost)
    {
        var trace = new SaveTrace();
        foreach (var line in Lines) trace.Read(line);

        var verdict = trace.Judge("p", digest, before: "OLD", startedMs: 0, killedMs: killed);

        Assert.Equal(whole, verdict.Whole);
        Assert.Equal(lost, verdict.LostMs, 3);
    }

    [Fact]
    public void Only_save_lines_are_read_and_an_unended_write_is_in_flight()
    {
        var trace = new SaveTrace();

        Assert.Equal([false, true, true, false, false, false], Lines.Take(4).Append("save p").Append("save p E soon").Select(trace.Read));
        trace.Read("save q Z 5000");
        Assert.Equal(["p", "q"], trace.Files());
        Assert.Equal(["q"], trace.InFlight().Select(w => w.File));
        // A file never written before the kill is as it was, or it is not whole.
        Assert.Equal(new SaveTrace.Verdict(true, 0), new SaveTrace().Judge("p", null, null, 0, 100));
        Assert.False(new SaveTrace().Judge("p", "A", null, 0, 100).Whole);
    }
}
