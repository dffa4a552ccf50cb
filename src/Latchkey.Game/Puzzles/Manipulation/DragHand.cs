namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>A dragged piece that slides back to where it started a frame after every drop.</summary>
public sealed class DragHand : RectDragSender
{
    public const float ReturnSeconds = 0.2f;

    public Vector3 startPos;

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        Frames.NextFrame().Subscribe(_ =>
        {
            Transform.ScaleTo(1, ScaleSeconds).WithEase(Ease.OutFlash);
            Transform.LocalMoveTo(startPos, ReturnSeconds).WithEase(Ease.OutFlash);
        }).AddTo(this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        startPos = Transform.LocalPosition;
    }
}
