namespace Latchkey.Dev.Hosting;

/// <summary>The repository the tool was built from: found by walking up from the program to the solution file.</summary>
public static class Repository
{
    private const string SolutionFile = "Latchkey.slnx";

    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
            }
            throw new InvalidOperationException($"No {SolutionFile} above {AppContext.BaseDirectory}.");
        }
    }

    public static string Content => Path.Combine(Root, "content");

    public static string Walkthroughs => Path.Combine(Root, "tests", "walkthroughs");
}
