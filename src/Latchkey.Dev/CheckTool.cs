using Latchkey.Dev.Hosting;

namespace Latchkey.Dev;

/// <summary>dev check: every fault in the content, one line each, the path from the repository; exit 1 on any.</summary>
public static class CheckTool
{
    private const string ContentPrefix = "content/";

    public static int Run(TextWriter output)
    {
        var report = ContentCheck.Run(new ContentFolder(Repository.Content));
        foreach (var fault in report.Faults) output.WriteLine(ContentPrefix + fault);
        output.WriteLine(report.Clean ? $"content: {report.Files} files, no faults" : $"content: {report.Files} files, {report.Faults.Count} faults");
        return report.Clean ? 0 : Program.Failed;
    }
}
