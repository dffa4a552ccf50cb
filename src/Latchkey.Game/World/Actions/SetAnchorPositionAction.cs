/*
 * Writes the anchored position, then has the rectangle place itself, finishing within the call; a
 * null targetRect throws before FinishActing is set.
 */
namespace Latchkey.Game.World.Actions;

/// <summary>Sets a widget rectangle's anchored position.</summary>
public sealed class SetAnchorPositionAction : NodeCompleteAction
{
    public RectArea? targetRect;
    public Vector2 anchorPos;

    public override void OnComplete()
    {
        targetRect!.anchoredPosition = anchorPos;
        targetRect.Place();
        FinishActing = true;
    }
}
