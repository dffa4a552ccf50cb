namespace Latchkey.Dev.Checks;

/// <summary>A mistake in content: the file (relative to the content folder), its line and what is wrong.</summary>
public sealed record ContentFault(string File, int Line, string Message)
{
    public override string ToString() => $"content/{File}:{Line}: {Message}";
}
