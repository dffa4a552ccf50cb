/*
 * Pins down the rules of one sudoku board without any panel: its groups, refused digits, the clear
 * key, resuming and hints. Each test that plays deals its own board from one seeded puzzle, so its
 * moves do not reach another test. Moves go through SetNumber, which tests for clashes, while a
 * direct assignment to CurrentNumber sets up states that SetNumber would refuse. Watch tallies the
 * events of each cell, so a test can check which cells were notified as well as which digits they
 * hold.
 */
using Latchkey.Game.MiniGames.Sudoku;
using Cell = Latchkey.Game.MiniGames.Sudoku.SudokuGameController.SudokuCellData;

namespace Latchkey.Tests.Game.MiniGames.Sudoku;

public sealed class SudokuBoardTests
{
    private static readonly SudokuGenerator.Puzzle Puzzle = SudokuGenerator.Make(new Random(7), 30);

    /// <summary>
    /// Builds a new list on each call, so boards made from the same puzzle share no data. The panel
    /// tests use it for their boards too.
    /// </summary>
    public static SudokuGameController.BroadData Authored(SudokuGenerator.Puzzle puzzle) => new() { DataList = [.. puzzle.Authored()] };

    private static SudokuBoard Fresh()
    {
        var board = Authored(Puzzle);
        // The digits are passed apart from the authored board, which lets saved digits take the
        // place of a fresh deal.
        return new SudokuBoard(board, SudokuBoard.Deal(board));
    }

    /// <summary>Counts each cell's flashes and changes.</summary>
    private static (Dictionary<int, int> Flashes, Dictionary<int, int> Changes) Watch(SudokuBoard board)
    {
        // A cell gets an entry only at its first event, so an empty dictionary means that no cell
        // raised one. Events from before the call are not counted.
        var (flashes, changes) = (new Dictionary<int, int>(), new Dictionary<int, int>());
        foreach (var cell in board.Cells)
        {
            cell.OnDuplicateError += () => flashes[cell.Index] = flashes.GetValueOrDefault(cell.Index) + 1;
            cell.OnDataChanged += () => changes[cell.Index] = changes.GetValueOrDefault(cell.Index) + 1;
        }
        return (flashes, changes);
    }

    [Fact]
    public void Rows_columns_and_boxes_hold_nine_cells_each_in_index_order_and_each_cell_knows_its_own()
    {
        var board = Fresh();
        Assert.All(board.Rows.Concat(board.Columns).Concat(board.Boxes), g => Assert.Equal(9, g.Count));
        // Box 4 is the middle one: it starts at row 3, column 3, index 3 * 9 + 3 = 30, and each
        // further row adds 9.
        Assert.Equal([30, 31, 32, 39, 40, 41, 48, 49, 50], board.Boxes[4].Select(c => c.Index));
        Assert.Equal([60, 61, 62, 69, 70, 71, 78, 79, 80], board.Boxes[8].Select(c => c.Index));
        Assert.Equal(Enumerable.Range(0, 9).Select(r => r * 9 + 7), board.Columns[7].Select(c => c.Index));
        Assert.All(board.Cells, c =>
        {
            Assert.Same(board.Rows[c.Index / 9], c.horizontalGroup);
            Assert.Same(board.Columns[c.Index % 9], c.verticalGroup);
            Assert.Contains(c, c.cellGroup);
            Assert.Equal(Puzzle.Solution[c.Index], c.CorrectNumber);
            Assert.Equal(Puzzle.Givens[c.Index] != 0, c.FixedNumber);
        });
    }

    [Fact]
    public void A_digit_already_in_the_row_column_or_box_is_refused_and_only_the_other_cells_flash()
    {
        var board = Fresh();
        var (flashes, changes) = Watch(board);
        var cell = board.Cells.First(c => c.CurrentNumber == 0);
        // A digit found in the column but not in the row or the box.
        var (digit, holder) = cell.verticalGroup.Where(c => c.CurrentNumber != 0)
            .Select(c => (c.CurrentNumber, c))
            .First(p => !cell.horizontalGroup.Concat(cell.cellGroup).Any(c => c.CurrentNumber == p.CurrentNumber));

        // The digit has a single holder among the cell's groups, so exactly one flash is expected,
        // on the holder and not on the cell that was refused.
        cell.SetNumber(digit);
        Assert.Equal(0, cell.CurrentNumber);
        Assert.Equal(new Dictionary<int, int> { [holder.Index] = 1 }, flashes);
        Assert.Empty(changes);

        // Taken from outside the box, so this time the clash comes through the row.
        var rowDigit = cell.horizontalGroup.First(c => c.CurrentNumber != 0 && !cell.cellGroup.Contains(c)).CurrentNumber;
        cell.SetNumber(rowDigit);
        Assert.Equal(0, cell.CurrentNumber);
        Assert.Empty(changes);

        Assert.Empty(cell.GetDuplicateCells(cell.CorrectNumber));
        cell.SetNumber(cell.CorrectNumber);
        // Setting the same digit again does not clash with the cell itself and raises a second
        // change, hence the 2 below.
        cell.SetNumber(cell.CorrectNumber);
        Assert.Equal(cell.CorrectNumber, cell.CurrentNumber);
        Assert.Equal(2, changes[cell.Index]);
        Assert.Equal([cell], board.Rows[cell.Index / 9].Where(c => c != cell).First(c => c.CurrentNumber == 0).GetDuplicateCells(cell.CorrectNumber));
    }

    [Fact]
    public void The_clear_key_empties_without_a_clash_test_and_given_cells_and_stray_keys_change_nothing()
    {
        var board = Fresh();
        var (flashes, changes) = Watch(board);
        var cell = board.Cells.First(c => c.CurrentNumber == 0);
        // Assigned directly, because SetNumber would refuse a digit the row already has; clearing
        // then starts from a clashing cell.
        cell.CurrentNumber = cell.horizontalGroup.First(c => c.FixedNumber).CurrentNumber;
        cell.SetNumber(SudokuBoard.ClearKey);
        Assert.Equal(0, cell.CurrentNumber);
        Assert.Equal(1, changes[cell.Index]);

        var given = board.Cells.First(c => c.FixedNumber);
        // The middle key is always a wrong digit from 1 to 9: a solution of 8 gives 9, and 9 gives
        // 1.
        foreach (var key in new[] { SudokuBoard.ClearKey, given.CorrectNumber % 9 + 1, given.CorrectNumber })
            given.SetNumber(key);
        foreach (var key in new[] { 0, -1, 11 }) cell.SetNumber(key);
        Assert.Equal(given.CorrectNumber, given.CurrentNumber);
        Assert.Equal(0, cell.CurrentNumber);
        // Counts cells and not events: the one entry belongs to the cleared cell, so the given
        // cell raised no change.
        Assert.Single(changes);
        Assert.Empty(flashes);
    }

    [Fact]
    public void Given_cells_show_their_digit_whatever_the_saved_digits_say()
    {
        var authored = Authored(Puzzle);
        // The saved digits are all 0, yet the given cells take theirs from the authored board.
        var board = new SudokuBoard(authored, new int[81]);
        Assert.Equal(Puzzle.Givens, board.Digits());
        Assert.Throws<ArgumentException>(() => new SudokuBoard(authored, new int[80]));
    }

    /// <summary>
    /// Each row holds the saved board index, the saved digits, the chosen index and the expected
    /// answer. After the one case that resumes come another board, nothing saved, a full board and
    /// a list one digit short.
    /// </summary>
    public static TheoryData<int, int[]?, int, bool> Resumes => new()
    {
        { 3, Half(), 3, true },
        { 3, Half(), 4, false },
        { -1, null, 0, false },
        { 3, Enumerable.Repeat(1, 81).ToArray(), 3, false },
        { 3, new int[80], 3, false },
    };

    /// <summary>
    /// Gives 41 zeros and 40 ones, so the board is not full. The digits need not form a legal
    /// sudoku, since CanResume is given no board to check them against.
    /// </summary>
    private static int[] Half() => [.. Enumerable.Range(0, 81).Select(i => i % 2)];

    [Theory]
    [MemberData(nameof(Resumes))]
    public void Saved_digits_resume_only_the_same_board_while_it_is_not_full(int saved, int[]? digits, int chosen, bool resumes) =>
        Assert.Equal(resumes, SudokuBoard.CanResume(saved, digits, chosen));

    [Fact]
    public void A_hint_mends_the_wrong_selected_cell_clearing_what_clashes_with_its_solution()
    {
        var board = Fresh();
        var cell = board.Cells.First(c => c.CurrentNumber == 0);
        // Another empty cell of the row takes this cell's solution, and this cell a wrong digit.
        var blocker = cell.horizontalGroup.First(c => c != cell && c.CurrentNumber == 0);
        blocker.SetNumber(cell.CorrectNumber);
        // The digit must clash with nothing, or SetNumber would refuse it and leave the cell empty
        // instead of wrong.
        var wrong = Enumerable.Range(1, 9).First(d => d != cell.CorrectNumber && cell.GetDuplicateCells(d).Count == 0);
        cell.SetNumber(wrong);
        // Watched only now, so the tallies leave out the moves that set the position up.
        var (flashes, _) = Watch(board);
        cell.Focus();

        Assert.True(board.ShowTip(new Dice(1)));
        Assert.Equal(cell.CorrectNumber, cell.CurrentNumber);
        Assert.Equal(0, blocker.CurrentNumber);
        Assert.Equal(new Dictionary<int, int> { [cell.Index] = 1, [blocker.Index] = 1 }, flashes);
        Assert.Same(cell, board.Selected);
    }

    [Fact]
    public void A_hint_falls_through_to_the_first_wrong_cell_then_a_random_empty_one_then_nothing()
    {
        var board = Fresh();
        var selected = board.Cells.First(c => c.CurrentNumber == 0);
        // A correct selected cell needs no mending, which makes the hint look further.
        selected.SetNumber(selected.CorrectNumber);
        selected.Focus();
        var wrongs = board.Cells.Where(c => c.CurrentNumber == 0).Take(2).ToList();
        // Gives a digit other than the solution, 9 becoming 1, and assigns it directly because it
        // may clash.
        foreach (var w in wrongs) w.CurrentNumber = w.CorrectNumber % 9 + 1;
        var selections = new List<Cell>();
        // Subscribed after the Focus above, so the list holds only the selections that hints make.
        foreach (var c in board.Cells) c.OnSelect += () => selections.Add(c);

        Assert.True(board.ShowTip(new Dice(1)));
        Assert.Equal([wrongs[0]], selections);
        Assert.Equal(wrongs[0].CorrectNumber, wrongs[0].CurrentNumber);
        Assert.True(board.ShowTip(new Dice(1)));
        Assert.Equal(wrongs[1], board.Selected);

        var empties = board.Cells.Count(c => c.CurrentNumber == 0);
        // No wrong cell is left, so this hint fills one empty cell, and the number of empty cells
        // falls by exactly one.
        Assert.True(board.ShowTip(new Dice(1)));
        Assert.Equal(empties - 1, board.Cells.Count(c => c.CurrentNumber == 0));
        Assert.Equal(board.Selected!.CorrectNumber, board.Selected.CurrentNumber);

        // Ends because each hint fills one more cell, until ShowTip finds nothing to mend and
        // returns false.
        while (board.ShowTip(new Dice(2))) { }
        Assert.True(board.IsSolved);
        Assert.False(board.ShowTip(new Dice(3)));
    }
}
