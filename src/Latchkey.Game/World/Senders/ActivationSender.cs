using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Reports its object starting, being switched on and off, and being destroyed.</summary>
public sealed class ActivationSender : Component
{
    protected override void OnStart() => Sent.Publish(this, EventType.HuskStart);

    protected override void OnEnable() => Sent.Publish(this, EventType.HuskEnable);

    protected override void OnDisable() => Sent.Publish(this, EventType.HuskDisable);

    protected override void OnDestroy() => Sent.Publish(this, EventType.HuskDestroy);
}
