namespace Latchkey.Dev.Hosting;

/// <summary>Save files in one folder on disk, replaced through a flushed temporary file and a rename.</summary>
public sealed class FolderSaves : ISaveStorage
{
    private const string TempSuffix = ".tmp";

    public FolderSaves(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public byte[]? Read(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public void Replace(string name, byte[] bytes)
    {
        var path = PathOf(name);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            // On disk before the rename, so that a crash leaves either the old file or the whole new one.
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public string? MoveAside(string name, string suffix)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        // An earlier damaged file is kept too: each gets a name of its own.
        var aside = name + suffix;
        for (var n = 2; File.Exists(PathOf(aside)); n++) aside = $"{name}{suffix}-{n}";
        File.Move(path, PathOf(aside));
        return aside;
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    private string PathOf(string name)
    {
        var plain = !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") &&
            name.IndexOfAny(['/', '\\', ':', '\0']) < 0;
        if (!plain) throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return Path.Combine(Folder, name);
    }
}
