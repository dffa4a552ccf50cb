/*
 * Carries child nodes already built, plus the list's own place for faults.
 */
namespace Latchkey.Engine.Assets;

/// <summary>A list of values.</summary>
internal sealed class ListNode(string file, int line, IReadOnlyList<Node> items) : Node(file, line)
{
    public IReadOnlyList<Node> Items { get; } = items;

    public override string Describe() => "a list";
}
