namespace Latchkey.Desktop;

/// <summary>Save files in one folder on disk. A replace never leaves half a file behind, even if the power goes.</summary>
public sealed class FolderSaves : ISaveStorage
{
    private const string TempSuffix = ".writing";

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

    /// <summary>Writes a temporary file, forces it to the disk, then renames it over the old one in one step.</summary>
    public void Replace(string name, byte[] bytes)
    {
        var path = PathOf(name);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Renames the file to name+suffix, or name+suffix+".2" and on when that is taken: nothing set aside is lost.</summary>
    public string? MoveAside(string name, string suffix)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        var aside = name + suffix;
        for (var n = 2; File.Exists(PathOf(aside)); n++) aside = $"{name}{suffix}.{n}";
        File.Move(path, PathOf(aside));
        return aside;
    }

    public void Delete(string name) => File.Delete(PathOf(name));

    public bool Exists(string name) => File.Exists(PathOf(name));

    private string PathOf(string name)
    {
        var plain = name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;
        if (!plain) throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        return Path.Combine(Folder, name);
    }
}
