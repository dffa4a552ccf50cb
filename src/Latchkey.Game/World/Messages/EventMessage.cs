namespace Latchkey.Game.World.Messages;

/// <summary>
/// The broadcast record of the game: scene, asset, node, input and game events. Publishers fill only the fields
/// they use; receivers filter the one stream of all of them.
/// </summary>
public record struct EventMessage
{
    public EventType type;
    public string? senderName;
    public Entity senderEntity;
    public object? sender;
    public object? passingObject;
    public bool passingBool;
    public int passingInt;
    public float passingFloat;
    public Vector3 passingPosition;

    /// <summary>The stream of every message published on the run's broker.</summary>
    public static IObservable<EventMessage> Stream => MessageBroker.Receive<EventMessage>();

    public static void Publish(EventMessage message) => MessageBroker.Publish(message);

    /// <summary>
    /// Whether <paramref name="other"/> fits this message taken as a pattern: same type; a blank pattern name
    /// matches any name; a set sender or passed object must be the very same object; flag, number and value must be
    /// equal, empty ones included. Entity and position take no part.
    /// </summary>
    public readonly bool CheckMatch(EventMessage other)
    {
        if (type != other.type) return false;
        if (!string.IsNullOrWhiteSpace(senderName) && !string.Equals(senderName, other.senderName, StringComparison.Ordinal)) return false;
        if (sender is not null && !ReferenceEquals(sender, other.sender)) return false;
        if (passingObject is not null && !ReferenceEquals(passingObject, other.passingObject)) return false;
        if (passingBool != other.passingBool || passingInt != other.passingInt) return false;
        return passingFloat == other.passingFloat;
    }

    public override readonly string ToString() => $"<color=yellow>{type}</color> - {senderName}";
}
