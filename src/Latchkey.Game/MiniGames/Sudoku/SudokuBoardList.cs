namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>The authored sudoku boards, easiest first; the board list offers them in this order.</summary>
public sealed class SudokuBoardList : DataAsset
{
    public List<SudokuGameController.BroadData> boards = [];
}
