using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// A close-up piece that follows the pointer inside the rectangle between two corner marks, swelling while held,
/// and reports its drop as a drag-end message for the scene's nodes to judge.
/// </summary>
public abstract class RectDragSender : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float HeldScale = 1.2f;
    public const float ScaleSeconds = 0.2f;

    public SceneObject? minPosTransform;
    public SceneObject? maxPosTransform;

    public Vector3 minPos;
    public Vector3 maxPos;

    public virtual void OnBeginDrag(PointerEvent e) => Transform.ScaleTo(HeldScale, ScaleSeconds);

    public void OnDrag(PointerEvent e)
    {
        // Corners authored the wrong way round pin the piece to the lower-left one rather than fail.
        var x = Math.Clamp(e.World.X, minPos.X, Math.Max(minPos.X, maxPos.X));
        var y = Math.Clamp(e.World.Y, minPos.Y, Math.Max(minPos.Y, maxPos.Y));
        Transform.Position = new Vector3(x, y, 0);
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        Transform.ScaleTo(1, ScaleSeconds);
        Sent.Publish(this, EventType.DragEnd);
    }

    protected override void OnCreate()
    {
        if (minPosTransform is not null) minPos = minPosTransform.Transform.Position;
        if (maxPosTransform is not null) maxPos = maxPosTransform.Transform.Position;
    }
}
