using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Walks the character in through a door, or out to it, and finishes when the walk has ended.</summary>
public class PlayerPassEntranceAction : NodeCompleteAction
{
    public EntranceController? target;
    public bool enter;

    public override void OnComplete()
    {
        if (LevelRootScript.Instance is not { } map || target is null)
        {
            FinishActing = true;
            return;
        }
        map.PassDoor(target, enter).Subscribe(_ => { }, () => FinishActing = true).AddTo(this);
    }
}
