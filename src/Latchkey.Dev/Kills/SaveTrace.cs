using System.Globalization;

namespace Latchkey.Dev.Kills;

/// <summary>
/// The saves' trace of one run of the game ("save NAME DIGEST MS" as a replace begins, "saved NAME DIGEST MS" once
/// the file holds it), and whether a file found on disk after the run was killed holds a whole write. What was lost
/// is the change log's to judge, from the entries the file holds.
/// </summary>
public sealed class SaveTrace
{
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

    /// <summary>The writes of any file that had begun and not ended when the game was killed.</summary>
    public IEnumerable<Write> InFlight() => writes.Where(w => w.EndedMs is null);

    /// <summary>
    /// Whether a file found after a kill holds whole bytes: those of one of the run's writes of it, or the file from
    /// before the run untouched. <paramref name="digest"/> is what it holds (null: no file), <paramref name="before"/>
    /// what it held when the run began.
    /// </summary>
    public bool IsWhole(string file, string? digest, string? before) =>
        digest == before || writes.Any(w => w.File == file && w.Digest == digest);
}
