using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Outreach;

namespace Latchkey.Game.Levels.Selection;

/// <summary>The end of a level list: a button that asks for more levels and one that writes to the makers.</summary>
public sealed class EndLevelCellScript : Component
{
    public Button? urgeButton;
    public Button? feedbackButton;

    protected override void OnCreate()
    {
        urgeButton?.Clicks.Subscribe(_ => MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.IdeaCollectionPanel })).AddTo(this);
        feedbackButton?.Clicks.Subscribe(_ => MessageBroker.Publish(new GMailPanelScript.GMailMessage())).AddTo(this);
    }
}
