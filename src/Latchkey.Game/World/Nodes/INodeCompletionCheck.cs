namespace Latchkey.Game.World.Nodes;

/// <summary>A node's condition: a component that says whether it holds now.</summary>
public interface INodeCompletionCheck
{
    bool Check();
}
