using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>A point whose business is a node of the scene, which completes the point when it is done.</summary>
public sealed class SLCustomPoint : SLEventPoint
{
    public NodeController? node;

    public override EventType eventType => EventType.CustomEvent;

    public override void DoEvent()
    {
        base.DoEvent();
        node?.CheckCompletion();
    }
}
