using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Switches to another room at once; the node goes on without waiting for the walk in.</summary>
public class TeleportToRoomAction : NodeCompleteAction
{
    public uint targetRoomID;

    public override void OnComplete()
    {
        LevelRootScript.Instance?.TeleportToRoom(targetRoomID);
        FinishActing = true;
    }
}
