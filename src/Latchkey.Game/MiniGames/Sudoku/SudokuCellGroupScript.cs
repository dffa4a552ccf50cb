namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>The view of one 3x3 box: nine cell views, made at its first use and given new cells at each opening.</summary>
public sealed class SudokuCellGroupScript : Component
{
    public SudokuCellScript? cellInstance;

    public List<SudokuCellScript> CellList { get; } = [];

    public void SetCellGroup(List<SudokuGameController.SudokuCellData> group)
    {
        Object.SetActive(true);
        if (CellList.Count == 0 && cellInstance is { } template)
        {
            foreach (var _ in group) CellList.Add(SceneObject.Instantiate(template.Object, Object).GetComponent<SudokuCellScript>()!);
        }
        for (var i = 0; i < Math.Min(group.Count, CellList.Count); i++) CellList[i].SetCell(group[i]);
    }
}
