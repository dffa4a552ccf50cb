namespace Latchkey.Engine.Assets;

/// <summary>The content folder on disk. An address that would leave the folder is refused.</summary>
public sealed class ContentFolder : IContentSource
{
    private readonly string root;

    public ContentFolder(string root)
    {
        this.root = Path.GetFullPath(root);
    }

    public string Root => root;

    public byte[]? Read(string path)
    {
        var full = Resolve(path);
        return full is not null && File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    public IEnumerable<string> List() =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    /// <summary>The full path for a content address, or null when it is not a plain path inside the folder.</summary>
    public string? Resolve(string path)
    {
        if (!ContentPath.IsSafe(path)) return null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        var inside = full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside ? full : null;
    }
}
