using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>A point where the player picks one of several things; a wrong pick opens the failure panel.</summary>
public sealed class SLSelectionPoint : SLEventPoint
{
    public LevelFailureData? failureData;
    public List<SelectionInfo> selectionInfos = [];

    public override EventType eventType => EventType.Selection;

    public override void DoEvent()
    {
        base.DoEvent();
        SLSelectionPanelScript.Instance?.ShowSelections(selectionInfos);
    }

    /// <summary>For a wrong choice's node: the failure panel with this point's failure.</summary>
    public void ShowFailurePanel() =>
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SLGameFailedPanel, passingObject = failureData });
}
