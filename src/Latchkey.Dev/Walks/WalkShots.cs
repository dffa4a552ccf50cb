namespace Latchkey.Dev.Walks;

/// <summary>
/// Where a walk's screenshots go: its named shots into a folder of its own, only when a folder was asked for; the
/// shot of a failure always, beside them (or into the default folder).
/// </summary>
public sealed class WalkShots(string? folder, string failureFolder)
{
    /// <summary>Half the fixed screen's width: the size of a small window, and quick to draw.</summary>
    public const int Width = 540;

    /// <summary>Draws the screen into FOLDER/WALK/NAME.png and returns its path, or null when no shots are wanted.</summary>
    public string? Shot(string walk, string name) => folder is null ? null : Write(Path.Combine(folder, walk), name);

    /// <summary>Draws the screen into WALK-failed.png and returns its path.</summary>
    public string Failure(string walk) => Write(folder ?? failureFolder, walk + "-failed");

    private static string Write(string into, string name)
    {
        Directory.CreateDirectory(into);
        var path = Path.Combine(into, name + ".png");
        File.WriteAllBytes(path, SceneRenderer.RenderPng(Width));
        return path;
    }
}
