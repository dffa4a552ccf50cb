/*
 * Runs one session of random play and turns its result into an exit code. Run reads the options,
 * builds one DevHost, plays a named walk on it if asked, then hands the same host to MonkeyPlayer,
 * so the random play goes on from the state the walk left. The seed is printed with the result,
 * since the same dice are needed to follow a failure again.
 */
using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Dev.Hosting;
using Latchkey.Dev.Monkey;
using Latchkey.Dev.Walks;
using Latchkey.Game.Core.Start;

namespace Latchkey.Dev;

/// <summary>dev monkey: random play from a new save, or from where a walk ends; exit 1 when the game breaks.</summary>
public static class MonkeyTool
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        int? seed = null;
        double? minutes = null;
        double? wallMinutes = null;
        string? after = null;
        var newHome = args.Contains("--new-home");
        // The flag has no value, so it is taken out first; left in, it would shift the name and
        // value pairs read below.
        args = [.. args.Where(a => a != "--new-home")];
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--minutes" when double.TryParse(value, CultureInfo.InvariantCulture, out var m) && m > 0:
                    minutes = m;
                    break;
                case "--wall-minutes" when double.TryParse(value, CultureInfo.InvariantCulture, out var w) && w > 0:
                    wallMinutes = w;
                    break;
                case "--after":
                    after = value;
                    break;
                // A value that does not parse, or minutes of zero or less, fails its case's guard
                // and lands here too.
                default:
                    return Program.BadUsage;
            }
        }
        // Exactly one of the two lengths must be given. The loop skips a last option without a
        // value, as in "--seed 5 --after", so the odd count is refused here.
        if (seed is null || (minutes is null) == (wallMinutes is null) || args.Length % 2 != 0) return Program.BadUsage;

        var library = new WalkLibrary(Repository.Walkthroughs);
        // A walk is written for the game's own dice, so a play that follows one keeps them; the seed then drives
        // only the random player.
        using var host = new DevHost(Languages.Fallback, seed: after is null ? seed.Value : DevHost.DefaultSeed) { Launch = new LaunchOptions(newHome) };
        if (after is not null)
        {
            if (library.Find(after) is not { } walk)
            {
                errors.WriteLine($"dev monkey: there is no walk {after}");
                return Program.BadUsage;
            }
            var shotsFolder = Path.Combine(Repository.Root, "artifacts", "monkey");
            var outcome = new WalkPlayer(host, library.Find, new WalkShots(null, shotsFolder)).Play(walk);
            // A failed walk ends the session, as the random play would not start from the state
            // that was asked for.
            if (!outcome.Passed)
            {
                output.WriteLine($"monkey seed {seed}: the walk {after} failed first: {outcome.Failure}");
                return Program.Failed;
            }
        }

        var clock = Stopwatch.StartNew();
        var monkey = new MonkeyPlayer(host, seed.Value);
        // With a wall time the player sets no end in game steps, so the 0 passed for the missing
        // minutes is not used.
        var failure = monkey.Play((minutes ?? 0) * 60, wallMinutes is { } wall ? TimeSpan.FromMinutes(wall) : null);
        var summary = $"monkey seed {seed}{(after is null ? "" : " after " + after)}{(newHome ? " in the lane's map" : "")}: " +
            $"{monkey.GameSeconds / 60:0.#} game min, {monkey.Actions} actions, " +
            $"{monkey.Restarts} restarts in {clock.Elapsed.TotalSeconds:0.#} s";
        if (failure is null)
        {
            output.WriteLine("ok " + summary);
            return 0;
        }
        output.WriteLine("FAILED " + summary);
        output.WriteLine(failure);
        // A game that has quit or never started has no screen to picture.
        if (host.IsRunning)
        {
            var shot = new WalkShots(null, Path.Combine(Repository.Root, "artifacts", "monkey")).Failure($"monkey-{seed}");
            output.WriteLine($"screenshot: {shot}");
        }
        return Program.Failed;
    }
}
