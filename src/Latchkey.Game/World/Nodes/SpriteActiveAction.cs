namespace Latchkey.Game.World.Nodes;

/// <summary>Tells whatever answers to <see cref="_name"/> to show or hide its picture, by publishing itself.</summary>
public class SpriteActiveAction : NodeCompleteAction
{
    public string _name = "";
    public bool active;

    public override void OnComplete()
    {
        MessageBroker.Publish(this);
        FinishActing = true;
    }
}
