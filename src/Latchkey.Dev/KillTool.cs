using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Dev.Kills;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev;

/// <summary>
/// dev kill: starts the game's own program on virtual displays of its own, clicks its window at random with the
/// mouse, and kills it with SIGKILL, half the time just after a write begins and half at a random moment of play,
/// again and again on the same saves. After each kill the files must hold whole writes, the file decoded entry by
/// entry must hold every change the game made more than a second before the kill, and the next start must load it
/// without setting anything aside. Several games play side by side, each on its own saves and display. Prints a
/// line a kill and the figures at the end; exit 1 on the first fault. --plant-delay holds every write back five
/// seconds, a fault that the check must find.
/// </summary>
public static class KillTool
{
    public const int DefaultKills = 100;

    /// <summary>Play older than this must be on disk when the game is killed.</summary>
    public const double MostLostMs = 1000;

    private const int MostLanes = 4;
    private const int ProcessorsPerLane = 3;
    internal const int DrawnTimeoutMs = 30_000;
    internal const int SaveTimeoutMs = 60_000;

    /// <summary>A start is given this long to load the saves and say what it thinks of them.</summary>
    internal const int SettleMs = 700;

    internal const int ClickEveryMs = 30;
    internal const int WindowSearches = 200;

    /// <summary>A kill at a moment of play comes this long after the window is drawn, at random between the two.</summary>
    internal const double LeastPlayMs = 1000;

    internal const double MostPlayMs = 40_000;

    /// <summary>The planted fault of --plant-delay: each write is held back this long, so that play is lost.</summary>
    internal const int PlantedDelayMs = 5000;

    /// <summary>A kill after a write comes in the first or the second write of a run, at random.</summary>
    internal const int MostWritesBeforeKill = 2;

    /// <summary>Until writes have been timed, a kill comes up to this long after a write begins.</summary>
    internal const double FirstKillWindowMs = 3;

    internal const double MinKillWindowMs = 0.5;

    internal const string WindowName = "^Latchkey Lane$";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var kills = DefaultKills;
        int? seed = null;
        var planted = 0;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--plant-delay":
                    planted = PlantedDelayMs;
                    i--;
                    break;
                case "--kills" when int.TryParse(value, CultureInfo.InvariantCulture, out var k) && k > 0:
                    kills = k;
                    break;
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                default:
                    return Program.BadUsage;
            }
        }
        seed ??= Random.Shared.Next();
        var lanes = Math.Clamp(Environment.ProcessorCount / ProcessorsPerLane, 1, Math.Min(MostLanes, kills));
        var tally = new KillTally(output);
        output.WriteLine($"dev kill: {kills} kills, seed {seed}, {lanes} games side by side{(planted > 0 ? $", every write held back {planted / 1000} s" : "")}");
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, lanes).Select(lane => new Thread(() =>
        {
            var share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            var data = Directory.CreateTempSubdirectory("latchkey-kill-");
            try
            {
                using var display = VirtualDisplay.Start();
                new Killer(data.FullName, display.Name, new Random(seed.Value + lane), tally, planted).Play(share);
            }
            catch (Exception e)
            {
                tally.Fail(e is KillFault ? e.Message : $"{e.GetType().Name}: {e.Message}");
            }
            finally
            {
                data.Delete(recursive: true);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        if (tally.Fault is { } fault)
        {
            output.WriteLine($"dev kill: {fault}");
            output.WriteLine($"dev kill: to play it again: ./dev kill --kills {kills} --seed {seed}{(planted > 0 ? " --plant-delay" : "")}");
            return Program.Failed;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"dev kill: {tally.Kills} kills, {tally.InWrite} in a write ({tally.HalfWritten} left a half-written temporary file), every save whole and loaded; {tally.Lossy} lost some play, the most {tally.WorstMs / 1000:0.000} s; {clock.Elapsed.TotalSeconds:0} s"));
        return 0;
    }

}
