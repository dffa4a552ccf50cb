namespace Latchkey.Game.World.Nodes;

/// <summary>Finishes when another node's next chain, complete or not, has finished.</summary>
public sealed class WaitingOtherNCCompleteAction : NodeCompleteAction
{
    public NodeController? otherNC;

    public override void OnComplete()
    {
        var other = otherNC?.Object;
        EventMessage.Stream
            .Where(m => m.type == EventType.NodeControllerFinish && ReferenceEquals(m.sender, other))
            .Take(1)
            .Subscribe(_ => FinishActing = true)
            .AddTo(this);
    }
}
