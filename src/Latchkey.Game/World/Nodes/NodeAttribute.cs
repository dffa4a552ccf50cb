namespace Latchkey.Game.World.Nodes;

/// <summary>Files a kit class under a kind and a display path for the authoring tools.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NodeAttribute(NodeAttribute.NodeType nodeType, string nodeName) : Attribute
{
    public enum NodeType { Setup = 0, Check = 1, Action = 2 }

    public NodeType nodeType { get; } = nodeType;

    public string NodeName { get; } = nodeName;
}
