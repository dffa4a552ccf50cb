using System.Runtime.InteropServices;

namespace Latchkey.Desktop;

/// <summary>
/// How the C library's allocator keeps what the drawing library lets go. Left to itself, glibc raises the size above
/// which a block is handed back to the system whenever such a block is freed, up to 32 MB; from then on the bitmaps of
/// sprites, layers and frames come from its heaps and their memory stays there when they are let go. A window's
/// play kept some 80 MB that way. Fixing the size keeps those blocks apart, so that freeing one gives it back.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>The allocator's own setting for the size at which a block is mapped apart (its default start).</summary>
    private const int MapThresholdSetting = -3;
    private const int MapThreshold = 128 * 1024;

    /// <summary>Sets the allocator up; called first thing in a program. Does nothing off glibc.</summary>
    public static void Settle()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MapThresholdSetting, MapThreshold);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int setting, int value);
}
