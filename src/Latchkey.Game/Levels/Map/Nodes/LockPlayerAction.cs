using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Locks tap walks under a key; the unlock action with the same key lifts it.</summary>
public class LockPlayerAction : NodeCompleteAction
{
    public string key = "Key";

    public override void OnComplete()
    {
        LevelRootScript.Instance?.LockPlayerMovement(true, SaveHandler.TextHash32(key));
        FinishActing = true;
    }
}
