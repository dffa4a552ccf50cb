namespace Latchkey.Engine.Assets;

/// <summary>A single value: a number, a word, a quoted text.</summary>
internal sealed class ScalarNode(string file, int line, string value, bool plain) : Node(file, line)
{
    public string Value { get; } = value;

    /// <summary>Written without quotes; only plain values can be empty, name an argument or read as null.</summary>
    public bool Plain { get; } = plain;

    public bool IsNull => Plain && Value is "" or "~" or "null";

    public override string Describe() => IsNull ? "nothing" : $"'{Value}'";
}
