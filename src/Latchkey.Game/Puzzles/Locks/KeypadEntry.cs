namespace Latchkey.Game.Puzzles.Locks;

/// <summary>The rules of a keypad's entry: how long it may grow and what a hint reveals.</summary>
public static class KeypadEntry
{
    /// <summary>The entry kept to its first <paramref name="max"/> characters.</summary>
    public static string Cut(string entry, int max) => entry.Length > max ? entry[..Math.Max(0, max)] : entry;

    /// <summary>
    /// The entry after one hint: the correct start of the entry plus the next character of the answer. The entry
    /// stands as it is when it already holds as much of the answer as may be typed.
    /// </summary>
    public static string Reveal(string entry, string answer, int max)
    {
        for (var k = 0; k < max && k < answer.Length; k++)
        {
            if (k >= entry.Length || entry[k] != answer[k]) return answer[..(k + 1)];
        }
        return entry;
    }
}
