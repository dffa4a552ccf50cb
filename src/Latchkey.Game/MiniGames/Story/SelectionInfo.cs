using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>One choice of a selection point: the thing's picture, the node a pick runs, and where the thing is used.</summary>
public sealed class SelectionInfo
{
    public Sprite? sprite;
    public NodeController? node;

    /// <summary>A wrong choice; the hint never points at it.</summary>
    public bool isFailureNode;

    /// <summary>Where the picked thing flies to; without one the node runs at once.</summary>
    public Transform? transUseItemTargetPosi;
}
