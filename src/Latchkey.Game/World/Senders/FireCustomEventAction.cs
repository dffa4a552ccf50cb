using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Senders;

/// <summary>Node action that announces a custom event under an authored name.</summary>
public sealed class FireCustomEventAction : NodeCompleteAction
{
    public string senderName = "";

    public override void OnComplete()
    {
        EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = senderName });
        FinishActing = true;
    }
}
