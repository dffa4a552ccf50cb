using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Latchkey.Engine.Assets;

/// <summary>Reads a YAML file into nodes that remember their lines.</summary>
internal static class YamlText
{
    /// <summary>Characters of YAML whose nodes are kept: all of the content's, and room for more.</summary>
    private const int KeptChars = 4 << 20;

    private static readonly RecentReads<Node> nodes = new(KeptChars);

    /// <summary>The nodes of a file; a file read before with the same text gives the same nodes, which never change.</summary>
    public static Node Parse(string file, string text) => nodes.Read(file, text, Read);

    private static Node Read(string file, string text)
    {
        // The parser places a tab in the indentation at the top of the file; the line is more use.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var indent = lines[i].Length - lines[i].TrimStart(' ', '\t').Length;
            if (lines[i][..indent].Contains('\t')) throw new ContentException(new ContentFault(file, i + 1, "indent with spaces; a tab cannot indent YAML"));
        }
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            var message = e.InnerException?.Message ?? e.Message;
            throw new ContentException(new ContentFault(file, (int)Math.Max(1, e.Start.Line), Tidy(message)));
        }
        catch (InvalidOperationException)
        {
            // The parser gives up this way, with no position, on some brackets left open.
            throw new ContentException(UnclosedBracket(file, lines) ?? new ContentFault(file, 1, "the file cannot be read as YAML"));
        }
        if (stream.Documents.Count == 0) throw new ContentException(new ContentFault(file, 1, "the file is empty"));
        return Convert(file, stream.Documents[0].RootNode);
    }

    private static Node Convert(string file, YamlNode node)
    {
        var line = (int)node.Start.Line;
        switch (node)
        {
            case YamlScalarNode s:
                return new ScalarNode(file, line, s.Value ?? "", s.Style is ScalarStyle.Plain or ScalarStyle.Any);
            case YamlSequenceNode l:
                return new ListNode(file, line, [.. l.Children.Select(c => Convert(file, c))]);
            case YamlMappingNode m:
                var entries = new List<KeyValuePair<ScalarNode, Node>>();
                foreach (var (key, value) in m.Children)
                {
                    if (key is not YamlScalarNode k)
                    {
                        throw new ContentException(new ContentFault(file, (int)key.Start.Line, "a key must be a plain word"));
                    }
                    entries.Add(new((ScalarNode)Convert(file, k), Convert(file, value)));
                }
                return new MapNode(file, line, entries);
            default:
                throw new ContentException(new ContentFault(file, line, "aliases are not used in content"));
        }
    }

    /// <summary>The first '{' or '[' that is never closed, outside quotes and comments.</summary>
    public static ContentFault? UnclosedBracket(string file, string[] lines)
    {
        var open = new Stack<(char Bracket, int Line)>();
        var quote = '\0';
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            for (var c = 0; c < line.Length; c++)
            {
                var ch = line[c];
                if (quote != '\0')
                {
                    if (ch == quote) quote = '\0';
                    continue;
                }
                if (ch == '#' && (c == 0 || char.IsWhiteSpace(line[c - 1]))) break;
                if (ch is '"' or '\'' && (c == 0 || " \t[{,:".Contains(line[c - 1]))) quote = ch;
                else if (ch is '{' or '[') open.Push((ch, i + 1));
                else if (ch is '}' or ']' && open.Count > 0) open.Pop();
            }
        }
        if (open.Count == 0) return null;
        var first = open.Last();
        return new ContentFault(file, first.Line, $"this '{first.Bracket}' is never closed");
    }

    // The parser's messages carry their own position, which the fault already gives.
    private static string Tidy(string message)
    {
        var at = message.IndexOf("): ", StringComparison.Ordinal);
        var text = at >= 0 && message.StartsWith('(') ? message[(at + 3)..] : message;
        const string duplicate = "Duplicate key ";
        return text.StartsWith(duplicate, StringComparison.Ordinal) ? $"'{text[duplicate.Length..]}' is written twice in one mapping" : text;
    }
}
