namespace Latchkey.Game.World.Triggers;

/// <summary>Fires its node on messages of one type from a sender of one name (or a name that begins with it).</summary>
public sealed class EventMessageSetupByName : EventMessageSetup
{
    public EventType targetType = EventType.PointerClick;
    public string? targetName;
    public bool startWith;

    protected override bool Accepts(EventMessage message) =>
        message.type == targetType &&
        (string.Equals(message.senderName, targetName, StringComparison.Ordinal) ||
         (startWith && message.senderName is not null && message.senderName.StartsWith(targetName ?? "", StringComparison.Ordinal)));
}
