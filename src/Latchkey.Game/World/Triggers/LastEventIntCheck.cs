namespace Latchkey.Game.World.Triggers;

/// <summary>Passes when the last event carried the authored number.</summary>
public sealed class LastEventIntCheck : LastEventMessageCheck
{
    public int targetInt;

    public override bool check(EventMessage messageData) => messageData.passingInt == targetInt;
}
