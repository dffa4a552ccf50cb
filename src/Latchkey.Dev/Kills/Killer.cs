using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Engine.Storage;
using Latchkey.Game.Core.Save;

namespace Latchkey.Dev.Kills;

internal sealed class Killer(string folder, string display, Random random, KillTally tally, int plantedDelayMs = 0)
{
    private readonly string game = Path.Combine(AppContext.BaseDirectory, "Latchkey.Desktop.dll");
    private readonly List<double> writeSpans = [];

    public void Play(int kills)
    {
        for (var k = 1; k <= kills && !tally.Stopped; k++)
        {
            var round = Stopwatch.StartNew();
            var before = Digests();
            var entriesBefore = Entries();
            using var run = GameRun.Start(game, folder, display, plantedDelayMs);
            Loaded(run);
            using var clicking = new Clicker(run, display, random.Next());
            double killedMs;
            string when;
            // Half the kills come just after a write begins, where a save is most at risk; the others at any moment
            // of play, in a level, a close-up or a panel, wherever the clicks have led.
            if (random.Next(2) == 0)
            {
                var writes = random.Next(1, KillTool.MostWritesBeforeKill + 1);
                var delay = random.NextDouble() * KillWindow();
                killedMs = run.KillAfterWrite(writes, delay, KillTool.SaveTimeoutMs)
                    ?? throw new KillFault($"the game wrote its saves fewer than {writes} times in {KillTool.SaveTimeoutMs / 1000} s of clicks{run.Said()}");
                when = string.Create(CultureInfo.InvariantCulture, $"{delay:0.00} ms into write {writes}");
            }
            else
            {
                var delay = KillTool.LeastPlayMs + random.NextDouble() * (KillTool.MostPlayMs - KillTool.LeastPlayMs);
                killedMs = run.KillIn(delay);
                when = string.Create(CultureInfo.InvariantCulture, $"{delay / 1000:0.0} s into play");
            }
            clicking.Dispose();
            var flying = run.Trace.InFlight().Select(w => w.File).ToList();
            TimeWrites(run.Trace);
            foreach (var file in run.Trace.Files().Union(before.Keys))
            {
                var digest = DigestOf(file);
                if (!run.Trace.IsWhole(file, digest, before.GetValueOrDefault(file)))
                    throw new KillFault($"{file} holds bytes ({digest ?? "no file"}) that no write of the game made: it was left half written");
            }
            // The file as the next start reads it, entry by entry, against what the game had changed by the kill.
            var (lost, fault) = run.Changes.Judge(Entries(), entriesBefore, killedMs, KillTool.MostLostMs);
            Said(run);
            var half = flying.Any(f => File.Exists(Path.Combine(folder, f + FolderSaves.TempSuffix)));
            var where = flying.Count > 0 ? "while writing " + string.Join(", ", flying) : "between writes";
            var number = tally.Kill(flying.Count > 0, half, lost,
                string.Create(CultureInfo.InvariantCulture, $"{when}, {where}, {run.Changes.Count} entries changed, {round.Elapsed.TotalSeconds:0.0} s in"));
            if (fault is not null) throw new KillFault($"kill {number}: {fault}, more than the last {KillTool.MostLostMs / 1000:0} s");
        }
        if (tally.Stopped) return;
        // The last kill's saves must load as well.
        using var last = GameRun.Start(game, folder, display);
        Loaded(last);
        last.Close();
    }

    /// <summary>The saved entries of the file as it stands, decoded as the game decodes it.</summary>
    private Dictionary<string, string> Entries()
    {
        var path = Path.Combine(folder, SaveSettings.DefaultFileName);
        return SaveEntries.Read(File.Exists(path) ? File.ReadAllBytes(path) : null, Latchkey.Game.LatchkeyGame.ProductName);
    }

    /// <summary>The start drew its window and loaded the saves: nothing set aside, no save error said.</summary>
    private void Loaded(GameRun run)
    {
        if (!run.WaitDrawn(KillTool.DrawnTimeoutMs)) throw new KillFault($"a start drew no window in {KillTool.DrawnTimeoutMs / 1000} s{run.Said()}");
        Thread.Sleep(KillTool.SettleMs);
        Said(run);
        if (Directory.GetFiles(folder).Select(Path.GetFileName).FirstOrDefault(f => f!.Contains(SaveFile.DamagedSuffix, StringComparison.Ordinal)) is { } aside)
            throw new KillFault($"a start set a damaged save aside: {aside}");
    }

    /// <summary>An error about the saves fails the check; any other is told, since the check is about the saves.</summary>
    private void Said(GameRun run)
    {
        foreach (var error in run.Errors())
        {
            if (error.Contains("save", StringComparison.OrdinalIgnoreCase)) throw new KillFault($"the saves did not load: {error}");
            tally.Tell(error);
        }
    }

    /// <summary>Most kills should land inside a write: the window follows how long writes have taken.</summary>
    private double KillWindow()
    {
        if (writeSpans.Count == 0) return KillTool.FirstKillWindowMs;
        var sorted = writeSpans.Order().ToList();
        return Math.Max(KillTool.MinKillWindowMs, 1.5 * sorted[sorted.Count / 2]);
    }

    private void TimeWrites(SaveTrace trace)
    {
        foreach (var w in trace.Writes)
        {
            if (w.EndedMs is { } ended) writeSpans.Add(ended - w.BeganMs);
        }
    }

    private Dictionary<string, string> Digests() =>
        Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>()
            .Where(f => f != SaveFolderLock.FileName && !f.EndsWith(FolderSaves.TempSuffix, StringComparison.Ordinal))
            .ToDictionary(f => f, f => DigestOf(f)!);

    private string? DigestOf(string file)
    {
        var path = Path.Combine(folder, file);
        return File.Exists(path) ? FolderSaves.Digest(File.ReadAllBytes(path)) : null;
    }
}
