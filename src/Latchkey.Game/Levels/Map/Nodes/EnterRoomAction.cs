using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Walks the character to another room, running the out node at the door and the in node before walking in.</summary>
public class EnterRoomAction : NodeCompleteAction
{
    public uint targetRoomId;
    public NodeController? in_NC;
    public NodeController? out_NC;
    public bool saveIgnore;

    public override void OnComplete()
    {
        if (LevelRootScript.Instance is not { } map)
        {
            FinishActing = true;
            return;
        }
        map.EnterRoom(targetRoomId, out_NC?.GetObservable(), in_NC?.GetObservable(), saveIgnore)
            .Subscribe(_ => { }, () => FinishActing = true)
            .AddTo(this);
    }
}
