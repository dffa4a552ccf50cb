using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Asks its node to run each time the level's entry restriction ends.</summary>
public class LevelRestrictionEndSetup : NodeSetup
{
    public override void Init(NodeController node) =>
        EventMessage.Stream
            .Where(m => m.type == EventType.Custom && m.senderName == LevelRootScript.RestrictionEndSender)
            .Subscribe(_ => node.CheckCompletion())
            .AddTo(this);
}
