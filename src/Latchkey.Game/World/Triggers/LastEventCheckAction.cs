namespace Latchkey.Game.World.Triggers;

/// <summary>Asks the nodes paired with the last event's number to check themselves, then finishes.</summary>
public sealed class LastEventCheckAction : NodeCompleteAction
{
    public EventIntAndNode[] eventIntAndNodes = [];
    public EventMessageSetup? messageHolder;

    public sealed class EventIntAndNode
    {
        public int eventInt;
        public NodeController? node;
    }

    protected override void OnStart() => messageHolder = Object.GetComponent<EventMessageSetup>();

    public override void OnComplete()
    {
        var number = messageHolder?.lastEvent.passingInt ?? 0;
        foreach (var pair in eventIntAndNodes)
        {
            if (pair.eventInt == number) pair.node?.CheckCompletion();
        }
        FinishActing = true;
    }
}
