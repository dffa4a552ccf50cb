using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Dev.Kills;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev;

/// <summary>
/// dev kill: starts the game's own program on a display, clicks its window at random with the real mouse, and kills
/// it with SIGKILL while it saves, again and again on the same saves. After each kill the files must hold whole
/// writes, the next start must load them without setting anything aside, and no more than the last second of play
/// may be lost. Prints a line a kill and the figures at the end; exit 1 on the first fault.
/// </summary>
public static class KillTool
{
    public const int DefaultKills = 100;

    /// <summary>Play older than this must be on disk when the game is killed.</summary>
    public const double MostLostMs = 1000;

    private const int DrawnTimeoutMs = 30_000;
    private const int SaveTimeoutMs = 60_000;

    /// <summary>A start is given this long to load the saves and say what it thinks of them.</summary>
    private const int SettleMs = 700;

    private const int ClickEveryMs = 30;
    private const int WindowSearches = 200;

    /// <summary>A kill comes in the first or the second write of a run, at random.</summary>
    private const int MostWritesBeforeKill = 2;

    /// <summary>Until writes have been timed, a kill comes up to this long after a write begins.</summary>
    private const double FirstKillWindowMs = 3;

    private const double MinKillWindowMs = 0.5;

    private const string WindowName = "^Latchkey Lane$";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var kills = DefaultKills;
        int? seed = null;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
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
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            errors.WriteLine("dev kill: it needs a display for the game's window; run it under one, e.g. xvfb-run -a -s \"-screen 0 600x1200x24\" ./dev kill");
            return Program.Failed;
        }
        seed ??= Random.Shared.Next();
        var data = Directory.CreateTempSubdirectory("latchkey-kill-");
        try
        {
            return new Killer(data.FullName, new Random(seed.Value), output).Play(kills, seed.Value);
        }
        catch (KillFault fault)
        {
            output.WriteLine($"dev kill: {fault.Message}");
            output.WriteLine($"dev kill: to play it again: ./dev kill --kills {kills} --seed {seed}");
            return Program.Failed;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private sealed class KillFault(string message) : Exception(message);

    private sealed class Killer(string folder, Random random, TextWriter output)
    {
        private readonly string game = Path.Combine(AppContext.BaseDirectory, "Latchkey.Desktop.dll");
        private readonly List<double> writeSpans = [];

        public int Play(int kills, int seed)
        {
            output.WriteLine($"dev kill: {kills} kills, seed {seed}, saves in {folder}");
            var clock = Stopwatch.StartNew();
            var (inWrite, halfWritten, lossy, worst) = (0, 0, 0, 0.0);
            for (var k = 1; k <= kills; k++)
            {
                var round = Stopwatch.StartNew();
                var before = Digests();
                using var run = GameRun.Start(game, folder);
                Loaded(run, k);
                var writes = random.Next(1, MostWritesBeforeKill + 1);
                var delay = random.NextDouble() * KillWindow();
                using var clicking = new Clicker(run, random.Next());
                var killedMs = run.KillAfterWrite(writes, delay, SaveTimeoutMs)
                    ?? throw new KillFault($"kill {k}: the game wrote its saves fewer than {writes} times in {SaveTimeoutMs / 1000} s of clicks{run.Said()}");
                clicking.Dispose();
                var flying = run.Trace.InFlight().Select(w => w.File).ToList();
                if (flying.Count > 0) inWrite++;
                TimeWrites(run.Trace);
                var lost = 0.0;
                foreach (var file in run.Trace.Files().Union(before.Keys))
                {
                    var digest = DigestOf(file);
                    var verdict = run.Trace.Judge(file, digest, before.GetValueOrDefault(file), run.StartedMs, killedMs);
                    if (!verdict.Whole)
                        throw new KillFault($"kill {k}: {file} holds bytes ({digest ?? "no file"}) that no write of the game made: it was left half written");
                    if (!SaveTrace.IsBackup(file)) lost = Math.Max(lost, verdict.LostMs);
                }
                if (Directory.GetFiles(folder, "*" + FolderSaves.TempSuffix).Length > 0) halfWritten++;
                if (lost > 0) lossy++;
                worst = Math.Max(worst, lost);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"kill {k}: {delay:0.00} ms into write {writes}, {(flying.Count > 0 ? "while writing " + string.Join(", ", flying) : "between writes")}; lost {lost / 1000:0.000} s ({round.Elapsed.TotalSeconds:0.0} s)"));
                if (lost > MostLostMs)
                    throw new KillFault(string.Create(CultureInfo.InvariantCulture, $"kill {k}: {lost / 1000:0.000} s of play were lost, more than the last {MostLostMs / 1000:0} s"));
            }
            // The last kill's saves must load as well.
            using (var last = GameRun.Start(game, folder))
            {
                Loaded(last, kills + 1);
                last.Close();
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"dev kill: {kills} kills, {inWrite} in a write ({halfWritten} left a half-written temporary file), every save whole and loaded; {lossy} lost some play, the most {worst / 1000:0.000} s; {clock.Elapsed.TotalSeconds:0} s"));
            return 0;
        }

        /// <summary>The start drew its window and loaded the saves: nothing set aside, no save error said.</summary>
        private void Loaded(GameRun run, int start)
        {
            if (!run.WaitDrawn(DrawnTimeoutMs)) throw new KillFault($"start {start}: the game drew no window in {DrawnTimeoutMs / 1000} s{run.Said()}");
            Thread.Sleep(SettleMs);
            if (run.Errors().FirstOrDefault(e => e.Contains("save", StringComparison.OrdinalIgnoreCase)) is { } error)
                throw new KillFault($"start {start}: the saves did not load: {error}");
            if (Directory.GetFiles(folder).Select(Path.GetFileName).FirstOrDefault(f => f!.Contains(SaveFile.DamagedSuffix, StringComparison.Ordinal)) is { } aside)
                throw new KillFault($"start {start}: the game set a damaged save aside: {aside}");
        }

        /// <summary>Most kills should land inside a write: the window follows how long writes have taken.</summary>
        private double KillWindow()
        {
            if (writeSpans.Count == 0) return FirstKillWindowMs;
            var sorted = writeSpans.Order().ToList();
            return Math.Max(MinKillWindowMs, 1.5 * sorted[sorted.Count / 2]);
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

    /// <summary>One run of the game's program with its trace on, read as it comes.</summary>
    private sealed class GameRun : IDisposable
    {
        private readonly Process process;
        private readonly ManualResetEventSlim drawn = new();
        private const int SaidLines = 10;

        private readonly List<string> errors = [];
        private readonly List<string> stderr = [];
        private readonly object gate = new();
        private int killAfter = int.MaxValue;
        private double killDelayMs;
        private int begun;
        private double? killedMs;
        private readonly ManualResetEventSlim killed = new();

        private GameRun(Process process)
        {
            this.process = process;
            StartedMs = NowMs();
        }

        public SaveTrace Trace { get; } = new();

        public double StartedMs { get; }

        public int Id => process.Id;

        public static GameRun Start(string game, string folder)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(game);
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(folder);
            info.ArgumentList.Add("--language");
            info.ArgumentList.Add(Languages.Fallback);
            info.Environment[WindowLoop.TraceVariable] = "1";
            var run = new GameRun(Process.Start(info)!);
            run.process.OutputDataReceived += (_, e) => run.Out(e.Data);
            run.process.ErrorDataReceived += (_, e) => run.Err(e.Data);
            run.process.BeginOutputReadLine();
            run.process.BeginErrorReadLine();
            return run;
        }

        /// <summary>Waits for the first drawn frame; false when the game ends or the time runs out first.</summary>
        public bool WaitDrawn(int timeoutMs)
        {
            var clock = Stopwatch.StartNew();
            while (!drawn.Wait(100))
            {
                if (process.HasExited || clock.ElapsedMilliseconds > timeoutMs) return false;
            }
            return true;
        }

        public bool Exited => process.HasExited;

        /// <summary>Kills the game this long after the nth write (of any file) begins; the moment of the kill, or null.</summary>
        public double? KillAfterWrite(int writes, double delayMs, int timeoutMs)
        {
            lock (gate)
            {
                killDelayMs = delayMs;
                killAfter = begun + writes;
            }
            if (!killed.Wait(timeoutMs)) return null;
            process.WaitForExit();
            return killedMs;
        }

        /// <summary>Asks the game to close, as the system does when it shuts down.</summary>
        public void Close()
        {
            Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            if (!process.WaitForExit(10_000)) throw new KillFault($"the game did not close when asked{Said()}");
        }

        public List<string> Errors()
        {
            lock (errors) return [.. errors];
        }

        /// <summary>The last lines of the game's error output, for a fault's message.</summary>
        public string Said()
        {
            List<string> said;
            lock (errors) said = [.. stderr.TakeLast(SaidLines)];
            return said.Count == 0 ? "" : Environment.NewLine + string.Join(Environment.NewLine, said);
        }

        private void Out(string? line)
        {
            if (line is null) return;
            if (line.StartsWith("drawn ", StringComparison.Ordinal)) drawn.Set();
            if (!Trace.Read(line) || !line.StartsWith("save ", StringComparison.Ordinal)) return;
            bool due;
            lock (gate) due = ++begun == killAfter;
            if (!due) return;
            // On the reading thread, so that the kill follows the write's beginning as closely as it can.
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalMilliseconds < killDelayMs) Thread.SpinWait(20);
            process.Kill();
            killedMs = NowMs();
            killed.Set();
        }

        private void Err(string? line)
        {
            if (line is null) return;
            lock (errors)
            {
                stderr.Add(line);
                if (line.StartsWith("Error: ", StringComparison.Ordinal)) errors.Add(line);
            }
        }

        /// <summary>The time as the game's trace gives it.</summary>
        private static double NowMs() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
        }
    }

    /// <summary>Clicks the game's window at random points until disposed, with the real mouse through xdotool.</summary>
    private sealed class Clicker : IDisposable
    {
        private readonly CancellationTokenSource stop = new();
        private readonly Thread thread;

        public Clicker(GameRun run, int seed)
        {
            var random = new Random(seed);
            thread = new Thread(() =>
            {
                var window = "";
                for (var i = 0; i < WindowSearches && window.Length == 0 && !stop.IsCancellationRequested; i++)
                {
                    window = Tool("xdotool", "search", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture), "--name", WindowName).Split('\n')[0].Trim();
                    if (window.Length == 0) stop.Token.WaitHandle.WaitOne(ClickEveryMs);
                }
                if (window.Length == 0) return;
                var size = Tool("xdotool", "getwindowgeometry", "--shell", window)
                    .Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
                var (w, h) = (size.GetValueOrDefault("WIDTH", 1), size.GetValueOrDefault("HEIGHT", 1));
                while (!stop.IsCancellationRequested && !run.Exited)
                {
                    var (x, y) = (random.Next(w), random.Next(h));
                    Tool("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
                    stop.Token.WaitHandle.WaitOne(ClickEveryMs);
                }
            })
            { IsBackground = true };
            thread.Start();
        }

        public void Dispose()
        {
            stop.Cancel();
            thread.Join();
        }

        private static string Tool(string name, params string[] args)
        {
            var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var said = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return said;
        }
    }
}
