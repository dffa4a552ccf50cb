namespace Latchkey.Game.World.Actions;

/// <summary>Tells the receivers of its name, through the message broker, to show or hide their picture.</summary>
public sealed class SpriteActiveAction : NodeCompleteAction
{
    public string _name = "";
    public bool active;

    public override void OnComplete()
    {
        MessageBroker.Publish(this);
        FinishActing = true;
    }
}
