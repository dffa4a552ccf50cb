/*
 * Turns the pointer-enter callback into a log line and a message that names this object as its
 * sender.
 */
using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Reports the pointer entering its object.</summary>
public sealed class PointerEnterSender : Component, IPointerEnterHandler
{
    public void OnPointerEnter(PointerEvent e)
    {
        Log.Info("OnPointerEnter");
        Sent.Publish(this, EventType.PointerEnter);
    }
}
