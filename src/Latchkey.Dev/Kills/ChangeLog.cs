using System.Globalization;

namespace Latchkey.Dev.Kills;

/// <summary>
/// The saved entries as the killed game changed them ("change ENTRY DIGEST MS", the digest "-" for an entry gone),
/// judged against the entries of the file that survived the kill: every entry must hold what the game gave it at
/// most a second before the kill, or something newer, and never a value the game did not give it.
/// </summary>
public sealed class ChangeLog
{
    private readonly Dictionary<string, List<(double Ms, string? Digest)>> entries = [];

    /// <summary>Takes a line of the game's output; false when it is not a change line.</summary>
    public bool Read(string line)
    {
        var words = line.Split(' ');
        if (words is not ["change", var entry, var digest, var at]
            || !double.TryParse(at, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var ms)) return false;
        lock (entries)
        {
            if (digest == "-")
            {
                // A slot deleted: each of its entries is gone.
                foreach (var (name, changes) in entries)
                {
                    if (name.StartsWith(entry + ":", StringComparison.Ordinal)) changes.Add((ms, null));
                }
                return true;
            }
            if (!entries.TryGetValue(entry, out var list)) entries[entry] = list = [];
            list.Add((ms, digest));
        }
        return true;
    }

    public int Count => entries.Count;

    /// <summary>
    /// What the kill cost: the play lost (from the oldest change the file lacks to the kill) and a fault when an
    /// entry holds a value the game never gave it, or lacks one older than <paramref name="mostLostMs"/>.
    /// </summary>
    public (double LostMs, string? Fault) Judge(IReadOnlyDictionary<string, string> onDisk, IReadOnlyDictionary<string, string> before, double killedMs, double mostLostMs)
    {
        var lost = 0.0;
        lock (entries)
        {
            foreach (var (entry, changes) in entries)
            {
                var held = onDisk.GetValueOrDefault(entry);
                var at = changes.FindLastIndex(c => c.Ms <= killedMs && c.Digest == held);
                if (at < 0 && held != before.GetValueOrDefault(entry))
                    return (0, $"{entry} holds {held ?? "nothing"}, which the game never gave it");
                if (at == changes.Count - 1) continue;
                var firstLost = changes[at + 1].Ms;
                lost = Math.Max(lost, killedMs - firstLost);
                if (killedMs - firstLost > mostLostMs)
                    return (lost, string.Create(CultureInfo.InvariantCulture, $"{entry} lacks the change made {(killedMs - firstLost) / 1000:0.000} s before the kill"));
            }
        }
        return (lost, null);
    }
}
