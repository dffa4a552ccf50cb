namespace Latchkey.Game.World.Triggers;

/// <summary>
/// Fires its node on messages of one type sent by one object, or carrying that object's entity (timers and the
/// scene service send only an entity).
/// </summary>
public sealed class EventMessageSetupByReference : EventMessageSetup
{
    public EventType targetType = EventType.PointerClick;
    public SceneObject? target;

    protected override bool Accepts(EventMessage message)
    {
        if (message.type != targetType) return false;
        if (ReferenceEquals(message.sender, target)) return true;
        if (target is null) return false;
        return HuskEntityHolder.HuskEntityDic.TryGetValue(target, out var entity) && entity == message.senderEntity;
    }
}
