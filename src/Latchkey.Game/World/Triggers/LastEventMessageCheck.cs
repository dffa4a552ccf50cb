namespace Latchkey.Game.World.Triggers;

/// <summary>A node check on the message that last fired the first trigger on the same object.</summary>
public abstract class LastEventMessageCheck : Warden_Init, INodeCompletionCheck
{
    public EventMessageSetup? messageHolder;

    public override void Initialize() => messageHolder = Object.GetComponent<EventMessageSetup>();

    public bool Check() => check(messageHolder?.lastEvent ?? default);

    public abstract bool check(EventMessage messageData);
}
