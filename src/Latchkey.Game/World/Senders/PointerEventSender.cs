using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Reports clicks, presses and releases on its object; silent while the object's button is switched off.</summary>
public sealed class PointerEventSender : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private Button? button;

    public void OnPointerClick(PointerEvent e) => Send(EventType.PointerClick, e);

    public void OnPointerDown(PointerEvent e) => Send(EventType.PointerDown, e);

    public void OnPointerUp(PointerEvent e) => Send(EventType.PointerUp, e);

    protected override void OnCreate() => button = GetComponent<Button>();

    private void Send(EventType type, PointerEvent e)
    {
        if (button is { interactable: false }) return;
        EventMessage.Publish(Sent.From(this, type) with { passingPosition = Sent.At(e) });
    }
}
