namespace Latchkey.Dev.Walks;

/// <summary>
/// Where a walk's screenshots go: named shots only when a folder was asked for, a failure's always (to the default
/// folder when none was).
/// </summary>
public sealed class WalkShots(string? folder, string failureFolder, Action<string> note)
{
    /// <summary>Writes the screen as NAME.png and returns its path, or null when nothing was written.</summary>
    public string? Take(string name, bool failure)
    {
        var into = folder ?? (failure ? failureFolder : null);
        if (into is null) return null;
        note($"shot {name}: not written, as the game cannot yet be drawn without a window");
        return null;
    }
}
