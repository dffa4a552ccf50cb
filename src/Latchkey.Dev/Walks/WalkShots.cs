namespace Latchkey.Dev.Walks;

/// <summary>
/// Where a walk's screenshots go: named shots only when a folder was asked for, a failure's always (to the default
/// folder when none was).
/// </summary>
public sealed class WalkShots(string? folder, string failureFolder)
{
    /// <summary>Half the fixed screen's width: the size of a small window, and quick to draw.</summary>
    public const int Width = 540;

    /// <summary>Draws the screen into NAME.png and returns its path, or null when no shot is wanted.</summary>
    public string? Take(string name, bool failure)
    {
        var into = folder ?? (failure ? failureFolder : null);
        if (into is null) return null;
        Directory.CreateDirectory(into);
        var path = Path.Combine(into, name + ".png");
        File.WriteAllBytes(path, SceneRenderer.RenderPng(Width));
        return path;
    }
}
