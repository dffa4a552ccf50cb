namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>
/// A dragged piece that stays where it is dropped and is drawn above its siblings while held; shown again, it is
/// back where its first drag began.
/// </summary>
public sealed class DragToBarbecue : RectDragSender
{
    public Vector3 initPos;
    public bool isFirst = true;

    public override void OnBeginDrag(PointerEvent e)
    {
        if (isFirst)
        {
            initPos = Transform.LocalPosition;
            isFirst = false;
        }
        // The index is clamped to the last place among the siblings.
        Object.SiblingIndex = int.MaxValue;
        base.OnBeginDrag(e);
    }

    protected override void OnEnable()
    {
        if (!isFirst) Transform.LocalPosition = initPos;
    }
}
