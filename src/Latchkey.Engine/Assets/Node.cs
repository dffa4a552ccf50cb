namespace Latchkey.Engine.Assets;

/// <summary>A value read from a content file, with the place it was written.</summary>
internal abstract class Node(string file, int line)
{
    public string File { get; } = file;

    public int Line { get; } = line;

    /// <summary>
    /// Set on a value that a template use passes in: its references are looked up where the use was written,
    /// not inside the template.
    /// </summary>
    public Scope? Scope { get; private init; }

    /// <summary>The value marked with the scope it was written in; a value passed on again keeps its first one.</summary>
    public Node WithScope(Scope scope) => Scope is not null ? this : this switch
    {
        ScalarNode s => new ScalarNode(File, Line, s.Value, s.Plain) { Scope = scope },
        MapNode m => new MapNode(File, Line, m.Entries) { Scope = scope },
        ListNode l => new ListNode(File, Line, l.Items) { Scope = scope },
        _ => throw new InvalidOperationException(GetType().Name),
    };

    public ContentException Fault(string message) => new(new ContentFault(File, Line, message));

    public abstract string Describe();
}
