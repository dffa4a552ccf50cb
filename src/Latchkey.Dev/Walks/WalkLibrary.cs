/*
 * Lists the walks of one folder in ordinal order, and reads and parses a walk's file anew each
 * time it is asked for.
 */
namespace Latchkey.Dev.Walks;

/// <summary>The walks in a folder, by name (the file name without its extension).</summary>
public sealed class WalkLibrary(string folder)
{
    public string Folder { get; } = folder;

    public IReadOnlyList<string> Names =>
        Directory.Exists(Folder)
            ? [.. Directory.EnumerateFiles(Folder, "*" + WalkParser.Extension).Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal)]
            : [];

    public WalkScript? Find(string name)
    {
        // A name holding a slash or backslash gives null, just as a missing file does.
        if (name.IndexOfAny(['/', '\\']) >= 0) return null;
        var path = Path.Combine(Folder, name + WalkParser.Extension);
        return File.Exists(path) ? WalkParser.Parse(name, File.ReadAllText(path)) : null;
    }
}
