using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>Writes to the log whether the bar holds the item, for following a level's chains.</summary>
public class CheckContainsItem : NodeCompleteAction
{
    public const string Report = "包含道具";

    public int ItemIndex;

    public override void OnComplete()
    {
        var held = LevelSubRootScript.Instance?.ContainItemCheck(ItemIndex) ?? false;
        Log.Error(Report + (held ? "True" : "False"), this);
        FinishActing = true;
    }
}
