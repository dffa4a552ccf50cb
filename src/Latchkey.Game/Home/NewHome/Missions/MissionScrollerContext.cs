namespace Latchkey.Game.Home.NewHome.Missions;

/// <summary>What the mission carousel shares with its cards: the missions, the centred one, and whom to tell.</summary>
public sealed class MissionScrollerContext
{
    public Action<int>? OnSelectionChange;
    public Action<int>? OnCellClick;
    public Action<MissionData>? OnGetFurniture;
    public int TotalCount;
    public int CurrentIndex;
    public List<MissionData> Items = [];
}
