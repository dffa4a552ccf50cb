namespace Latchkey.Game.World.Nodes;

/// <summary>A node's trigger, set up by the node it sits with.</summary>
public abstract class NodeSetup : Component
{
    public abstract void Init(NodeController node);
}
