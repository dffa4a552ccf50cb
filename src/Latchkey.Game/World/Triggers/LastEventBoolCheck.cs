namespace Latchkey.Game.World.Triggers;

/// <summary>Passes when the last event carried a true flag.</summary>
public sealed class LastEventBoolCheck : LastEventMessageCheck
{
    public override bool check(EventMessage messageData) => messageData.passingBool;
}
