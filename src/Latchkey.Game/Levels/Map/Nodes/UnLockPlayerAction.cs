using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Lifts the tap-walk lock of the lock action with the same key.</summary>
public class UnLockPlayerAction : NodeCompleteAction
{
    public string key = "Key";

    public override void OnComplete()
    {
        LevelRootScript.Instance?.LockPlayerMovement(false, SaveHandler.TextHash32(key));
        FinishActing = true;
    }
}
