using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>Picks up an item: it flies into the bar, and the node goes on when it has landed (at once when refused).</summary>
public class GetItemAction : NodeCompleteAction
{
    public int targetItemIndex;
    public Image? targetTr;
    public bool canSuperPosed;
    public bool autoSave = true;

    public override void OnComplete()
    {
        if (LevelSubRootScript.Instance is not { } overlay || targetTr is null)
        {
            FinishActing = true;
            return;
        }
        overlay.GetItem(targetItemIndex, targetTr, canSuperPosed, autoSave).Subscribe(_ => { }, () => FinishActing = true).AddTo(this);
    }
}
