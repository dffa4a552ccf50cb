using System.Runtime.InteropServices;

namespace Latchkey.Desktop;

/// <summary>
/// Forces a folder's entries to the disk, so that a file renamed into it survives a power cut. On Windows the
/// rename itself is journalled and there is nothing to do.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    // Folders of some file systems cannot be synced (EINVAL, ENOTSUP on Linux and macOS); their writes are no safer.
    private static readonly int[] NotSupported = [22, 95, 45];

    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"the folder cannot be opened to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var error && !NotSupported.Contains(error))
                throw new IOException($"the folder cannot be synced (error {error})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
