namespace Latchkey.Game.World.Tweening;

/// <summary>Slides a widget to where another one is anchored, then lets a button image take taps.</summary>
public sealed class MyDoAnchorPosition : Component
{
    public const float SlideSeconds = 2;

    public RectArea? targetObject;
    public RectArea? anchorPos;
    public Image? imgBtn;

    /// <summary>Bound to a control in the scene.</summary>
    public void MyDoMove()
    {
        if (targetObject is not { } rect || anchorPos is null) return;
        rect.AnchorMoveTo(anchorPos.anchoredPosition, SlideSeconds).OnComplete(() =>
            {
                if (imgBtn is not null) imgBtn.raycastTarget = true;
            });
    }

    protected override void OnDestroy()
    {
        if (targetObject is not null) Tweens.Kill(targetObject);
    }
}
