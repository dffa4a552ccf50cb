using System.Diagnostics;
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Messages;

namespace Latchkey.Dev.Walks;

/// <summary>
/// Proves that closing the game at any line of a walk inside a level leaves that level winnable. The walk is
/// played once, and after each of its own lines from a level's entry to its win the saves are kept as quitting
/// there would leave them. Then, for each, the game starts again on those saves, the player taps the start screen,
/// and the walk's lines from where it set out for that level are replayed as a returning player would go on
/// (<see cref="WalkPlayer.Replay"/>): the level must be won.
/// </summary>
public sealed class QuitCheck(WalkLibrary library, string language, WalkShots shots)
{
    /// <summary>The start screen the game opens on, which a tap goes on from.</summary>
    public const string StartScreen = "StartPanel";

    /// <summary>How long the start screen is given to show after the game starts.</summary>
    public const double StartScreenSeconds = 20;

    /// <summary>The start screen takes no tap for its first six seconds.</summary>
    public const double StartScreenDeafSeconds = 6.5;

    /// <summary>How long the game is given to load what comes after the start screen: the home, or the level.</summary>
    public const double SettleSeconds = 8;

    private enum Phase { Away, Playing, Won }

    /// <summary>A line to quit after: where the saves were kept, the time then, and where the replay begins.</summary>
    private sealed record QuitPoint(WalkCommand Line, string Saves, DateTime Time, int ReplayFrom, List<string> Expected);

    /// <summary>Plays the walk, then quits after each of its level lines (or only after <paramref name="onlyLine"/>).</summary>
    public QuitOutcome Check(WalkScript script, int? onlyLine = null)
    {
        var clock = Stopwatch.StartNew();
        var kept = Directory.CreateTempSubdirectory("latchkey-quit-").FullName;
        try
        {
            var (outcome, points) = PlayKeeping(script, kept);
            if (!outcome.Passed) return new QuitOutcome(script.Name, 0, [outcome.Failure + Shot(outcome)], outcome.GameSeconds, clock.Elapsed);
            var chosen = onlyLine is { } line ? points.Where(p => p.Line.Line == line).ToList() : points;
            var failures = new List<string>();
            var seconds = outcome.GameSeconds;
            foreach (var point in chosen)
            {
                var replay = Resume(script, point);
                seconds += replay.GameSeconds;
                if (!replay.Passed)
                    failures.Add($"{script.FileName}:{point.Line.Line}: quit after this line and started again: {replay.Failure}{Shot(replay)}");
            }
            return new QuitOutcome(script.Name, chosen.Count, failures, seconds, clock.Elapsed);
        }
        finally
        {
            Directory.Delete(kept, recursive: true);
        }
    }

    private static string Shot(WalkOutcome outcome) => outcome.Shot is { } shot ? $" (screenshot: {shot})" : "";

    /// <summary>Plays the walk as it is written and keeps the saves after each of its own lines inside a level.</summary>
    private (WalkOutcome, List<QuitPoint>) PlayKeeping(WalkScript script, string kept)
    {
        using var host = new DevHost(language);
        var points = new List<QuitPoint>();
        var open = new List<QuitPoint>();
        var expected = new List<string>();
        Run? watched = null;
        IDisposable? watch = null;
        var cleared = false;
        var setOutFrom = 0;
        var wonInIncluded = false;
        var phase = Phase.Away;
        void Done(WalkScript walk, WalkCommand line)
        {
            if (line.Verb == WalkVerb.ExpectError) expected.Add(line.Text);
            if (host.Run is { } run && run != watched)
            {
                watch?.Dispose();
                watched = run;
                watch = EventMessage.Stream.Where(m => m.type == EventType.LevelClear).Subscribe(_ => cleared = true);
            }
            if (walk.Name != script.Name)
            {
                // A replay plays no included walk, so a level entered here but won in one is left to that walk's
                // own check; the next level's replays set out after it.
                if (phase == Phase.Playing && cleared)
                {
                    open.Clear();
                    phase = Phase.Won;
                    wonInIncluded = true;
                }
                return;
            }
            if (wonInIncluded)
            {
                wonInIncluded = false;
                setOutFrom = IndexOf(script, line);
            }
            var inLevel = host.IsRunning && LevelManager.CurrentLevelData is not null;
            switch (phase)
            {
                case Phase.Away when inLevel:
                    phase = Phase.Playing;
                    cleared = false;
                    goto case Phase.Playing;
                case Phase.Playing:
                    if (host.IsRunning) open.Add(Keep(host, kept, line, setOutFrom, expected));
                    if (!cleared) return;
                    // Only the lines of a level the walk goes on to win are checked: the win is what a replay must reach.
                    points.AddRange(open);
                    open.Clear();
                    phase = Phase.Won;
                    setOutFrom = IndexOf(script, line) + 1;
                    return;
                case Phase.Won when !inLevel:
                    phase = Phase.Away;
                    return;
            }
        }

        var player = new WalkPlayer(host, library.Find, shots) { LineDone = Done };
        var outcome = player.Play(script);
        watch?.Dispose();
        return (outcome, points);
    }

    private static int IndexOf(WalkScript script, WalkCommand line)
    {
        for (var i = 0; i < script.Commands.Count; i++)
        {
            if (ReferenceEquals(script.Commands[i], line)) return i;
        }
        throw new InvalidOperationException($"{line} is not a line of {script.FileName}");
    }

    /// <summary>The saves as quitting now would leave them, copied aside.</summary>
    private static QuitPoint Keep(DevHost host, string kept, WalkCommand line, int replayFrom, List<string> expected)
    {
        SaveHandler.FlushToDisk();
        var into = Path.Combine(kept, line.Line.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Copy(host.Saves.Folder, into);
        return new QuitPoint(line, into, host.Clock.LocalNow, replayFrom, [.. expected]);
    }

    private WalkOutcome Resume(WalkScript script, QuitPoint point)
    {
        var saves = Directory.CreateTempSubdirectory("latchkey-resume-").FullName;
        try
        {
            Copy(point.Saves, saves);
            using var host = new DevHost(language, saveFolder: saves);
            host.Clock.Advance(point.Time - DevHost.StartTime);
            var player = new WalkPlayer(host, library.Find, shots);
            // A player opens the game, taps the start screen once it listens, and lets the game settle.
            WalkCommand[] wayIn =
            [
                new(WalkVerb.WaitFor, 0, StartScreen, Amount: StartScreenSeconds),
                new(WalkVerb.Wait, 0, Amount: StartScreenDeafSeconds),
                new(WalkVerb.Tap, 0, StartScreen),
                new(WalkVerb.Wait, 0, Amount: SettleSeconds),
            ];
            var lines = script.Commands.Skip(point.ReplayFrom).Where(c => c.Verb != WalkVerb.Continue).ToList();
            return player.Replay(script, wayIn, lines, point.Expected, $"{script.Name}-quit-{point.Line.Line}");
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    /// <summary>Copies a save folder's files into another folder, made when missing.</summary>
    internal static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}

/// <summary>How a walk's quit check went: how many lines it quit after, and what went wrong after which.</summary>
public sealed record QuitOutcome(string Walk, int Quits, IReadOnlyList<string> Failures, double GameSeconds, TimeSpan Took)
{
    public bool Passed => Failures.Count == 0;
}
