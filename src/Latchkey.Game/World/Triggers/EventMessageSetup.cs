namespace Latchkey.Game.World.Triggers;

/// <summary>
/// A node trigger on the message stream: each message its filter accepts is kept as the last event and, on the
/// main thread, makes the node check itself. An item's drop that the node takes is counted.
/// </summary>
public abstract class EventMessageSetup : NodeSetup
{
    public EventMessage lastEvent { get; set; }

    public override void Init(NodeController node) =>
        EventMessage.Stream
            .Where(Accepts)
            .ObserveOn(Schedulers.MainThread)
            .Subscribe(m =>
            {
                if (IsDestroyed) return;
                lastEvent = m;
                if (m.type == EventType.ItemUsed && node.IsComplete) ItemDropsTaken.Take();
                node.CheckCompletion();
            })
            .AddTo(this);

    /// <summary>The filter, run inside the publishing call.</summary>
    protected abstract bool Accepts(EventMessage message);
}
