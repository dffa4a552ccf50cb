namespace Latchkey.Desktop;

/// <summary>
/// Held for as long as the game runs, so that a second copy on the same saves is refused rather than
/// letting two games overwrite each other's progress. The system drops the lock if the game dies.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "latchkey.lock";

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
            throw Unusable(folder, e);
        }
        try
        {
            return new SaveFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw Unusable(folder, e);
        }
        catch (IOException)
        {
            throw new StartupFailure($"Latchkey Lane is already running on the saves in {folder}: close it first, or give this copy its own --data-dir.");
        }
    }

    public void Dispose() => file.Dispose();

    private static StartupFailure Unusable(string folder, Exception e) =>
        new($"Cannot keep the saves in {folder} ({e.Message}): give another folder with --data-dir.");
}
