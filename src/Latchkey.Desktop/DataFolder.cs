namespace Latchkey.Desktop;

/// <summary>Where the saves live unless the command line says otherwise.</summary>
public static class DataFolder
{
    public const string Name = "LatchkeyLane";

    /// <summary>The user's own data folder: %LOCALAPPDATA%, ~/Library/Application Support, or $XDG_DATA_HOME (~/.local/share).</summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) throw new StartupFailure("Cannot tell where your data folder is: give one with --data-dir DIR.");
        return Path.Combine(root, Name);
    }
}
