namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>
/// A key of the number pad: its digit is its place among its siblings plus one, so the pad holds 1 to 9 and then
/// the key that empties a cell. It enters into the selected cell, and does nothing while none is selected.
/// </summary>
public sealed class SudokuNumbserSelectionCellScript : Component
{
    public int Digit => Object.SiblingIndex + 1;

    protected override void OnCreate() =>
        GetComponent<Button>()?.Clicks.Where(_ => SudokuCellScript.SelectedCell is not null)
            .Subscribe(_ => SudokuCellScript.SelectedCell!.SetCellNumber(Digit)).AddTo(this);
}
