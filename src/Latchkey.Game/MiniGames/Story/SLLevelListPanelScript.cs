using System.Globalization;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.MiniGames.Hub;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>The list of the stories: a cell to each, bound once, that enters its story; each opening replays them.</summary>
public sealed class SLLevelListPanelScript : CommonPanelScript
{
    public SceneObject? rTransCellRoot;
    public MiniGameCellScript? pfMiniGameCell;
    public Button? btnClose;

    public List<MiniGameCellScript> titleList { get; } = [];

    public override void Initialize()
    {
        base.Initialize();
        if (pfMiniGameCell is not { } template || rTransCellRoot is not { } root || SLGameTitleInfoController.Instance is not { } stories) return;
        foreach (var story in stories.InfoList)
        {
            var cell = SceneObject.Instantiate(template.Object, root).GetComponent<MiniGameCellScript>()!;
            // A name of its own, by which a player's walk finds the row.
            cell.Object.Name = string.Create(CultureInfo.InvariantCulture, $"Story{titleList.Count + 1:00}");
            cell.Object.SetActive(true);
            cell.SetCell(story);
            titleList.Add(cell);
        }
    }

    protected override void preparePanel(PanelMessage data)
    {
        foreach (var cell in titleList) cell.ShowCell();
        if (btnClose is not null) btnClose.interactable = true;
    }
}
