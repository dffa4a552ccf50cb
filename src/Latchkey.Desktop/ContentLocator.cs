namespace Latchkey.Desktop;

/// <summary>Finds the game's content folder: beside the program, or in the source tree it was built from.</summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    public static string Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new StartupFailure($"Cannot find the game's '{FolderName}' folder near {start}: run the game from its repository (./play).");
    }
}
