using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>Takes one of an item out of the bar, named by its id.</summary>
public class DeleteItemAction : NodeCompleteAction
{
    public int itemID;

    public override void OnComplete()
    {
        LevelSubRootScript.Instance?.UseItem(itemID);
        FinishActing = true;
    }
}
