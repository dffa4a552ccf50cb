using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Messages that a scene component publishes about its own object.</summary>
public static class Sent
{
    /// <summary>A message of <paramref name="type"/> naming the component's object as its sender.</summary>
    public static EventMessage From(Component component, EventType type) =>
        new() { type = type, senderName = component.Object.Name, sender = component.Object };

    public static void Publish(Component component, EventType type) => EventMessage.Publish(From(component, type));

    /// <summary>The world point under the pointer, as the messages carry it.</summary>
    public static Vector3 At(PointerEvent e) => new(e.World, 0);
}
