using System.Globalization;

namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>
/// The view of one 3x3 box: nine cell views, made at its first use and given new cells at each opening. The views
/// are named Cell1 to Cell9, left to right and top to bottom.
/// </summary>
public sealed class SudokuCellGroupScript : Component
{
    public SudokuCellScript? cellInstance;

    public List<SudokuCellScript> CellList { get; } = [];

    public void SetCellGroup(List<SudokuGameController.SudokuCellData> group)
    {
        Object.SetActive(true);
        if (CellList.Count == 0 && cellInstance is { } template)
        {
            for (var i = 0; i < group.Count; i++)
            {
                var cell = SceneObject.Instantiate(template.Object, Object);
                cell.Name = string.Create(CultureInfo.InvariantCulture, $"Cell{i + 1}");
                CellList.Add(cell.GetComponent<SudokuCellScript>()!);
            }
        }
        for (var i = 0; i < Math.Min(group.Count, CellList.Count); i++) CellList[i].SetCell(group[i]);
    }
}
