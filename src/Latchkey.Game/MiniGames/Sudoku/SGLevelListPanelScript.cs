using System.Globalization;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.MiniGames.Hub;

namespace Latchkey.Game.MiniGames.Sudoku;

/// <summary>
/// The list of the sudoku boards: forty cells that open their board, whose marks follow how many boards were solved
/// and are set again each time a board is left.
/// </summary>
public sealed class SGLevelListPanelScript : CommonPanelScript
{
    /// <summary>The list always offers this many boards.</summary>
    public const int BoardCount = 40;

    public SceneObject? rTransCellRoot;
    public MiniGameCellScript? pfMiniGameCell;
    public Button? btnClose;

    public List<MiniGameCellScript> titleList { get; } = [];

    public override void Initialize()
    {
        base.Initialize();
        if (pfMiniGameCell is { } template && rTransCellRoot is { } root)
        {
            for (var i = 0; i < BoardCount; i++)
            {
                var cell = SceneObject.Instantiate(template.Object, root).GetComponent<MiniGameCellScript>()!;
                // A name of its own, by which a player's walk finds the row.
                cell.Object.Name = string.Create(CultureInfo.InvariantCulture, $"Board{i + 1:00}");
                cell.Object.SetActive(true);
                cell.SetCell(i);
                titleList.Add(cell);
            }
        }
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.Minigame_Sudoku && m.close).Subscribe(_ => SetUpCells()).AddTo(this);
    }

    protected override void preparePanel(PanelMessage data)
    {
        foreach (var cell in titleList) cell.ShowCell();
        if (btnClose is not null) btnClose.interactable = true;
    }

    private void SetUpCells()
    {
        for (var i = 0; i < titleList.Count; i++) titleList[i].SetCell(i);
    }
}
