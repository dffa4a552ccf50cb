/*
 * Plays scripted walks, or checks that they survive being quit, and reports the result as an exit
 * code. Run reads the options, finds every script before anything plays, and then takes one of two
 * paths: Quits hands each script to QuitCheck, while Play runs each on its own DevHost, optionally
 * drawn in one shared WalkWindow. In a window, each host step calls Show, which breaks off the
 * walk once the window is closed. Both paths print a line for each result and a total at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using Latchkey.Game.Core.Save;

namespace Latchkey.Dev;

/// <summary>dev walk: plays walks one after another, each from a fresh save; exit 1 when any fails.</summary>
public static class WalkTool
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var names = new List<string>();
        var language = Languages.Fallback;
        string? shots = null;
        var windowed = false;
        var quitEveryLine = false;
        int? quitAt = null;
        var realMouse = false;
        (int, int)? size = null;
        string? keepSave = null;
        // An option that takes a value moves i past it, so that the value is not read again as a
        // walk's name.
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--language" when i + 1 < args.Length && Languages.Canonical(args[i + 1]) is { } code:
                    language = code;
                    i++;
                    break;
                // A value that starts with a dash is refused, so "--shots --window" is bad usage
                // and does not make a folder called "--window".
                case "--shots" when i + 1 < args.Length && !args[i + 1].StartsWith('-'):
                    shots = Path.GetFullPath(args[++i]);
                    break;
                case "--window":
                    windowed = true;
                    break;
                case "--quit-at-every-step":
                    quitEveryLine = true;
                    break;
                // NumberStyles.None takes digits only: "12" passes, while "-12" or "+12" falls
                // through to bad usage.
                case "--quit-at" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var line):
                    quitAt = line;
                    i++;
                    break;
                case "--keep-save" when i + 1 < args.Length && !args[i + 1].StartsWith('-'):
                    keepSave = Path.GetFullPath(args[++i]);
                    break;
                // The display's mouse needs a window to point at, so this option opens one without
                // --window.
                case "--real-mouse":
                    windowed = realMouse = true;
                    break;
                case "--window-size" when i + 1 < args.Length && WindowSize(args[i + 1]) is { } wanted:
                    size = wanted;
                    windowed = true;
                    i++;
                    break;
                // Must stay below the options: it takes any word without a leading dash, and a
                // dashed word that no case accepted goes on to default.
                case var name when !name.StartsWith('-'):
                    names.Add(name);
                    break;
                default:
                    return Program.BadUsage;
            }
        }

        var library = new WalkLibrary(Repository.Walkthroughs);
        // No names means the whole library, and the counts of scripts tested below are taken after
        // this filling in.
        if (names.Count == 0) names.AddRange(library.Names);
        var scripts = new List<WalkScript>();
        foreach (var name in names)
        {
            // Names are looked up before the first walk plays, so a mistyped last name costs no
            // play time.
            if (library.Find(name) is not { } script)
            {
                errors.WriteLine($"dev walk: there is no {Path.Combine(library.Folder, name + WalkParser.Extension)}");
                return Program.BadUsage;
            }
            scripts.Add(script);
        }

        // The saves would all go to the one folder, so only a single walk may be kept.
        if (keepSave is not null && scripts.Count != 1) return Program.BadUsage;
        if (quitEveryLine || quitAt is not null)
        {
            // The quit check is given neither a window nor a folder for the save, so those options
            // are refused with it. A line number means something only within one script, hence the
            // single walk for --quit-at.
            if (windowed || keepSave is not null || (quitAt is not null && scripts.Count != 1)) return Program.BadUsage;
            return Quits(scripts, library, language, shots, quitAt, output);
        }

        WalkWindow? window = null;
        try
        {
            if (windowed) window = WalkWindow.Open(realMouse, size);
        }
        catch (StartupFailure e)
        {
            errors.WriteLine(e.Message);
            return Program.Failed;
        }
        // The window outlives the hosts of all the walks. Without --window it is null, which using
        // accepts and Play tests for.
        using (window)
        {
            return Play(scripts, library, language, shots, window, output, keepSave);
        }
    }

    private static int Play(List<WalkScript> scripts, WalkLibrary library, string language, string? shots, WalkWindow? window, TextWriter output,
        string? keepSave)
    {
        // Failures are pictured even when no --shots folder was given.
        var failureShots = shots ?? Path.Combine(Repository.Root, "artifacts", "walks");
        var clock = Stopwatch.StartNew();
        var played = 0;
        var failed = 0;
        double gameSeconds = 0;
        foreach (var script in scripts)
        {
            // Walks left unplayed here are caught by the count in the return value.
            if (window is { Closed: true }) break;
            // A new host for each walk keeps one walk's save and state out of the next; it is
            // disposed at the end of the turn.
            using var host = new DevHost(language);
            if (window is not null) host.Stepped += () => Show(window);
            var player = new WalkPlayer(host, library.Find, new WalkShots(shots, failureShots));
            if (window?.Mouse is { } mouse)
            {
                // Replaces the player's own way of giving input: each one goes out through the
                // real mouse, and the window is pumped before the walk continues.
                player.Pointer = input =>
                {
                    mouse.Send(input);
                    window.PumpUntilArrived();
                };
            }
            var outcome = player.Play(script);
            played++;
            gameSeconds += outcome.GameSeconds;
            if (outcome.Passed)
            {
                output.WriteLine($"ok {script.Name} ({outcome.GameSeconds:0.#} game s)");
                if (keepSave is not null)
                {
                    // The flush must come before the copy, or changes not yet on disk would be
                    // missing from it. Both need the host, which still exists here.
                    SaveHandler.FlushToDisk();
                    QuitCheck.Copy(host.Saves.Folder, keepSave);
                    output.WriteLine($"the save as the walk left it: {keepSave} (./play --data-dir {keepSave})");
                }
                continue;
            }
            failed++;
            output.WriteLine(outcome.Failure);
            if (outcome.Shot is { } shot) output.WriteLine($"screenshot: {shot}");
        }
        output.WriteLine($"walks: {played - failed} passed, {failed} failed; {gameSeconds:0.#} game s in {clock.Elapsed.TotalSeconds:0.##} s");
        // A run cut short is no success: with three scripts and the window closed after two
        // passes, failed is 0 but played is 2, so the exit code is 1.
        return failed == 0 && played == scripts.Count ? 0 : Program.Failed;
    }

    /// <summary>
    /// The quit check of each walk that wins a level in its own lines: quit after every such line (or after one)
    /// and start again, and the level must still be won.
    /// </summary>
    private static int Quits(List<WalkScript> scripts, WalkLibrary library, string language, string? shots, int? onlyLine, TextWriter output)
    {
        var check = new QuitCheck(library, language, new WalkShots(shots, shots ?? Path.Combine(Repository.Root, "artifacts", "walks")));
        var clock = Stopwatch.StartNew();
        var (checkedWalks, failed, quits) = (0, 0, 0);
        foreach (var script in scripts)
        {
            var outcome = check.Check(script, onlyLine);
            // A walk with no line to quit at is left out of the totals. One that failed before any
            // quit does not pass this test and is counted as failed.
            if (outcome.Quits == 0 && outcome.Passed)
            {
                if (onlyLine is { } line) output.WriteLine($"{script.FileName}:{line} is not a line inside a level that the walk wins");
                continue;
            }
            checkedWalks++;
            quits += outcome.Quits;
            foreach (var failure in outcome.Failures) output.WriteLine(failure);
            if (outcome.Passed) output.WriteLine($"ok {script.Name}: won again after a quit at each of {outcome.Quits} lines ({outcome.GameSeconds:0} game s in {outcome.Took.TotalSeconds:0.#} s)");
            else failed++;
        }
        output.WriteLine($"quit checks: {checkedWalks - failed} walks passed, {failed} failed; {quits} quits in {clock.Elapsed.TotalSeconds:0.#} s");
        // When no walk had anything to check, the result is a failure, so that an empty check
        // cannot look like a pass.
        return failed == 0 && checkedWalks > 0 ? 0 : Program.Failed;
    }

    /// <summary>
    /// Runs after each host step. The exception is what stops a walk in the middle; Play's own test
    /// of Closed comes only between walks.
    /// </summary>
    private static void Show(WalkWindow window)
    {
        window.Stepped();
        if (window.Closed) throw new WalkFailure("the window was closed");
    }

    /// <summary>"WIDTHxHEIGHT" in window units, each at least the window's smallest.</summary>
    private static (int, int)? WindowSize(string text)
    {
        // "600x1200" gives (600, 1200). "600", "600X1200" and "0x1200" give null, which fails the
        // option's guard in Run and ends as bad usage.
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0
            ? (w, h)
            : null;
    }
}
