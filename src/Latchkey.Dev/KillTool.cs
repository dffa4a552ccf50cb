using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Dev.Kills;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev;

/// <summary>
/// dev kill: starts the game's own program on virtual displays of its own, clicks its window at random with the
/// mouse, and kills it with SIGKILL while it saves, again and again on the same saves. After each kill the files
/// must hold whole writes, the next start must load them without setting anything aside, and no more than the last
/// second of play may be lost. Several games play side by side, each on its own saves and display. Prints a line a
/// kill and the figures at the end; exit 1 on the first fault.
/// </summary>
public static class KillTool
{
    public const int DefaultKills = 100;

    /// <summary>Play older than this must be on disk when the game is killed.</summary>
    public const double MostLostMs = 1000;

    private const int MostLanes = 4;
    private const int ProcessorsPerLane = 3;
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
        seed ??= Random.Shared.Next();
        var lanes = Math.Clamp(Environment.ProcessorCount / ProcessorsPerLane, 1, Math.Min(MostLanes, kills));
        var tally = new Tally(output);
        output.WriteLine($"dev kill: {kills} kills, seed {seed}, {lanes} games side by side");
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, lanes).Select(lane => new Thread(() =>
        {
            var share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            var data = Directory.CreateTempSubdirectory("latchkey-kill-");
            try
            {
                using var display = VirtualDisplay.Start();
                new Killer(data.FullName, display.Name, new Random(seed.Value + lane), tally).Play(share);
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
            output.WriteLine($"dev kill: to play it again: ./dev kill --kills {kills} --seed {seed}");
            return Program.Failed;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"dev kill: {tally.Kills} kills, {tally.InWrite} in a write ({tally.HalfWritten} left a half-written temporary file), every save whole and loaded; {tally.Lossy} lost some play, the most {tally.WorstMs / 1000:0.000} s; {clock.Elapsed.TotalSeconds:0} s"));
        return 0;
    }

    private sealed class KillFault(string message) : Exception(message);

    /// <summary>The figures of all the games, and the first fault, which stops them all.</summary>
    private sealed class Tally(TextWriter output)
    {
        private readonly HashSet<string> told = [];

        public int Kills { get; private set; }

        public int InWrite { get; private set; }

        public int HalfWritten { get; private set; }

        public int Lossy { get; private set; }

        public double WorstMs { get; private set; }

        public string? Fault { get; private set; }

        public bool Stopped => Fault is not null;

        /// <summary>Counts a kill and prints its line; its number among all the games' kills.</summary>
        public int Kill(bool inWrite, bool halfWritten, double lostMs, string what)
        {
            lock (this)
            {
                Kills++;
                if (inWrite) InWrite++;
                if (halfWritten) HalfWritten++;
                if (lostMs > 0) Lossy++;
                WorstMs = Math.Max(WorstMs, lostMs);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill {Kills}: {what}; lost {lostMs / 1000:0.000} s"));
                return Kills;
            }
        }

        public void Fail(string fault)
        {
            lock (this) Fault ??= fault;
        }

        /// <summary>Tells an error once, whichever game said it.</summary>
        public void Tell(string error)
        {
            lock (this)
            {
                if (told.Add(error)) output.WriteLine($"dev kill: the game said: {error}");
            }
        }
    }

    /// <summary>An X server of its own for one game: its own screen and its own mouse.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        private VirtualDisplay(Process server, string name)
        {
            this.server = server;
            Name = name;
        }

        public string Name { get; }

        /// <summary>Starts a server on a free display number, which it tells on its output.</summary>
        public static VirtualDisplay Start()
        {
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "600x1200x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            Process server;
            try
            {
                server = Process.Start(info)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new KillFault("it needs Xvfb and xdotool (on Debian: apt-get install xvfb xdotool)");
            }
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLine();
            if (number is not { Length: > 0 }) throw new KillFault("Xvfb did not start");
            return new VirtualDisplay(server, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }

    private sealed class Killer(string folder, string display, Random random, Tally tally)
    {
        private readonly string game = Path.Combine(AppContext.BaseDirectory, "Latchkey.Desktop.dll");
        private readonly List<double> writeSpans = [];

        public void Play(int kills)
        {
            for (var k = 1; k <= kills && !tally.Stopped; k++)
            {
                var round = Stopwatch.StartNew();
                var before = Digests();
                using var run = GameRun.Start(game, folder, display);
                Loaded(run);
                var writes = random.Next(1, MostWritesBeforeKill + 1);
                var delay = random.NextDouble() * KillWindow();
                using var clicking = new Clicker(run, display, random.Next());
                var killedMs = run.KillAfterWrite(writes, delay, SaveTimeoutMs)
                    ?? throw new KillFault($"the game wrote its saves fewer than {writes} times in {SaveTimeoutMs / 1000} s of clicks{run.Said()}");
                clicking.Dispose();
                var flying = run.Trace.InFlight().Select(w => w.File).ToList();
                TimeWrites(run.Trace);
                var lost = 0.0;
                foreach (var file in run.Trace.Files().Union(before.Keys))
                {
                    var digest = DigestOf(file);
                    var verdict = run.Trace.Judge(file, digest, before.GetValueOrDefault(file), run.StartedMs, killedMs);
                    if (!verdict.Whole)
                        throw new KillFault($"{file} holds bytes ({digest ?? "no file"}) that no write of the game made: it was left half written");
                    if (!SaveTrace.IsBackup(file)) lost = Math.Max(lost, verdict.LostMs);
                }
                Said(run);
                var half = flying.Any(f => File.Exists(Path.Combine(folder, f + FolderSaves.TempSuffix)));
                var where = flying.Count > 0 ? "while writing " + string.Join(", ", flying) : "between writes";
                var number = tally.Kill(flying.Count > 0, half, lost,
                    string.Create(CultureInfo.InvariantCulture, $"{delay:0.00} ms into write {writes}, {where}, {round.Elapsed.TotalSeconds:0.0} s in"));
                if (lost > MostLostMs)
                    throw new KillFault(string.Create(CultureInfo.InvariantCulture, $"kill {number}: {lost / 1000:0.000} s of play were lost, more than the last {MostLostMs / 1000:0} s"));
            }
            if (tally.Stopped) return;
            // The last kill's saves must load as well.
            using var last = GameRun.Start(game, folder, display);
            Loaded(last);
            last.Close();
        }

        /// <summary>The start drew its window and loaded the saves: nothing set aside, no save error said.</summary>
        private void Loaded(GameRun run)
        {
            if (!run.WaitDrawn(DrawnTimeoutMs)) throw new KillFault($"a start drew no window in {DrawnTimeoutMs / 1000} s{run.Said()}");
            Thread.Sleep(SettleMs);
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

        public static GameRun Start(string game, string folder, string display)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = display;
            info.Environment.Remove("WAYLAND_DISPLAY");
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

    /// <summary>Clicks the game's window at random points until disposed, with the display's mouse through xdotool.</summary>
    private sealed class Clicker : IDisposable
    {
        private readonly CancellationTokenSource stop = new();
        private readonly Thread thread;

        public Clicker(GameRun run, string display, int seed)
        {
            var random = new Random(seed);
            thread = new Thread(() =>
            {
                var window = "";
                for (var i = 0; i < WindowSearches && window.Length == 0 && !stop.IsCancellationRequested; i++)
                {
                    window = Tool(display, "search", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture), "--name", WindowName).Split('\n')[0].Trim();
                    if (window.Length == 0) stop.Token.WaitHandle.WaitOne(ClickEveryMs);
                }
                if (window.Length == 0) return;
                var size = Tool(display, "getwindowgeometry", "--shell", window)
                    .Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
                var (w, h) = (size.GetValueOrDefault("WIDTH", 1), size.GetValueOrDefault("HEIGHT", 1));
                while (!stop.IsCancellationRequested && !run.Exited)
                {
                    var (x, y) = (random.Next(w), random.Next(h));
                    Tool(display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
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

        /// <summary>Runs xdotool on the display; what it printed.</summary>
        private static string Tool(string display, params string[] args)
        {
            var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = display;
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var said = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return said;
        }
    }
}
