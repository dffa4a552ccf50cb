using Latchkey.Dev.Hosting;

namespace Latchkey.Dev;

/// <summary>dev check: every fault in the content, one line each, the path from the repository; exit 1 on any.</summary>
public static class CheckTool
{
    private const string ContentPrefix = "content/";

    public static int Run(TextWriter output)
    {
        var folder = new ContentFolder(Repository.Content);
        var report = ContentCheck.Run(folder);
        var faults = report.Faults.Concat(Checks.AuthoringRules.Check(folder)).ToList();
        foreach (var fault in faults) output.WriteLine(ContentPrefix + fault);
        output.WriteLine(faults.Count == 0 ? $"content: {report.Files} files, no faults" : $"content: {report.Files} files, {faults.Count} faults");
        return faults.Count == 0 ? 0 : Program.Failed;
    }
}
