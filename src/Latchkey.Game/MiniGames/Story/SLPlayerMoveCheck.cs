using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>A node action that walks the story's character to a place and finishes on arrival.</summary>
public sealed class SLPlayerMoveCheck : NodeCompleteAction
{
    public Transform? targetTrans;

    public override void OnComplete()
    {
        if (targetTrans is null || SLGameRootScript.Instance?.chrMoveCtrl is not { } walker)
        {
            FinishActing = true;
            return;
        }
        walker.MoveToTarget(targetTrans).Subscribe(_ => { }, () => FinishActing = true).AddTo(this);
    }
}
