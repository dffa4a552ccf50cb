using System.Globalization;
using System.Security.Cryptography;

namespace Latchkey.Desktop;

/// <summary>
/// Save files in one folder on disk. A replace never leaves half a file behind, even if the power goes. With a
/// trace, each replace prints "save NAME DIGEST MS" as it begins and "saved NAME DIGEST MS" once the file holds it
/// (the digest the first sixteen hex digits of the bytes' SHA-256, the time in Unix milliseconds to the microsecond): the kill check
/// reads them to tell which write a file holds.
/// </summary>
public sealed class FolderSaves : ISaveStorage
{
    /// <summary>The end of the name of a file being written, before it is renamed over the file.</summary>
    public const string TempSuffix = ".writing";

    private readonly TextWriter? trace;
    private readonly int delayMs;

    /// <param name="delayMs">Holds each write back this long before it begins: a planted fault, for checking the checks.</param>
    public FolderSaves(string folder, TextWriter? trace = null, int delayMs = 0)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        this.trace = trace;
        this.delayMs = delayMs;
    }

    public string Folder { get; }

    /// <summary>The file's bytes, or null when there is none; a folder or a file that cannot be read in its place throws.</summary>
    public byte[]? Read(string name)
    {
        var path = PathOf(name);
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a save file");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Writes a temporary file, forces it to the disk, renames it over the old one in one step and forces the
    /// rename to the disk too, so that a power cut leaves the old file or the new one.
    /// </summary>
    public void Replace(string name, byte[] bytes)
    {
        var path = PathOf(name);
        var temp = path + TempSuffix;
        if (delayMs > 0) Thread.Sleep(delayMs);
        var digest = trace is null ? "" : Digest(bytes);
        Trace("save", name, digest);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        FolderSync.Sync(Folder);
        Trace("saved", name, digest);
    }

    /// <summary>How a trace names a file's bytes.</summary>
    public static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];

    private void Trace(string what, string name, string digest)
    {
        if (trace is null) return;
        var ms = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        lock (trace) trace.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} {name} {digest} {ms:0.000}"));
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

    public string Locate(string name) => PathOf(name);

    private string PathOf(string name)
    {
        var plain = name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;
        if (!plain) throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        return Path.Combine(Folder, name);
    }
}
