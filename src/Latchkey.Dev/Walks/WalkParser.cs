/*
 * Turns the text of a walk into a WalkScript, without throwing for a badly written line. Parse
 * goes line by line: Split cuts a line into words, Command looks up the first and checks the rest
 * against what that verb takes, and the finished WalkCommand joins the list. A FormatException
 * from any of these steps becomes an error entry with file and line, and reading goes on. No state
 * is kept between calls. Whether the objects and walks named exist is not asked here; WalkPlayer
 * finds out as it plays, and refuses a script that has errors.
 */
using System.Globalization;
using System.Text;

namespace Latchkey.Dev.Walks;

/// <summary>
/// Reads a walk: one command a line, words split by spaces, "double quotes" around a word with spaces (\" and \\
/// inside), '#' to the end of the line a comment.
/// </summary>
public static class WalkParser
{
    public const string Extension = ".walk";

    /// <summary>How long a drag takes when the line does not say.</summary>
    public const double DefaultDragSeconds = 0.5;

    /// <summary>How many swipes swipe-until makes at most when the line does not say.</summary>
    public const int DefaultMostSwipes = 1000;

    /// <summary>How long wait-for waits when the line does not say.</summary>
    public const double DefaultWaitForSeconds = 10;

    /// <summary>
    /// Matching is by case, so Tap is unknown. A verb added here also needs an arm in Command's
    /// switch, or its lines fall to the last arm and are reported as unknown. The message for an
    /// unknown command lists these keys.
    /// </summary>
    private static readonly Dictionary<string, WalkVerb> verbs = new(StringComparer.Ordinal)
    {
        ["continue"] = WalkVerb.Continue,
        ["include"] = WalkVerb.Include,
        ["tap"] = WalkVerb.Tap,
        ["tap-at"] = WalkVerb.TapAt,
        ["tap-picture"] = WalkVerb.TapPicture,
        ["hold"] = WalkVerb.Hold,
        ["drag"] = WalkVerb.Drag,
        ["swipe-until"] = WalkVerb.SwipeUntil,
        ["wait"] = WalkVerb.Wait,
        ["wait-for"] = WalkVerb.WaitFor,
        ["wait-for-turn"] = WalkVerb.WaitForTurn,
        ["wait-for-steady"] = WalkVerb.WaitForSteady,
        ["pass"] = WalkVerb.Pass,
        ["quit"] = WalkVerb.Quit,
        ["restart"] = WalkVerb.Restart,
        ["see"] = WalkVerb.See,
        ["not-see"] = WalkVerb.NotSee,
        ["text"] = WalkVerb.Text,
        ["shot"] = WalkVerb.Shot,
        ["expect-error"] = WalkVerb.ExpectError,
        ["hints"] = WalkVerb.Hints,
        ["hint"] = WalkVerb.Hint,
    };

    public static WalkScript Parse(string name, string source)
    {
        var commands = new List<WalkCommand>();
        var options = new List<string>();
        var errors = new List<string>();
        // Line endings are made alike before the split, so CRLF counts once, and blank lines stay
        // in the array; that keeps i + 1 equal to the line's number in the file.
        var lines = source.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            try
            {
                var words = Split(lines[i]);
                // Blank lines and those with only a comment end here, so Command can rely on
                // words[0] being there.
                if (words.Count == 0) continue;
                if (words[0] is { Quoted: false, Text: "option" })
                {
                    // The count holds only commands read without error, so a bad line above an
                    // option does not trigger this message as well.
                    if (commands.Count > 0) throw new FormatException("option must come before every command");
                    if (words is not [_, { Text: WalkScript.NewHomeOption } option]) throw new FormatException($"expected: option {WalkScript.NewHomeOption}");
                    options.Add(option.Text);
                    continue;
                }
                var command = Command(words, line);
                // An option may stand above continue, as it adds no command; a second continue is
                // refused, as the first is already in the list.
                if (command.Verb == WalkVerb.Continue && commands.Count > 0)
                    throw new FormatException("continue must come before every other command");
                commands.Add(command);
            }
            catch (FormatException e)
            {
                // Collecting instead of stopping reports the bad lines together, each like
                // intro.walk:3: 'x' is not a number.
                errors.Add($"{name}{Extension}:{line}: {e.Message}");
            }
        }
        return new WalkScript(name, commands, errors, options);
    }

    /// <summary>
    /// include NAME [from OBJECT] [until OBJECT]: from the first of its lines that acts on the one object, and up to
    /// (not with) the first line after that acts on the other.
    /// </summary>
    private static WalkCommand Include(List<Word> args, WalkCommand command) => args switch
    {
        [var name] => command with { Name = name.Text },
        [var name, { Quoted: false, Text: "from" }, var from] => command with { Name = name.Text, To = from.Text },
        [var name, { Quoted: false, Text: "until" }, var until] => command with { Name = name.Text, Until = until.Text },
        [var name, { Quoted: false, Text: "from" }, var from, { Quoted: false, Text: "until" }, var until] =>
            command with { Name = name.Text, To = from.Text, Until = until.Text },
        _ => throw new FormatException("expected: include NAME [from OBJECT] [until OBJECT]"),
    };

    private static WalkCommand Command(List<Word> words, int line)
    {
        var head = words[0];
        // A quoted first word is never a command, even if its text is one of the keys.
        if (head.Quoted || !verbs.TryGetValue(head.Text, out var verb))
            throw new FormatException($"unknown command '{head.Text}'; known: {string.Join(", ", verbs.Keys)}");
        var args = words.Skip(1).ToList();
        var command = new WalkCommand(verb, line);
        // The left side of a with runs first, so the count is checked before args is read by
        // index; too few words give the usage message and not an index error. Optional last words
        // are told by args.Count, and a fractional swipe limit is rounded down, 2.9 to 2.
        return verb switch
        {
            WalkVerb.TapPicture => Exactly(args, 1, "PICTURE") with { Name = args[0].Text },
            WalkVerb.Include => Include(args, command),
            WalkVerb.Continue or WalkVerb.Tap or WalkVerb.See or WalkVerb.NotSee or WalkVerb.Hint =>
                Exactly(args, 1, "NAME") with { Name = args[0].Text },
            WalkVerb.Shot => Exactly(args, 1, "NAME") with { Name = ShotName(args[0].Text) },
            WalkVerb.TapAt => Exactly(args, 2, "X Y") with { At = new Vector2(Coordinate(args[0]), Coordinate(args[1])) },
            WalkVerb.Hold => Exactly(args, 2, "NAME SECONDS") with { Name = args[0].Text, Amount = Positive(args[1]) },
            WalkVerb.Drag => Drag(command, args),
            WalkVerb.SwipeUntil => Between(args, 2, 3, "NAME NAME [MOST]") with
            {
                Name = args[0].Text,
                To = args[1].Text,
                Amount = args.Count == 3 ? Math.Floor(Positive(args[2])) : DefaultMostSwipes,
            },
            WalkVerb.Wait => Exactly(args, 1, "SECONDS") with { Amount = NotNegative(args[0]) },
            WalkVerb.WaitFor => Between(args, 1, 2, "NAME [TIMEOUT]") with
            {
                Name = args[0].Text,
                Amount = args.Count == 2 ? Positive(args[1]) : DefaultWaitForSeconds,
            },
            WalkVerb.WaitForTurn => Between(args, 2, 3, "NAME DEGREES [TIMEOUT]") with
            {
                Name = args[0].Text,
                Angle = Number(args[1]),
                Amount = args.Count == 3 ? Positive(args[2]) : DefaultWaitForSeconds,
            },
            WalkVerb.WaitForSteady => Between(args, 2, 3, "NAME SECONDS [TIMEOUT]") with
            {
                Name = args[0].Text,
                Steady = Positive(args[1]),
                Amount = args.Count == 3 ? Positive(args[2]) : DefaultWaitForSeconds,
            },
            WalkVerb.Pass => Exactly(args, 1, "HOURS") with { Amount = Positive(args[0]) },
            WalkVerb.Quit or WalkVerb.Restart => Exactly(args, 0, ""),
            WalkVerb.Text => Exactly(args, 2, "NAME \"TEXT\"") with { Name = args[0].Text, Text = args[1].Text },
            WalkVerb.ExpectError => Exactly(args, 1, "\"TEXT\"") with { Text = args[0].Text },
            WalkVerb.Hints => Exactly(args, 1, "on|off") with { Name = Switch(args[0]) },
            _ => throw new FormatException($"unknown command '{head.Text}'"),
        };

        WalkCommand Exactly(List<Word> a, int count, string usage) => Between(a, count, count, usage);

        WalkCommand Between(List<Word> a, int min, int max, string usage)
        {
            // TrimEnd drops the space left by an empty usage, as for quit and restart.
            if (a.Count < min || a.Count > max) throw new FormatException($"expected: {head.Text} {usage}".TrimEnd());
            // This is the bare command with only verb and line set; the caller's with copies it
            // and fills in the rest.
            return command;
        }
    }

    /// <summary>drag NAME to NAME [SECONDS], or drag NAME to X Y [SECONDS].</summary>
    private static WalkCommand Drag(WalkCommand command, List<Word> args)
    {
        const string usage = "expected: drag NAME to NAME|X Y [SECONDS]";
        if (args.Count < 3 || args[1] is not { Text: "to", Quoted: false }) throw new FormatException(usage);
        var rest = args.Skip(2).ToList();
        // Two bare numbers after "to" are a screen point, so "drag key to 40 60" aims at (40, 60),
        // not at an object 40 for 60 seconds. Quoting the 40 makes it an object's name.
        if (rest.Count >= 2 && IsNumber(rest[0]) && IsNumber(rest[1]))
        {
            if (rest.Count > 3) throw new FormatException(usage);
            return command with
            {
                Name = args[0].Text,
                At = new Vector2(Coordinate(rest[0]), Coordinate(rest[1])),
                Amount = rest.Count == 3 ? Positive(rest[2]) : DefaultDragSeconds,
            };
        }
        // The check for three words above leaves at least one in rest, so rest[0] can be read
        // below.
        if (rest.Count > 2) throw new FormatException(usage);
        return command with
        {
            Name = args[0].Text,
            To = rest[0].Text,
            Amount = rest.Count == 2 ? Positive(rest[1]) : DefaultDragSeconds,
        };
    }

    /// <summary>
    /// The word ends up in the command's Name, which WalkPlayer compares with "on".
    /// </summary>
    private static string Switch(Word word) =>
        word is { Quoted: false, Text: "on" or "off" } ? word.Text : throw new FormatException($"expected: hints on|off, not '{word.Text}'");

    private static string ShotName(string name) =>
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? name
            : throw new FormatException($"shot name '{name}' may hold only letters, digits, '-' and '_'");

    private static bool IsNumber(Word word) => !word.Quoted && TryNumber(word.Text, out _);

    /// <summary>
    /// The invariant culture makes 0.5 read alike on every machine. Exponents and signs are
    /// accepted; NaN and infinities are turned down, so the range checks below see only finite
    /// values.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static double Number(Word word) =>
        !word.Quoted && TryNumber(word.Text, out var value) ? value : throw new FormatException($"'{word.Text}' is not a number");

    private static float Coordinate(Word word) => (float)Number(word);

    /// <summary>
    /// Text that is no number fails in Number first, with its own message; this one is for zero and
    /// below.
    /// </summary>
    private static double Positive(Word word) =>
        Number(word) is > 0 and var v ? v : throw new FormatException($"'{word.Text}' must be more than 0");

    private static double NotNegative(Word word) =>
        Number(word) is >= 0 and var v ? v : throw new FormatException($"'{word.Text}' must not be negative");

    /// <summary>
    /// A quote or '#' ends a bare word even without a space: tap"front door"#now gives the bare
    /// word tap and the quoted front door. Inside quotes '#' is plain text, and "" gives an empty
    /// word.
    /// </summary>
    private static List<Word> Split(string line)
    {
        var words = new List<Word>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                var text = new StringBuilder();
                for (i++; ; i++)
                {
                    // The loop has no end condition of its own, so this test must come before
                    // line[i] is read.
                    if (i >= line.Length) throw new FormatException("a quote is not closed");
                    if (line[i] == '"') break;
                    // Skipping the backslash appends the character after it, and keeps an escaped
                    // quote from closing the word. Before any other character the backslash stays,
                    // so \n remains two characters.
                    if (line[i] == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') i++;
                    text.Append(line[i]);
                }
                // Steps past the closing quote, which would otherwise open a new word.
                i++;
                words.Add(new Word(text.ToString(), Quoted: true));
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] is not ('"' or '#')) i++;
            words.Add(new Word(line[start..i], Quoted: false));
        }
        return words;
    }

    /// <summary>
    /// Quoted is kept because keywords such as option, from, until, to, on and off, and numbers
    /// too, count only when bare. Quotes thus let an object bear such a name, while wait "5" is
    /// refused.
    /// </summary>
    private readonly record struct Word(string Text, bool Quoted);
}
