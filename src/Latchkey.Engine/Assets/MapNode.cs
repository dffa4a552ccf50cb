/*
 * Keeps entries as a list, so lookups scan it and match keys exactly.
 */
namespace Latchkey.Engine.Assets;

/// <summary>Keys with values, in the order written.</summary>
internal sealed class MapNode(string file, int line, IReadOnlyList<KeyValuePair<ScalarNode, Node>> entries) : Node(file, line)
{
    public IReadOnlyList<KeyValuePair<ScalarNode, Node>> Entries { get; } = entries;

    /// <summary>
    /// The first of repeated keys wins; an absent key gives null, from the default pair.
    /// </summary>
    public Node? this[string key] => Entries.FirstOrDefault(e => e.Key.Value == key).Value;

    public bool Has(string key) => Entries.Any(e => e.Key.Value == key);

    public override string Describe() => "a mapping";
}
