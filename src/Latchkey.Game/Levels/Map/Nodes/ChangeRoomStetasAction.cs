using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>
/// Shows another room object in place of the one shown, without moving the character or touching the saved rooms.
/// </summary>
public class ChangeRoomStetasAction : NodeCompleteAction
{
    public uint targetroomindex;

    public override void OnComplete()
    {
        FinishActing = true;
        if (LevelRootScript.Instance is not { } map) return;
        var rooms = map.Object.GetComponentsInChildren<RoomController>(includeInactive: true).ToList();
        if (rooms.FirstOrDefault(r => r.roomTag == targetroomindex) is not { } target) return;
        rooms.FirstOrDefault(r => r.Object.IsActive)?.Object.SetActive(false);
        target.Object.SetActive(true);
    }
}
