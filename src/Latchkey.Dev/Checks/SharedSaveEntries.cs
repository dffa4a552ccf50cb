using System.Reflection;
using System.Text;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Recorders;
using YamlDotNet.RepresentationModel;

namespace Latchkey.Dev.Checks;

/// <summary>
/// Finds a hint point, a recorder and a one-time node of one folder that would keep their state in one save entry:
/// a hint's id, a recorder's id and a node's key each name an entry of the level's data, so two of them with the
/// same name overwrite each other. An id that a template takes as an argument counts where the use gives it.
/// </summary>
public static class SharedSaveEntries
{
    private const string TemplateEnding = ".template.yaml";
    private const string UseKey = "use";

    /// <summary>A component's field that names a save entry, and the fields that move the entry elsewhere.</summary>
    private sealed record Writer(string Kind, string Field, string? SystemField, string? GroupField);

    /// <summary>One entry named: by what, in which store, where.</summary>
    private sealed record Entry(string Name, string Kind, bool System, int Group, string File, int Line);

    /// <summary>A template argument that names an entry inside the template.</summary>
    private sealed record ArgWriter(string Kind, bool System, int Group);

    private static readonly Lazy<Dictionary<string, Writer>> writers = new(FindWriters);

    public static IEnumerable<ContentFault> Check(IContentSource source)
    {
        var files = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var file in source.List().Where(f => f.EndsWith(".yaml", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (Parse(source, file) is { } root) files[file] = root;
        }
        var args = TemplateArgs(files);
        var entries = files.SelectMany(f => Entries(f.Key, f.Value, args, files)).ToList();
        foreach (var clash in entries.GroupBy(e => (Folder(e.File), e.Name, e.System, e.Group)))
        {
            var first = clash.OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).ToList();
            var seen = new List<Entry> { first[0] };
            foreach (var entry in first.Skip(1))
            {
                if (seen.Find(e => e.Kind != entry.Kind) is { } other)
                {
                    yield return new ContentFault(entry.File, entry.Line,
                        $"the {entry.Kind} '{entry.Name}' shares its save entry with the {other.Kind} at {other.File}:{other.Line}; give each its own name");
                }
                seen.Add(entry);
            }
        }
    }

    /// <summary>Every component field of the game that names a save entry of its own.</summary>
    private static Dictionary<string, Writer> FindWriters()
    {
        var found = new Dictionary<string, Writer>(StringComparer.Ordinal);
        foreach (var type in typeof(TipPoint).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && t.IsSubclassOf(typeof(Component))))
        {
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            string? Named(params string[] names) => fields.FirstOrDefault(f => names.Contains(f.Name))?.Name;
            if (type.IsSubclassOf(typeof(TipPoint))) found[type.Name] = new Writer("hint id", "id", null, null);
            else if (fields.FirstOrDefault(f => f.IsDefined(typeof(UniqueIdentifierAttribute))) is { } key)
                found[type.Name] = new Writer("node key", key.Name, Named("isSystemData"), Named("groupId", "groupID"));
            else if (type.Namespace == typeof(ActivationRecorder).Namespace && fields.Any(f => f is { Name: "id", FieldType: var t } && t == typeof(string)))
                found[type.Name] = new Writer("recorder id", "id", Named("isSystemData"), Named("groupID", "groupId"));
        }
        return found;
    }

    private static YamlNode? Parse(IContentSource source, string file)
    {
        if (source.Read(file) is not { } bytes) return null;
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(Encoding.UTF8.GetString(bytes)));
            return stream.Documents.Count > 0 ? stream.Documents[0].RootNode : null;
        }
        catch (Exception e) when (e is YamlDotNet.Core.YamlException or InvalidOperationException)
        {
            // The loader's own check reports the file. The reader throws the second for some unclosed brackets.
            return null;
        }
    }

    /// <summary>For each template, its arguments that end up naming a save entry, through the templates it uses too.</summary>
    private static Dictionary<string, Dictionary<string, ArgWriter>> TemplateArgs(Dictionary<string, YamlNode> files)
    {
        var args = new Dictionary<string, Dictionary<string, ArgWriter>>(StringComparer.Ordinal);
        var templates = files.Where(f => f.Key.EndsWith(TemplateEnding, StringComparison.Ordinal)).ToList();
        foreach (var (file, _) in templates) args[file] = [];
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var (file, root) in templates)
            {
                foreach (var (name, value, writer, system, group) in Writes(file, root, args, files))
                {
                    if (ArgName(value) is { } arg && args[file].TryAdd(arg, new ArgWriter(writer, system, group))) changed = true;
                }
            }
        }
        return args;
    }

    private static IEnumerable<Entry> Entries(string file, YamlNode root, Dictionary<string, Dictionary<string, ArgWriter>> args, Dictionary<string, YamlNode> files)
    {
        foreach (var (_, value, kind, system, group) in Writes(file, root, args, files))
        {
            if (value is YamlScalarNode { Value: { Length: > 0 } name } && ArgName(value) is null)
                yield return new Entry(name.Trim(), kind, system, group, file, (int)value.Start.Line);
        }
    }

    /// <summary>Each value in the file that names a save entry: a writer's field, or a template use's argument.</summary>
    private static IEnumerable<(string Component, YamlNode Value, string Kind, bool System, int Group)> Writes(
        string file, YamlNode node, Dictionary<string, Dictionary<string, ArgWriter>> args, Dictionary<string, YamlNode> files)
    {
        switch (node)
        {
            case YamlMappingNode map:
                if (Scalar(map, UseKey) is { } use && Resolve(file, use, files) is { } template && args.TryGetValue(template, out var taken))
                {
                    foreach (var (arg, writer) in taken)
                    {
                        if (Value(map, arg) is { } given) yield return (template, given, writer.Kind, writer.System, writer.Group);
                    }
                }
                foreach (var (key, value) in map.Children)
                {
                    if (key is YamlScalarNode { Value: { } type } && writers.Value.TryGetValue(type, out var writer) && value is YamlMappingNode fields
                        && Value(fields, writer.Field) is { } named)
                    {
                        var system = writer.SystemField is { } s && Scalar(fields, s) is "true";
                        var group = writer.GroupField is { } g && int.TryParse(Scalar(fields, g), out var n) ? n : 0;
                        yield return (type, named, writer.Kind, system, group);
                    }
                    foreach (var inner in Writes(file, value, args, files)) yield return inner;
                }
                break;
            case YamlSequenceNode list:
                foreach (var item in list.Children)
                {
                    foreach (var inner in Writes(file, item, args, files)) yield return inner;
                }
                break;
        }
    }

    /// <summary>The template file a use names: beside the file first, then from the top of the content.</summary>
    private static string? Resolve(string file, string address, Dictionary<string, YamlNode> files)
    {
        var named = address.EndsWith(TemplateEnding, StringComparison.Ordinal) ? address : address + TemplateEnding;
        if (ContentPath.Relative(file, named) is { } beside && files.ContainsKey(beside)) return beside;
        return files.ContainsKey(named) ? named : null;
    }

    private static string Folder(string file) => file.LastIndexOf('/') is var slash and >= 0 ? file[..slash] : "";

    private static YamlNode? Value(YamlMappingNode map, string key) =>
        map.Children.FirstOrDefault(c => c.Key is YamlScalarNode { Value: var k } && k == key).Value;

    private static string? Scalar(YamlMappingNode map, string key) => (Value(map, key) as YamlScalarNode)?.Value;

    private static string? ArgName(YamlNode value) => value switch
    {
        YamlScalarNode { Value: ['$', .. var name], Style: not (YamlDotNet.Core.ScalarStyle.SingleQuoted or YamlDotNet.Core.ScalarStyle.DoubleQuoted) } => name,
        YamlMappingNode map when map.Children.Count == 1 && Scalar(map, "arg") is { } name => name,
        _ => null,
    };
}
