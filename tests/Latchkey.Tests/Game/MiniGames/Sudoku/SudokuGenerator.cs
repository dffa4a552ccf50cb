namespace Latchkey.Tests.Game.MiniGames.Sudoku;

/// <summary>
/// Makes puzzles with exactly one solution: a random full grid, then cells emptied in pairs mirrored through the
/// centre for as long as the solution stays the only one and the givens stay above a floor.
/// </summary>
public static class SudokuGenerator
{
    public sealed record Puzzle(int[] Givens, int[] Solution)
    {
        public int GivenCount => Givens.Count(d => d != 0);

        public SudokuSolver.Tier Tier => SudokuSolver.Rate(Givens);

        /// <summary>The board as authored: givens positive, hidden cells their solution negated.</summary>
        public int[] Authored() => [.. Givens.Select((d, i) => d != 0 ? d : -Solution[i])];
    }

    public static Puzzle Make(Random random, int minimumGivens)
    {
        var solution = SudokuSolver.Fill(new int[81], digits => [.. digits.OrderBy(_ => random.Next())])!;
        var givens = (int[])solution.Clone();
        foreach (var cell in Enumerable.Range(0, 41).OrderBy(_ => random.Next()))
        {
            var mirror = 80 - cell;
            var emptied = cell == mirror ? 1 : 2;
            if (givens.Count(d => d != 0) - emptied < minimumGivens) continue;
            var (a, b) = (givens[cell], givens[mirror]);
            givens[cell] = givens[mirror] = 0;
            if (SudokuSolver.CountSolutions(givens, 2, out _) != 1) (givens[cell], givens[mirror]) = (a, b);
        }
        return new Puzzle(givens, solution);
    }
}
