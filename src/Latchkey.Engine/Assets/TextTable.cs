/*
 * Merges the text files into one table by id, collecting faults as it goes so that a single load
 * can report many. Read picks the files by name; ReadYaml and ReadTsv each reduce a row to an
 * array in the order of Languages and hand it to Add, which checks and stores it. An incomplete
 * row is reported but still stored, with empty strings in the gaps. Columns are found by position,
 * so the arrays and Languages must stay in step.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Latchkey.Engine.Assets;

/// <summary>
/// Every text of the game by id, in eight languages, merged from the <c>texts.yaml</c> and <c>texts.tsv</c> files
/// that lie in the feature folders. A row lacking a language, an id given twice and a placeholder such as {0}
/// that not every language has are faults.
/// </summary>
public sealed class TextTable
{
    public const string YamlFile = "texts.yaml";
    public const string TsvFile = "texts.tsv";

    /// <summary>The language columns, in the order a texts.tsv row gives them after the id.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    /// <summary>
    /// Matches {0} or {12}, but not {name} or {0:N2}.
    /// </summary>
    private static readonly Regex placeholder = new(@"\{\d+\}", RegexOptions.CultureInvariant);

    /// <summary>
    /// Each array has one entry per language and no nulls. Place carries an empty message; Add
    /// copies it with a message filled in to report a fault.
    /// </summary>
    private readonly Dictionary<string, (string[] Texts, ContentFault Place)> rows = [];
    private readonly List<ContentFault> faults = [];

    public IEnumerable<string> Ids => rows.Keys;

    public IReadOnlyList<ContentFault> Faults => faults;

    public bool Has(string id) => rows.ContainsKey(id);

    /// <summary>Where a text is written, for reporting a fault in it.</summary>
    public ContentFault? PlaceOf(string id) => rows.TryGetValue(id, out var row) ? row.Place : null;

    /// <summary>The text in a language (one of <see cref="Languages"/>), or null when there is no such row.</summary>
    public string? Get(string id, string language)
    {
        // An unknown language gives null too, while a text missing from an existing row gives an
        // empty string.
        var column = Column(language);
        return column >= 0 && rows.TryGetValue(id, out var row) ? row.Texts[column] : null;
    }

    /// <summary>
    /// The match is exact: "zh-Hans" gives 2, "zh-hans" gives -1.
    /// </summary>
    public static int Column(string language)
    {
        for (var i = 0; i < Languages.Count; i++)
        {
            if (Languages[i] == language) return i;
        }
        return -1;
    }

    internal static TextTable Read(IContentSource source, IEnumerable<string> files)
    {
        var table = new TextTable();
        // Sorting makes the outcome independent of the order the files are listed in: of two rows
        // with the same id, the one from the earlier path is kept.
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            // Without a slash LastIndexOf gives -1, so the slice starts at 0 and takes the whole
            // path.
            var name = file[(file.LastIndexOf('/') + 1)..];
            if (name is not (YamlFile or TsvFile)) continue;
            var text = Encoding.UTF8.GetString(source.Read(file) ?? []);
            // A ContentException ends the reading of its own file and becomes a fault; the files
            // after it are still read.
            try
            {
                if (name == YamlFile) table.ReadYaml(file, text);
                else table.ReadTsv(file, text);
            }
            catch (ContentException e) { table.faults.Add(e.Fault); }
        }
        return table;
    }

    private void ReadYaml(string file, string text)
    {
        if (YamlText.Parse(file, text) is not MapNode map) throw new ContentException(new ContentFault(file, 1, "a texts file maps ids to their texts by language, as in ok: { en: OK, es: Vale, ... }"));
        foreach (var (id, value) in map.Entries)
        {
            if (value is not MapNode byLanguage)
            {
                faults.Add(new ContentFault(file, id.Line, $"'{id.Value}' needs its texts by language, as in {{ en: ..., es: ... }}"));
                continue;
            }
            // Languages the row does not mention stay null here, and Add reports them as missing.
            var texts = new string[Languages.Count];
            foreach (var (language, t) in byLanguage.Entries)
            {
                var column = Column(language.Value);
                // A nested map or list counts as an empty text, so Add reports that language as
                // missing.
                if (column < 0) faults.Add(language.Fault($"'{language.Value}' is not a language{Hints.DidYouMean(language.Value, Languages)}; they are {string.Join(", ", Languages)}").Fault);
                else texts[column] = t is ScalarNode s ? s.Value : "";
            }
            Add(file, id.Line, id.Value, texts);
        }
    }

    private void ReadTsv(string file, string text)
    {
        // Line ends are made alike first, or the last cell of a row would keep a carriage return.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // A header is skipped on the first line alone; further down, a row whose id is "id" is
            // read as a text.
            if (line.Length == 0 || line.StartsWith('#') || (i == 0 && line.StartsWith("id\t", StringComparison.Ordinal))) continue;
            var cells = line.Split('\t');
            // Eight languages make nine cells. A row short of a tab is dropped here, while one
            // with an empty cell goes on to Add and is kept.
            if (cells.Length != Languages.Count + 1)
            {
                faults.Add(new ContentFault(file, i + 1, $"'{cells[0]}' has {cells.Length - 1} texts; a row is an id and {Languages.Count} texts ({string.Join(", ", Languages)}) split by tabs"));
                continue;
            }
            Add(file, i + 1, cells[0], cells[1..]);
        }
    }

    private void Add(string file, int line, string id, string?[] texts)
    {
        var place = new ContentFault(file, line, "");
        // The first row wins; the repeated one is neither stored nor checked further.
        if (rows.TryGetValue(id, out var first))
        {
            faults.Add(place with { Message = $"the text '{id}' is given twice; first at {first.Place.File}:{first.Place.Line}" });
            return;
        }
        var missing = Languages.Where((_, i) => string.IsNullOrEmpty(texts[i])).ToArray();
        if (missing.Length > 0) faults.Add(place with { Message = $"the text '{id}' has no {string.Join(", ", missing)}" });
        // English, column 0, is the measure for the other languages. If it is missing its set is
        // empty, so a translation that has placeholders is reported as well.
        var english = Placeholders(texts[0]);
        for (var i = 1; i < texts.Length; i++)
        {
            // Sets are compared, so order and repeats do not matter: "{0} of {1}" agrees with
            // "{1}: {0}, {0}" but not with "{0}". Empty texts were already reported above.
            if (!string.IsNullOrEmpty(texts[i]) && !Placeholders(texts[i]).SetEquals(english))
            {
                faults.Add(place with { Message = $"the text '{id}' in {Languages[i]} does not have the placeholders of en ({string.Join(" ", english.Order())})" });
            }
        }
        rows[id] = ([.. texts.Select(t => t ?? "")], place);
    }

    private static HashSet<string> Placeholders(string? text) =>
        text is null ? [] : [.. placeholder.Matches(text).Select(m => m.Value)];
}
