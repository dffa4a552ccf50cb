using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Announces a custom event; scenes bind <see cref="FireCustomEvent"/> to widgets and clip events.</summary>
public sealed class FireCustomEventScript : Component
{
    public void FireCustomEvent(string name) => EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = name });
}
