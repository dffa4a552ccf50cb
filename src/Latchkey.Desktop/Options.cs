/*
 * Turns the command line into an immutable record in one pass from left to right. Each argument is
 * split into a name and an optional inline value, then folded into a copy of the record, so a
 * repeated option keeps its last value. Values are checked as they are read, and the first bad one
 * ends the parse with a UsageError.
 */
namespace Latchkey.Desktop;

/// <summary>What the command line asks for.</summary>
public sealed record Options
{
    public const string Usage = """
        usage: latchkey [--language CODE] [--data-dir DIR] [--new-home] [--help] [--version]
          --language CODE   play in this language instead of the system's: en, es, zh-Hans, zh-Hant, ja, ko, vi, th
          --data-dir DIR    keep the saves in DIR instead of the user's data folder
          --new-home        come home to the map of Latchkey Lane instead of the locksmith's shop
          --help            print this and exit
          --version         print the version and exit
        """;

    public string? Language { get; init; }

    public string? DataDir { get; init; }

    public bool NewHome { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Reads the arguments; throws <see cref="UsageError"/> on anything it does not know.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // Without an inline value this advances the loop's own i, so call it at most once per
            // option; the next argument is taken even when it starts with dashes.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count) throw new UsageError($"{name} needs a value");
                return args[++i];
            }
            // A switch given a value, such as --help=yes, fails its guard and ends as an unknown
            // option.
            options = name switch
            {
                "--language" => options with { Language = KnownLanguage(Value()) },
                "--data-dir" => options with { DataDir = NonEmpty(name, Value()) },
                "--new-home" when inline is null => options with { NewHome = true },
                "--help" or "-h" when inline is null => options with { Help = true },
                "--version" when inline is null => options with { Version = true },
                _ => throw new UsageError($"unknown option '{args[i]}'"),
            };
        }
        return options;
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        // Only the first equals sign cuts: --data-dir=/a=b gives /a=b, and --data-dir= gives an
        // empty, non-null value, which NonEmpty rejects.
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static string KnownLanguage(string code) =>
        Languages.Canonical(code) ?? throw new UsageError($"unknown language '{code}'");

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageError($"{name} needs a value") : value;
}
