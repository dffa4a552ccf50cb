using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Reports the player's collider entering, staying in and leaving the collider of this object.</summary>
public abstract class PlayerContactSender<T> : Component where T : Collider
{
    public const string PlayerTag = "Player";

    /// <summary>Report each physics step that the player stays inside, too.</summary>
    public bool SendStayMessage;

    /// <summary>The collider found on the object when it was created.</summary>
    protected T? b2d;

    protected override void OnCreate()
    {
        b2d = GetComponent<T>();
        if (b2d is null) return;
        Report(b2d.ContactEntered, EventType.Enter2D);
        Report(b2d.ContactExited, EventType.Exit2D);
        Report(b2d.ContactStayed.Where(_ => SendStayMessage), EventType.Stay2D);
    }

    private void Report(IObservable<Collider> contacts, EventType type) =>
        contacts.Where(other => other.Object.Tag == PlayerTag).Subscribe(_ => Sent.Publish(this, type)).AddTo(this);
}
