/*
 * Checks the authored sudoku boards and the solver that judges them, and can write those boards
 * anew. The content test loads the list through the asset library, turns each signed board into
 * givens and a solution, and has the solver confirm that the solution is unique and that
 * difficulty never falls. The writer goes the other way: it draws puzzles from the generator until
 * each band is full, sorts them by the same difficulty measure and writes the file the loader
 * reads.
 */
using System.Globalization;
using System.Text;
using Latchkey.Dev.Hosting;
using Latchkey.Game.MiniGames.Sudoku;

namespace Latchkey.Tests.Game.MiniGames.Sudoku;

public sealed class SudokuBoardContentTests
{
    public const string Address = "minigames/sudoku/boards";
    /// <summary>
    /// The sum of the counts in Bands, 12 + 10 + 9 + 9, so the two have to change together.
    /// </summary>
    public const int BoardCount = 40;
    /// <summary>
    /// Fixed, so a rerun with the same bands, generator and solver draws the same puzzles.
    /// </summary>
    private const int Seed = 20261229;

    /// <summary>How many boards of each kind, in list order: a floor on the givens, and the deductions needed.</summary>
    private static readonly (int Count, int MinimumGivens, SudokuSolver.Tier Tier)[] Bands =
    [
        (12, 38, SudokuSolver.Tier.Singles),
        (10, 28, SudokuSolver.Tier.Singles),
        (9, 0, SudokuSolver.Tier.Eliminations),
        (9, 0, SudokuSolver.Tier.Search),
    ];

    public static List<SudokuGameController.BroadData> ShippedBoards()
    {
        using var run = new TestRun();
        var handle = new AssetLibrary(new ContentFolder(Repository.Content)).Load<SudokuBoardList>(Address);
        var list = handle.WaitForCompletion();
        Assert.Empty(handle.Faults);
        return list!.boards;
    }

    /// <summary>Harder is a later tier, then fewer givens.</summary>
    private static int Difficulty(int[] givens) => (int)SudokuSolver.Rate(givens) * 100 + givens.Count(d => d == 0);

    [Fact]
    public void Every_shipped_board_has_exactly_one_solution_its_own_and_they_grow_harder()
    {
        var boards = ShippedBoards();
        Assert.Equal(BoardCount, boards.Count);
        var difficulties = new List<int>();
        foreach (var (board, number) in boards.Select((b, i) => (b.DataList, i + 1)))
        {
            Assert.Equal(81, board.Count);
            Assert.All(board, v => Assert.InRange(Math.Abs(v), 1, 9));
            // A given 5 stays 5 and a hidden -5 becomes 0, the solver's mark for an empty cell.
            var givens = board.Select(v => Math.Max(v, 0)).ToArray();
            // Counting up to 2 is enough, since a second solution already disproves uniqueness.
            Assert.True(SudokuSolver.CountSolutions(givens, 2, out var solution) == 1, $"board {number} has more than one solution or none");
            Assert.Equal(board.Select(Math.Abs), solution!);
            difficulties.Add(Difficulty(givens));
        }
        // Equal neighbours pass. At most 81 cells are empty, less than the 100 that one tier adds,
        // so the number of givens only orders boards within a tier.
        Assert.Equal(difficulties.Order(), difficulties);
        Assert.Equal(SudokuSolver.Tier.Singles, SudokuSolver.Rate([.. boards[0].DataList.Select(v => Math.Max(v, 0))]));
        Assert.Equal(SudokuSolver.Tier.Search, SudokuSolver.Rate([.. boards[^1].DataList.Select(v => Math.Max(v, 0))]));
        Assert.Equal(BoardCount, boards.Select(b => string.Join(",", b.DataList)).Distinct().Count());
    }

    [Fact]
    public void The_solver_tells_one_solution_from_several_and_from_none()
    {
        var puzzle = SudokuGenerator.Make(new Random(1), 30);
        Assert.Equal(1, SudokuSolver.CountSolutions(puzzle.Givens, 2, out var solution));
        Assert.Equal(puzzle.Solution, solution!);

        var nearlyFull = (int[])puzzle.Solution.Clone();
        nearlyFull[40] = 0;
        Assert.Equal(SudokuSolver.Tier.Singles, SudokuSolver.Rate(nearlyFull));

        // With the top three rows gone, their digits can be swapped between rows.
        var open = (int[])puzzle.Solution.Clone();
        // Swapping whole rows within these three breaks no column or box, which alone gives 3! = 6
        // solutions; the count below is 2 because it stops at the limit.
        Array.Clear(open, 0, 27);
        Assert.Equal(2, SudokuSolver.CountSolutions(open, 2, out _));

        // An empty cell given a digit its row already has.
        var clash = (int[])puzzle.Givens.Clone();
        // i / 9 * 9 is the first index of the cell's row, 36 for cell 40. The row must already
        // hold a digit, or there would be none to copy.
        var empty = Enumerable.Range(0, 81).First(i => clash[i] == 0 && clash.Skip(i / 9 * 9).Take(9).Any(d => d != 0));
        clash[empty] = clash.Skip(empty / 9 * 9).Take(9).First(d => d != 0);
        Assert.Equal(0, SudokuSolver.CountSolutions(clash, 2, out _));
    }

    /// <summary>Writes the shipped boards afresh; run by hand when the bands change, then commit the file.</summary>
    [Fact(Explicit = true)]
    public void Make_the_boards()
    {
        var random = new Random(Seed);
        var puzzles = new List<SudokuGenerator.Puzzle>();
        foreach (var (count, floor, tier) in Bands)
        {
            var band = new List<SudokuGenerator.Puzzle>();
            while (band.Count < count)
            {
                var puzzle = SudokuGenerator.Make(random, floor);
                // A puzzle of another tier is dropped, because the floor limits only how many
                // givens remain and not which deductions they need.
                if (puzzle.Tier == tier) band.Add(puzzle);
            }
            puzzles.AddRange(band);
        }
        var text = new StringBuilder();
        text.AppendLine("# The sudoku boards, easiest first: 81 digits a board, row by row; a given digit is positive,");
        text.AppendLine("# a hidden one is its solution negated. Each has exactly one solution.");
        text.AppendLine("SudokuBoardList:");
        text.AppendLine("  boards:");
        foreach (var puzzle in puzzles.OrderBy(p => Difficulty(p.Givens)))
        {
            text.Append("    - DataList: [");
            text.AppendJoin(", ", puzzle.Authored().Select(v => v.ToString(CultureInfo.InvariantCulture)));
            text.AppendLine("]");
        }
        // Has to stay the file that Address names, or the content test would go on reading the old
        // boards.
        var path = Path.Combine(Repository.Content, "minigames", "sudoku", "boards.asset.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.ToString());
    }
}
