/*
 * Ranks known names by edit distance to the mistyped one, ignoring case, and words the nearest as
 * a suffix for a fault message.
 */
namespace Latchkey.Engine.Assets;

/// <summary>"Did you mean" for a mistyped name: the known names closest to it.</summary>
internal static class Hints
{
    private const int MaxHints = 3;

    /// <summary>" (did you mean 'x'?)", or empty when nothing is close.</summary>
    public static string DidYouMean(string name, IEnumerable<string> known)
    {
        var close = Closest(name, known);
        return close.Count == 0 ? "" : $" (did you mean {string.Join(" or ", close.Select(c => $"'{c}'"))}?)";
    }

    public static IReadOnlyList<string> Closest(string name, IEnumerable<string> known)
    {
        var lower = name.ToLowerInvariant();
        // Names of up to 8 letters may differ by 2 edits; one of 12 may differ by 4.
        var limit = Math.Max(2, name.Length / 3);
        return known.Distinct()
            .Select(k => (Name: k, Distance: Distance(lower, k.ToLowerInvariant())))
            .Where(k => k.Distance <= limit)
            .OrderBy(k => k.Distance).ThenBy(k => k.Name, StringComparer.Ordinal)
            .Take(MaxHints).Select(k => k.Name).ToArray();
    }

    /// <summary>
    /// Levenshtein distance in a single row: row[j] is the cost of turning the first i letters of a
    /// into the first j of b, and diagonal saves the value overwritten one column back. "opne" to
    /// "open" costs 2, since a swap is two edits.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
