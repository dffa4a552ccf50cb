namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>
/// One board in play: its 81 cells with their rows, columns and boxes, the selected cell, and the hint's choice of
/// which cell to put right. Built afresh each time the board is opened.
/// </summary>
public sealed class SudokuBoard
{
    public const int Side = 9;
    public const int BoxSide = 3;
    public const int CellCount = Side * Side;

    /// <summary>The key that empties a cell.</summary>
    public const int ClearKey = 10;

    /// <summary>A given cell always shows its given digit, whatever the saved digits say.</summary>
    public SudokuBoard(SudokuGameController.BroadData board, IReadOnlyList<int> digits)
    {
        if (board.DataList.Count != CellCount) throw new ArgumentException($"A board holds {CellCount} cells, not {board.DataList.Count}.", nameof(board));
        if (digits.Count != CellCount) throw new ArgumentException($"A board's digits are {CellCount}, not {digits.Count}.", nameof(digits));
        for (var n = 0; n < CellCount; n++)
        {
            var value = board.DataList[n];
            var cell = new SudokuGameController.SudokuCellData(n, Math.Abs(value), value > 0) { CurrentNumber = value > 0 ? value : digits[n] };
            cell.OnSelect += () => Selected = cell;
            Cells.Add(cell);
        }
        for (var i = 0; i < Side; i++)
        {
            var group = i;
            Rows.Add([.. Cells.Where(c => c.Index / Side == group)]);
            Columns.Add([.. Cells.Where(c => c.Index % Side == group)]);
            Boxes.Add([.. Cells.Where(c => c.Index / (Side * BoxSide) == group / BoxSide && c.Index % Side / BoxSide == group % BoxSide)]);
        }
        foreach (var cell in Cells)
        {
            cell.horizontalGroup = Rows[cell.Index / Side];
            cell.verticalGroup = Columns[cell.Index % Side];
            cell.cellGroup = Boxes[cell.Index / (Side * BoxSide) * BoxSide + cell.Index % Side / BoxSide];
        }
    }

    /// <summary>The cells in row-major order.</summary>
    public List<SudokuGameController.SudokuCellData> Cells { get; } = [];

    public List<List<SudokuGameController.SudokuCellData>> Rows { get; } = [];

    public List<List<SudokuGameController.SudokuCellData>> Columns { get; } = [];

    /// <summary>The 3x3 boxes, left to right and top to bottom.</summary>
    public List<List<SudokuGameController.SudokuCellData>> Boxes { get; } = [];

    /// <summary>The cell last selected; none after a finish or a close.</summary>
    public SudokuGameController.SudokuCellData? Selected { get; set; }

    public bool IsSolved => Cells.All(c => c.CurrentNumber == c.CorrectNumber);

    public int[] Digits() => [.. Cells.Select(c => c.CurrentNumber)];

    /// <summary>A board's digits as first dealt: its givens, every hidden cell empty.</summary>
    public static int[] Deal(SudokuGameController.BroadData board) => [.. board.DataList.Select(v => v > 0 ? v : 0)];

    /// <summary>
    /// Whether saved digits carry on the chosen board: the same board, and not yet full. Whether the digits are right
    /// plays no part, so a full but wrong board starts over.
    /// </summary>
    public static bool CanResume(int savedBoard, int[]? savedDigits, int chosenBoard) =>
        savedBoard == chosenBoard && savedDigits is { Length: CellCount } && savedDigits.Contains(0);

    /// <summary>Puts one cell right: the selected cell if it is wrong, else the first wrong cell, else a random empty one.</summary>
    /// <returns>False when every cell already holds its solution.</returns>
    public bool ShowTip(Dice dice)
    {
        if (Selected is { } selected && selected.CurrentNumber != selected.CorrectNumber)
        {
            if (selected.CurrentNumber != 0) selected.ShowError();
            PutRight(selected);
            return true;
        }
        if (Cells.FirstOrDefault(c => !c.FixedNumber && c.CurrentNumber != 0 && c.CurrentNumber != c.CorrectNumber) is { } wrong)
        {
            wrong.Focus();
            wrong.ShowError();
            PutRight(wrong);
            return true;
        }
        var empty = Cells.Where(c => c.CurrentNumber == 0).ToList();
        if (empty.Count == 0) return false;
        var chosen = empty[dice.Range(0, empty.Count)];
        chosen.Focus();
        PutRight(chosen);
        return true;
    }

    private static void PutRight(SudokuGameController.SudokuCellData cell)
    {
        foreach (var clash in cell.GetDuplicateCells(cell.CorrectNumber))
        {
            clash.ShowError();
            clash.SetNumber(ClearKey);
        }
        cell.SetNumber(cell.CorrectNumber);
    }
}
