using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>Takes one of an item out of the bar.</summary>
public class UseItemAction : NodeCompleteAction
{
    public int targetItemIndex;

    public override void OnComplete()
    {
        LevelSubRootScript.Instance?.UseItem(targetItemIndex);
        FinishActing = true;
    }
}
