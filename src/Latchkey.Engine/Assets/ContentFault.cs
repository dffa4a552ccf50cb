namespace Latchkey.Engine.Assets;

/// <summary>
/// A mistake in content: the file, the line (1 for the whole file) and what is wrong. A mistake inside a template
/// also names the use that met it, when that lies in another file.
/// </summary>
public readonly record struct ContentFault(string File, int Line, string Message, string? UsedAt = null)
{
    public override string ToString() => $"{File}:{Line}: {Message}{(UsedAt is null ? "" : $" (used at {UsedAt})")}";
}
