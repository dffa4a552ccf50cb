using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>Reports a dragged image reaching its drop target: an object of the same name entering the target's box.</summary>
public sealed class ImgDragCheck : Component
{
    public SceneObject? targettf;

    protected override void OnCreate()
    {
        if (targettf is null) return;
        var box = targettf.GetComponent<BoxCollider>();
        if (box is null)
        {
            box = targettf.AddComponent<BoxCollider>();
            // A drop area only detects; as a trigger it meets the dragged piece whatever collider that carries.
            box.isTrigger = true;
            if (targettf.GetComponent<RectArea>() is { } rect) box.size = rect.Size / Screen.PixelsPerUnit;
        }
        box.ContactEntered.Subscribe(other =>
        {
            Log.Info(other.Object.Name);
            if (other.Object.Name != Object.Name) return;
            EventMessage.Publish(Sent.From(this, EventType.OnEnterTarget) with { passingPosition = Transform.Position });
        }).AddTo(this);
    }
}
