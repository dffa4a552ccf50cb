using System.Globalization;

namespace Latchkey.Dev.Kills;

/// <summary>
/// The saves' trace of one run of the game ("save NAME DIGEST MS" as a replace begins, "saved NAME DIGEST MS" once
/// the file holds it), and what a file found on disk after the run was killed says about what was lost.
/// </summary>
public sealed class SaveTrace
{
    /// <summary>The game writes at the end of a step; a change can be that much older than the write it starts.</summary>
    public const double StepMs = 1000.0 / 60;

    private const string BackupSuffix = ".bak";

    private readonly List<Write> writes = [];

    /// <summary>One replace of a file: its bytes' digest, when it began and when the file held it (null: never).</summary>
    public sealed record Write(string File, string Digest, double BeganMs)
    {
        public double? EndedMs { get; set; }
    }

    public IReadOnlyList<Write> Writes => writes;

    /// <summary>Takes a line of the game's output; false when it is not a save line.</summary>
    public bool Read(string line)
    {
        var words = line.Split(' ');
        if (words is not [("save" or "saved") and var what, var file, var digest, var at]
            || !double.TryParse(at, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var ms)) return false;
        lock (writes)
        {
            if (what == "save") writes.Add(new Write(file, digest, ms));
            else if (writes.LastOrDefault(w => w.File == file && w.Digest == digest && w.EndedMs is null) is { } write) write.EndedMs = ms;
        }
        return true;
    }

    /// <summary>The files the game wrote.</summary>
    public IEnumerable<string> Files() => writes.Select(w => w.File).Distinct();

    /// <summary>A backup holds older play on purpose: what it lost does not count.</summary>
    public static bool IsBackup(string file) => file.EndsWith(BackupSuffix, StringComparison.Ordinal);

    /// <summary>The writes of any file that had begun and not ended when the game was killed.</summary>
    public IEnumerable<Write> InFlight() => writes.Where(w => w.EndedMs is null);

    /// <summary>
    /// Judges a file as found after a kill at <paramref name="killedMs"/>. <paramref name="digest"/> is what it
    /// holds (null: no file), <paramref name="before"/> what it held when the run began. The file must hold whole
    /// bytes of a write (or the file from before, untouched), and what is lost is the play since the first change
    /// that no write on disk holds: a write begins at the end of the step of its first change, unless the write
    /// before it was still running, when the change may be as old as that write's beginning.
    /// </summary>
    public Verdict Judge(string file, string? digest, string? before, double startedMs, double killedMs)
    {
        var own = writes.Where(w => w.File == file).ToList();
        var held = own.FindLastIndex(w => w.Digest == digest);
        if (held < 0 && digest != before) return new Verdict(Whole: false, LostMs: 0);
        if (held == own.Count - 1) return new Verdict(Whole: true, LostMs: 0);
        var nextBegan = SnapshotBegan(own, held + 1);
        var heldBegan = held < 0 ? startedMs : SnapshotBegan(own, held);
        var heldEnded = held < 0 ? startedMs : own[held].EndedMs ?? killedMs;
        var firstLost = heldEnded <= nextBegan - StepMs ? nextBegan - StepMs : heldBegan;
        return new Verdict(Whole: true, LostMs: killedMs - firstLost);
    }

    /// <summary>A write of a file begins with its backup's, when there is one: that is when its bytes were taken.</summary>
    private double SnapshotBegan(List<Write> own, int index)
    {
        var write = own[index];
        var after = index > 0 ? own[index - 1].BeganMs : double.NegativeInfinity;
        var backup = writes.LastOrDefault(w => w.File == write.File + BackupSuffix && w.BeganMs > after && w.BeganMs <= write.BeganMs);
        return backup?.BeganMs ?? write.BeganMs;
    }

    /// <summary>Whether the file held whole bytes of a write, and how much play was lost.</summary>
    public readonly record struct Verdict(bool Whole, double LostMs);
}
