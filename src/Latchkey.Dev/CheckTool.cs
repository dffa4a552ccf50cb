using Latchkey.Dev.Checks;
using Latchkey.Dev.Hosting;

namespace Latchkey.Dev;

/// <summary>dev check: every fault in the content, one line each; exit 1 when there is any.</summary>
public static class CheckTool
{
    public static int Run(TextWriter output)
    {
        var folder = Repository.Content;
        if (!Directory.Exists(folder))
        {
            output.WriteLine("content: 0 files, no faults");
            return 0;
        }
        var content = new ContentFolder(folder);
        var files = content.List().Count();
        var faults = YamlCheck.Run(content);
        foreach (var fault in faults) output.WriteLine(fault);
        output.WriteLine(faults.Count == 0 ? $"content: {files} files, no faults" : $"content: {files} files, {faults.Count} faults");
        return faults.Count == 0 ? 0 : Program.Failed;
    }
}
