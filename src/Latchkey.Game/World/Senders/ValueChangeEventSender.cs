using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Reports a widget's new value; scenes bind <see cref="ValueChange"/> to the widget.</summary>
public sealed class ValueChangeEventSender : Component
{
    public void ValueChange(float value) => EventMessage.Publish(Sent.From(this, EventType.ValueChange) with { passingFloat = value });
}
