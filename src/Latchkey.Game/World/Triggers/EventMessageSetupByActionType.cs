namespace Latchkey.Game.World.Triggers;

/// <summary>Fires its node on every message of one type.</summary>
public sealed class EventMessageSetupByActionType : EventMessageSetup
{
    public EventType targetType = EventType.AssetsLoaded;

    protected override bool Accepts(EventMessage message) => message.type == targetType;
}
