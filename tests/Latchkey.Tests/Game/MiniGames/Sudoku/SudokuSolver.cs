using System.Numerics;

namespace Latchkey.Tests.Game.MiniGames.Sudoku;

/// <summary>
/// Counts a puzzle's solutions by search, and rates how hard it is for a person: the simplest family of deductions
/// that solves it without guessing. Puzzles are 81 digits, 0 for an empty cell.
/// </summary>
public static class SudokuSolver
{
    private const int AllDigits = 0x3FE;

    /// <summary>The deductions a puzzle needs, easiest first.</summary>
    public enum Tier
    {
        /// <summary>Naked and hidden singles alone.</summary>
        Singles = 1,

        /// <summary>Singles after locked candidates and naked pairs have pruned the candidates.</summary>
        Eliminations = 2,

        /// <summary>None of the above finishes it; a guess is needed somewhere.</summary>
        Search = 3,
    }

    public static readonly int[][] Units = BuildUnits();

    private static readonly int[][] Peers = BuildPeers();

    /// <summary>Solutions found, stopping at <paramref name="limit"/>; the first one found in <paramref name="solution"/>.</summary>
    public static int CountSolutions(int[] puzzle, int limit, out int[]? solution)
    {
        var grid = (int[])puzzle.Clone();
        int[]? first = null;
        var count = 0;
        if (IsConsistent(grid)) Search(grid, limit, ref count, ref first);
        solution = first;
        return count;
    }

    /// <summary>One solution of <paramref name="puzzle"/>, trying each cell's digits in the order <paramref name="order"/> gives.</summary>
    public static int[]? Fill(int[] puzzle, Func<int[], int[]> order)
    {
        var grid = (int[])puzzle.Clone();
        return FillFrom(grid, order) ? grid : null;
    }

    public static Tier Rate(int[] puzzle)
    {
        var candidates = new int[81];
        for (var i = 0; i < 81; i++) candidates[i] = puzzle[i] != 0 ? 1 << puzzle[i] : AllDigits;
        for (var i = 0; i < 81; i++) if (puzzle[i] != 0) Place(candidates, i, puzzle[i]);
        var tier = Tier.Singles;
        while (true)
        {
            if (Singles(candidates)) continue;
            if (candidates.All(c => BitOperations.PopCount((uint)c) == 1)) return tier;
            if (LockedCandidates(candidates) || NakedPairs(candidates))
            {
                tier = Tier.Eliminations;
                continue;
            }
            return Tier.Search;
        }
    }

    public static bool IsConsistent(int[] grid) =>
        Units.All(unit =>
        {
            var seen = 0;
            foreach (var i in unit)
            {
                if (grid[i] == 0) continue;
                if ((seen & 1 << grid[i]) != 0) return false;
                seen |= 1 << grid[i];
            }
            return true;
        });

    private static void Search(int[] grid, int limit, ref int count, ref int[]? first)
    {
        var (cell, options) = MostConstrained(grid);
        if (cell < 0)
        {
            count++;
            first ??= (int[])grid.Clone();
            return;
        }
        for (var d = 1; d <= 9 && count < limit; d++)
        {
            if ((options & 1 << d) == 0) continue;
            grid[cell] = d;
            Search(grid, limit, ref count, ref first);
        }
        grid[cell] = 0;
    }

    private static bool FillFrom(int[] grid, Func<int[], int[]> order)
    {
        var (cell, options) = MostConstrained(grid);
        if (cell < 0) return true;
        foreach (var d in order([.. Enumerable.Range(1, 9).Where(d => (options & 1 << d) != 0)]))
        {
            grid[cell] = d;
            if (FillFrom(grid, order)) return true;
        }
        grid[cell] = 0;
        return false;
    }

    /// <summary>The empty cell with the fewest digits allowed, and those digits; -1 when the grid is full.</summary>
    private static (int Cell, int Options) MostConstrained(int[] grid)
    {
        var best = -1;
        var bestOptions = 0;
        var bestCount = 10;
        for (var i = 0; i < 81; i++)
        {
            if (grid[i] != 0) continue;
            var options = AllDigits;
            foreach (var p in Peers[i]) options &= ~(1 << grid[p]);
            var n = BitOperations.PopCount((uint)options);
            if (n >= bestCount) continue;
            (best, bestOptions, bestCount) = (i, options, n);
            if (n == 0) break;
        }
        return (best, bestOptions);
    }

    private static void Place(int[] candidates, int cell, int digit)
    {
        candidates[cell] = 1 << digit;
        foreach (var p in Peers[cell]) candidates[p] &= ~(1 << digit);
    }

    /// <summary>Settles one naked or hidden single; false when there is none.</summary>
    private static bool Singles(int[] candidates)
    {
        for (var i = 0; i < 81; i++)
        {
            var c = candidates[i];
            if (BitOperations.PopCount((uint)c) != 1) continue;
            var d = BitOperations.TrailingZeroCount(c);
            if (Peers[i].Any(p => (candidates[p] & c) != 0))
            {
                Place(candidates, i, d);
                return true;
            }
        }
        foreach (var unit in Units)
        {
            for (var d = 1; d <= 9; d++)
            {
                var places = unit.Where(i => (candidates[i] & 1 << d) != 0).ToArray();
                if (places.Length == 1 && candidates[places[0]] != 1 << d)
                {
                    Place(candidates, places[0], d);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A digit confined to one line inside a box, or to one box inside a line, leaves the rest of the other.</summary>
    private static bool LockedCandidates(int[] candidates)
    {
        foreach (var unit in Units)
        {
            for (var d = 1; d <= 9; d++)
            {
                var places = unit.Where(i => (candidates[i] & 1 << d) != 0).ToArray();
                if (places.Length < 2) continue;
                foreach (var other in Units)
                {
                    if (other == unit || !places.All(other.Contains)) continue;
                    var changed = false;
                    foreach (var i in other)
                    {
                        if (unit.Contains(i) || (candidates[i] & 1 << d) == 0) continue;
                        candidates[i] &= ~(1 << d);
                        changed = true;
                    }
                    if (changed) return true;
                }
            }
        }
        return false;
    }

    /// <summary>Two cells of a unit left with the same two digits take those digits from the unit's other cells.</summary>
    private static bool NakedPairs(int[] candidates)
    {
        foreach (var unit in Units)
        {
            foreach (var a in unit)
            {
                var pair = candidates[a];
                if (BitOperations.PopCount((uint)pair) != 2) continue;
                if (!unit.Any(b => b != a && candidates[b] == pair)) continue;
                var changed = false;
                foreach (var i in unit)
                {
                    if (candidates[i] == pair || (candidates[i] & pair) == 0) continue;
                    candidates[i] &= ~pair;
                    changed = true;
                }
                if (changed) return true;
            }
        }
        return false;
    }

    private static int[][] BuildUnits()
    {
        var units = new List<int[]>();
        for (var i = 0; i < 9; i++)
        {
            var line = i;
            units.Add([.. Enumerable.Range(0, 9).Select(c => line * 9 + c)]);
            units.Add([.. Enumerable.Range(0, 9).Select(r => r * 9 + line)]);
            units.Add([.. Enumerable.Range(0, 9).Select(k => (line / 3 * 3 + k / 3) * 9 + line % 3 * 3 + k % 3)]);
        }
        return [.. units];
    }

    private static int[][] BuildPeers() =>
        [.. Enumerable.Range(0, 81).Select(i => Units.Where(u => u.Contains(i)).SelectMany(u => u).Where(p => p != i).Distinct().ToArray())];
}
