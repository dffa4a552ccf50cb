using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Latchkey.Dev.Checks;

/// <summary>Reads every YAML file of the content and reports those that do not parse.</summary>
public static class YamlCheck
{
    private static readonly string[] extensions = [".yaml", ".yml"];

    public static List<ContentFault> Run(IContentSource content)
    {
        var faults = new List<ContentFault>();
        foreach (var path in content.List().Where(p => extensions.Any(e => p.EndsWith(e, StringComparison.OrdinalIgnoreCase))))
        {
            var bytes = content.Read(path);
            if (bytes is null) continue;
            try
            {
                using var reader = new StreamReader(new MemoryStream(bytes));
                new YamlStream().Load(reader);
            }
            catch (YamlException e)
            {
                faults.Add(new ContentFault(path, (int)e.Start.Line, Reason(e)));
            }
        }
        return faults;
    }

    /// <summary>The parser's own words, without the position it puts in front of them.</summary>
    private static string Reason(YamlException e)
    {
        var text = (e.InnerException as YamlException)?.Message ?? e.Message;
        var cut = text.IndexOf("): ", StringComparison.Ordinal);
        return cut >= 0 && text.StartsWith('(') ? text[(cut + 3)..] : text;
    }
}
