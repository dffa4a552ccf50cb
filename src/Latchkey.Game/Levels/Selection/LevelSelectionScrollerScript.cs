using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// The older plain level list: one cell made per level of a list, with a divider after the normal levels when
/// time-unlock levels follow. It makes and clears cells only; nothing in the game fills or drives it.
/// </summary>
public sealed class LevelSelectionScrollerScript : Component
{
    public MissionLevelCellScript? cellTemplate;
    public RectArea? rTransDivider;
    public ScrollView? scroller;
    public List<MissionLevelCellScript> LevelCells = [];

    public void SetLevelSelectionList(int listType)
    {
        var catalogue = LevelTitleInfoController.Instance;
        List<LevelTitleInfo> levels = listType switch
        {
            0 when catalogue is not null => [.. catalogue.SubLevels, .. catalogue.TimeUnlockLevels],
            1 when catalogue is not null => catalogue.MissionLevels,
            2 when catalogue is not null => catalogue.LargeLevels,
            _ => [],
        };
        if (cellTemplate is not null && scroller?.content is { } content)
        {
            while (LevelCells.Count < levels.Count)
            {
                var made = SceneObject.Instantiate(cellTemplate.Object, content.Object);
                made.SetActive(true);
                LevelCells.Add(made.GetComponent<MissionLevelCellScript>()!);
            }
        }
        for (var i = levels.Count; i < LevelCells.Count; i++) LevelCells[i].ResetCell();
        var normal = catalogue?.SubLevels.Count ?? 0;
        var divided = listType == 0 && catalogue is { TimeUnlockLevels.Count: > 0 };
        rTransDivider?.Object.SetActive(divided);
        if (divided && rTransDivider is not null && scroller?.content is { } list)
        {
            rTransDivider.Object.SetParent(list.Object, keepWorldPose: false);
            rTransDivider.Object.SiblingIndex = Math.Min(normal, LevelCells.Count);
        }
    }

    protected override void OnDisable()
    {
        if (scroller is not null) scroller.NormalizedPosition = Vector2.One;
    }
}
