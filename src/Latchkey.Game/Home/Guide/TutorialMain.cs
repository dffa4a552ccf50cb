using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Home.Guide;

/// <summary>A screen's guide helper: it can tap the scene's object "07" on the player's behalf.</summary>
public sealed class TutorialMain : Component
{
    public const string FirstItemName = "07";

    public TutorialScript? ts;
    public TutoralActionSelection? collectedFirstItemStep;
    public Button? btn;

    public void FindFirstItem()
    {
        var item = SceneWorld.Current.Find(FirstItemName);
        EventMessage.Publish(new EventMessage { type = EventType.PointerClick, senderName = FirstItemName, sender = item });
    }

    public void EnterFirstGame() { }

    public void ClickItemGetBtn() { }
}
