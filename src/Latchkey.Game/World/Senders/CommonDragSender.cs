using Latchkey.Game.World.Messages;

namespace Latchkey.Game.World.Senders;

/// <summary>
/// Drags its object within the box (or along the line) between two marks, swelling it while held, and reports the
/// drag's start, steps and end.
/// </summary>
public sealed class CommonDragSender : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float ScaleSeconds = 0.2f;
    public const float ReturnSeconds = 0.2f;

    public SceneObject? minPosTransform;
    public SceneObject? maxPosTransform;
    public float scale = 1.1f;

    /// <summary>Keep to the straight line through the two marks instead of the box between them.</summary>
    public bool dragOnLine;

    /// <summary>Ignore drags made with more than one finger.</summary>
    public bool SinglePoint;

    /// <summary>Slide back to where <see cref="SetPos"/> found the object when let go.</summary>
    public bool IsReturn;

    /// <summary>Follow the pointer anywhere, reporting no steps.</summary>
    public bool Notlimimit;

    /// <summary>Draw the object above its siblings while it is dragged.</summary>
    public bool SetForward;

    private Vector3 minPos;
    private Vector3 maxPos;
    private Vector2 saveScale;
    private Vector3 starpos;

    /// <summary>Takes the object's place and the marks' places; call it again after moving the marks.</summary>
    public void SetPos()
    {
        starpos = Transform.LocalPosition;
        if (Notlimimit) return;
        if (minPosTransform is not null) minPos = minPosTransform.Transform.Position;
        if (maxPosTransform is not null) maxPos = maxPosTransform.Transform.Position;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (TooManyFingers) return;
        Transform.ScaleTo(scale, ScaleSeconds);
        // The index is clamped to the last place among the siblings.
        if (SetForward) Object.SiblingIndex = int.MaxValue;
        EventMessage.Publish(Sent.From(this, EventType.StartDrag) with { passingPosition = Transform.Position });
    }

    public void OnDrag(PointerEvent e)
    {
        if (TooManyFingers) return;
        var (px, py) = (e.World.X, e.World.Y);
        if (Notlimimit)
        {
            Transform.Position = new Vector3(px, py, 0);
            return;
        }
        var to = new Vector3(Bounded(px, py), 0);
        Transform.Position = to;
        EventMessage.Publish(Sent.From(this, EventType.Dragging) with { passingPosition = to });
    }

    public void OnEndDrag(PointerEvent e)
    {
        Transform.ScaleTo(saveScale, ScaleSeconds);
        Sent.Publish(this, EventType.DragEnd);
        if (IsReturn) Transform.LocalMoveTo(starpos, ReturnSeconds);
    }

    protected override void OnStart()
    {
        saveScale = Transform.LocalScale;
        SetPos();
    }

    /// <summary>The engine reads one pointer; the count is kept for hosts that come to read more.</summary>
    private bool TooManyFingers => SinglePoint && Pointer.TouchCount > 1;

    private Vector2 Bounded(float px, float py)
    {
        if (dragOnLine && minPos.X != maxPos.X && minPos.Y != maxPos.Y)
        {
            var x = Math.Clamp(px, Math.Min(minPos.X, maxPos.X), Math.Max(minPos.X, maxPos.X));
            return new Vector2(x, minPos.Y + (maxPos.Y - minPos.Y) / (maxPos.X - minPos.X) * (x - minPos.X));
        }
        return new Vector2(Pin(px, minPos.X, maxPos.X), Pin(py, minPos.Y, maxPos.Y));
    }

    /// <summary>Clamped between the marks; equal marks pin the coordinate.</summary>
    private static float Pin(float value, float a, float b) => a == b ? a : Math.Clamp(value, Math.Min(a, b), Math.Max(a, b));
}
