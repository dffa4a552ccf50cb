namespace Latchkey.Engine.Assets;

/// <summary>A mistake in content: the file, the line (1 for the whole file) and what is wrong.</summary>
public readonly record struct ContentFault(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
