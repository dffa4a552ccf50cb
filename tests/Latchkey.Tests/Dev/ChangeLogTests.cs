using Latchkey.Dev.Kills;

namespace Latchkey.Tests.Dev;

public sealed class ChangeLogTests
{
    /// <summary>Gold changed at 1000 and 2500, a slot's door at 2000 and the slot deleted at 2900.</summary>
    private static ChangeLog Log()
    {
        var log = new ChangeLog();
        foreach (var line in new[] { "change sys:gold G1 1000.0", "save p A 1500", "change slot:5:0:door D1 2000.0", "change sys:gold G2 2500.0", "change slot:5 - 2900.0" })
            log.Read(line);
        return log;
    }

    private static Dictionary<string, string> Disk(params (string Entry, string Digest)[] entries) => entries.ToDictionary(e => e.Entry, e => e.Digest);

    [Theory]
    // Everything held, a slot gone as the game left it.
    [InlineData("G2", null, 3000, 0, null)]
    // Within the last second: lost, but allowed.
    [InlineData("G1", null, 3000, 500, null)]
    [InlineData("G2", "D1", 3000, 100, null)]
    // Older than a second: a fault.
    [InlineData("G0", null, 3000, 2000, "sys:gold lacks the change made 2.000 s before the kill")]
    [InlineData("G1", null, 4000, 1500, "sys:gold lacks the change made 1.500 s before the kill")]
    // A value the game never gave the entry: a fault whatever the time.
    [InlineData("G9", null, 3000, 0, "sys:gold holds G9, which the game never gave it")]
    public void The_file_must_hold_every_change_older_than_a_second(string gold, string? door, double killedMs, double lostMs, string? fault)
    {
        var disk = door is null ? Disk(("sys:gold", gold)) : Disk(("sys:gold", gold), ("slot:5:0:door", door));
        var (lost, said) = Log().Judge(disk, Disk(("sys:gold", "G0")), killedMs, 1000);
        Assert.Equal(fault, said);
        if (fault is null) Assert.Equal(lostMs, lost, 3);
    }
}
