namespace Latchkey.Desktop;

/// <summary>
/// Held for as long as the game runs, so that a second copy on the same saves is refused rather than
/// letting two games overwrite each other's progress. The system drops the lock if the game dies. Taking it also
/// proves that the folder takes a write, so that a game that could never save does not start.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "latchkey.lock";

    /// <summary>Written, forced to the disk and deleted at start: a folder that refuses it could keep nothing.</summary>
    public const string ProbeName = "latchkey.write-test";

    // What the system says when another process holds the lock: EWOULDBLOCK on Linux and on macOS, a sharing or
    // lock violation on Windows. Any other failure is the folder's.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private SaveFolderLock(FileStream file) => this.file = file;

    public static SaveFolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(folder, "cannot be made", e);
        }
        FileStream held;
        try
        {
            held = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new StartupFailure($"Latchkey Lane is already running on the saves in {folder}: close it first, or give this copy its own --data-dir.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(folder, "cannot be opened", e);
        }
        try
        {
            using var probe = new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            probe.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held.Dispose();
            throw Unusable(folder, "takes no writes", e);
        }
        return new SaveFolderLock(held);
    }

    public void Dispose() => file.Dispose();

    /// <summary>The system's own words for a failure, without the path it repeats.</summary>
    public static string Cause(Exception e)
    {
        var message = e.Message;
        var at = message.IndexOf(" : '", StringComparison.Ordinal);
        return (at > 0 ? message[..at] : message).TrimEnd('.');
    }

    private static StartupFailure Unusable(string folder, string what, Exception e) =>
        new($"The save folder {folder} {what} ({Cause(e)}): free it or make it writable, or give another folder with --data-dir.");
}
