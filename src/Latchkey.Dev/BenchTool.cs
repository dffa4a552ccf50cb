using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Dev.Bench;
using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Dev;

/// <summary>
/// dev bench: prints one "name value" row per figure the game is held to. It judges nothing. Figures that need a
/// window are measured when a display is there (run it under a virtual display otherwise), after the others.
/// </summary>
public static class BenchTool
{
    /// <summary>
    /// The walks tried, most telling first, for the figures of a busy scene. The window plays at the game's own
    /// pace, so the campaign (over half an hour of play) is not among them.
    /// </summary>
    private static readonly string[] BusyWalks = ["playroom", "breakfast", "start"];

    private const int LevelEntries = 50;
    private const int EarlyEntries = 10;
    private const int IdleSteps = 600;
    private const double LoadSeconds = 1;
    private const double SettleSeconds = 3;

    /// <summary>Past the entry's own timers (its panel, its hints), from which on a player stands idle.</summary>
    private const double EntrySeconds = 5;
    private const int FirstFrameTimeoutMs = 30_000;
    private const int BareFrames = 600;
    private const double IdleCpuSeconds = 20;
    private const double PanelWaitSeconds = 30;
    private const string EnterPanel = "LevelEnter/Backdrop";
    private const double PercentPerCore = 100;
    private const double MillisecondsPerSecond = 1000;

    /// <summary>The bench run again as a program of its own that only opens the bare loop's window: its first frame.</summary>
    private const string BareFirstFrameFlag = "--bare-first-frame";
    private const double BytesPerMegabyte = 1024 * 1024;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args is [BareFirstFrameFlag]) return BareLoop.FirstFrame(output);
        if (args.Length > 0) return Program.BadUsage;
        var library = new WalkLibrary(Repository.Walkthroughs);
        var walk = BusyWalks.Select(library.Find).FirstOrDefault(w => w is not null);
        if (walk is null)
        {
            errors.WriteLine("dev bench: no walk to play");
            return Program.Failed;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
        var bareFirst = display ? FirstFrame(errors, Path.Combine(AppContext.BaseDirectory, "Latchkey.Dev.dll"), "bench", BareFirstFrameFlag) : double.NaN;
        Row(output, "bare_first_frame_ms", bareFirst);
        var gameFirst = display ? FirstFrame(errors, Path.Combine(AppContext.BaseDirectory, "Latchkey.Desktop.dll"), "--data-dir", DataDirectory) : double.NaN;
        Row(output, "first_frame_ms", gameFirst, bareFirst);
        Headless(walk, library, output);
        // The level figures come before the window opens: they are the game's own memory, not what the GL driver
        // and the allocator keep of the window's play after it closes. The window's memory is its own row.
        LevelFigures(walk, library, output);
        if (display) Windowed(walk, library, output);
        else
        {
            foreach (var name in new[] { "bare_frame_ms_p99", "logic_ms_p50", "frame_ms_p99", "worst_load_frame_ms", "idle_cpu_level_pct", "idle_cpu_home_pct", "window_rss_mb" })
                Row(output, name, double.NaN);
        }
        return 0;
    }

    private static void Row(TextWriter output, string name, double value) =>
        output.WriteLine($"{name} {Figure(value)}");

    /// <summary>A row with its ratio to the bare loop's figure beside it.</summary>
    private static void Row(TextWriter output, string name, double value, double bare) =>
        output.WriteLine($"{name} {Figure(value)} x{Figure(value / bare)} of bare");

    private static string Figure(double value) =>
        double.IsNaN(value) || double.IsInfinity(value) ? "unmeasured" : value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Stands in for the game's data folder while it is timed to its first frame: made fresh, then deleted.</summary>
    private const string DataDirectory = "{data}";

    /// <summary>
    /// Starts a program (the game's own, or the bare loop's) and times it to its first drawn frame, which it traces
    /// on request.
    /// </summary>
    private static double FirstFrame(TextWriter errors, string program, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("latchkey-bench-");
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(program);
            foreach (var a in args) info.ArgumentList.Add(a == DataDirectory ? data.FullName : a);
            info.Environment[WindowLoop.TraceVariable] = "1";
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            var drawn = new TaskCompletionSource<double>();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith("drawn ", StringComparison.Ordinal) == true) drawn.TrySetResult(clock.Elapsed.TotalMilliseconds);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var ms = drawn.Task.Wait(FirstFrameTimeoutMs) ? drawn.Task.Result : double.NaN;
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            if (double.IsNaN(ms)) errors.WriteLine($"dev bench: {Path.GetFileName(program)} drew no frame");
            return ms;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Game seconds per real second of headless play. The first play in a fresh process mostly measures compiling
    /// the code and reading the content for the first time, so it is its own row (headless_speed_cold), and the
    /// figure is the same walk played again in the same process, as walks run back to back do.
    /// </summary>
    private static void Headless(WalkScript walk, WalkLibrary library, TextWriter output)
    {
        Row(output, "headless_speed_cold", HeadlessPlay(walk, library));
        Row(output, "headless_speed", HeadlessPlay(walk, library));
    }

    private static double HeadlessPlay(WalkScript walk, WalkLibrary library)
    {
        using var host = new DevHost();
        var clock = Stopwatch.StartNew();
        var outcome = new WalkPlayer(host, library.Find, new WalkShots(null, Path.GetTempPath())).Play(walk);
        return outcome.GameSeconds / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Plays the walk in a window, timing each step and each draw, grouped by the scene it happened in.</summary>
    private static void Windowed(WalkScript walk, WalkLibrary library, TextWriter output)
    {
        using var video = SdlVideo.Start(DesktopHost.Version);
        double bareP99;
        // The bare loop draws through GL as it is, in a window of its own; the game's may draw otherwise.
        using (var bareWindow = GameWindow.Open(Latchkey.Game.LatchkeyGame.ProductName, alwaysGl: true))
        using (var bare = new BareLoop())
        {
            bareP99 = bare.Time(bareWindow, BareFrames).Percentile(0.99);
        }
        using var window = GameWindow.Open(Latchkey.Game.LatchkeyGame.ProductName);
        output.WriteLine($"window {window.PixelWidth}x{window.PixelHeight} {(window.OnProcessor ? "drawn by the processor" : "drawn through GL")}");
        Row(output, "bare_frame_ms_p99", bareP99);
        using var host = new DevHost();
        var logic = new Dictionary<string, FrameTimes>();
        var frames = new Dictionary<string, FrameTimes>();
        var loading = new FrameTimes();
        var clock = new Stopwatch();
        var scene = "";
        var sceneChangedAt = 0L;
        var stepWatch = Stopwatch.StartNew();
        host.Stepping += () => stepWatch.Restart();
        void OnStep()
        {
            var stepMs = stepWatch.Elapsed.TotalMilliseconds;
            var name = Latchkey.Game.World.Assets.SceneManagementSystem.CurrentScene?.Name ?? "";
            if (name != scene) (scene, sceneChangedAt) = (name, host.StepCount);
            var frameMs = stepMs;
            var loop = GameLoop.Current;
            if (loop.Dirty || window.NeedsDraw)
            {
                loop.Dirty = false;
                clock.Restart();
                window.DrawScene();
                frameMs += clock.Elapsed.TotalMilliseconds;
            }
            Times(logic, name).Add(stepMs);
            Times(frames, name).Add(frameMs);
            if ((host.StepCount - sceneChangedAt) * GameLoop.StepSeconds < LoadSeconds) loading.Add(frameMs);
        }
        host.Stepped += OnStep;
        new WalkPlayer(host, library.Find, new WalkShots(null, Path.GetTempPath())).Play(walk);
        var busiest = logic.MaxBy(p => p.Value.Percentile(0.5)).Key;
        output.WriteLine($"busiest_scene {busiest}");
        Row(output, "logic_ms_p50", logic[busiest].Percentile(0.5));
        Row(output, "frame_ms_p99", frames[busiest].Percentile(0.99), bareP99);
        Row(output, "worst_load_frame_ms", loading.Max, bareP99);
        host.Stepped -= OnStep;
        IdleCpu(host, window, output);
        Row(output, "window_rss_mb", Rss());
    }

    /// <summary>
    /// Stands still in the first level, then at home, each for a while at the game's own pace in the real window
    /// (waiting for events between steps, drawing only what the loop asks for), and takes the process's CPU time.
    /// </summary>
    private static void IdleCpu(DevHost host, GameWindow window, TextWriter output)
    {
        if (LevelTitleInfoController.Instance?.FirstLevel is not { } level)
        {
            Row(output, "idle_cpu_level_pct", double.NaN);
            Row(output, "idle_cpu_home_pct", double.NaN);
            return;
        }
        // The walk may end on its way home from a level: only once home is reached does an entry take.
        host.Seconds(EntrySeconds);
        LevelManager.EnterLevel(level);
        host.Seconds(EntrySeconds);
        Row(output, "idle_cpu_level_pct", PanelGone(host) ? StandStill(host, window) : double.NaN);
        LevelManager.ExitLevel(false);
        host.Seconds(EntrySeconds);
        Row(output, "idle_cpu_home_pct", PanelGone(host) ? StandStill(host, window) : double.NaN);
    }

    /// <summary>Waits until the enter panel is out of sight, so that what stands still is the scene itself.</summary>
    private static bool PanelGone(DevHost host)
    {
        for (var waited = 0.0; waited < PanelWaitSeconds; waited += GameLoop.StepSeconds)
        {
            if (!PlayerView.TryFind(EnterPanel, out var panel, out _) || PlayerView.WhyUnseen(panel) is not null) return true;
            host.Step();
        }
        return false;
    }

    private static double StandStill(DevHost host, GameWindow window)
    {
        var loop = new WindowLoop(window, takesPointer: false);
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var steps = 0L;
        while (clock.Elapsed.TotalSeconds < IdleCpuSeconds)
        {
            var untilStep = (steps + 1) * GameLoop.StepSeconds - clock.Elapsed.TotalSeconds;
            loop.Pump((int)Math.Max(0, Math.Ceiling(untilStep * MillisecondsPerSecond)));
            while ((steps + 1) * GameLoop.StepSeconds <= clock.Elapsed.TotalSeconds)
            {
                host.Step();
                steps++;
            }
            loop.DrawIfNeeded();
        }
        self.Refresh();
        return (self.TotalProcessorTime - cpuBefore).TotalSeconds / clock.Elapsed.TotalSeconds * PercentPerCore;
    }

    private static FrameTimes Times(Dictionary<string, FrameTimes> all, string scene) =>
        all.TryGetValue(scene, out var times) ? times : all[scene] = new FrameTimes();

    /// <summary>
    /// Stands in the first level to count what an idle frame allocates, then enters and leaves it again and again
    /// to see whether memory stays flat.
    /// </summary>
    private static void LevelFigures(WalkScript walk, WalkLibrary library, TextWriter output)
    {
        // The drawings read ahead on a worker would otherwise still be adding to memory during the first entries.
        DevHost.DrawingsReadAhead.Wait();
        using var host = new DevHost();
        // The catalogue is ready once the game has been started past its start screen: the walk does that.
        new WalkPlayer(host, library.Find, new WalkShots(null, Path.GetTempPath())).Play(walk);
        host.Seconds(SettleSeconds);
        if (LevelTitleInfoController.Instance?.FirstLevel is not { } level)
        {
            Row(output, "idle_bytes_per_frame", double.NaN);
            Row(output, "rss_mb", double.NaN);
            return;
        }
        LevelManager.EnterLevel(level);
        host.Seconds(EntrySeconds);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(IdleSteps);
        Row(output, "idle_bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)IdleSteps);
        double early = 0;
        for (var i = 1; i <= LevelEntries; i++)
        {
            LevelManager.ExitLevel(false);
            host.Seconds(SettleSeconds);
            LevelManager.EnterLevel(level);
            host.Seconds(SettleSeconds);
            if (i == EarlyEntries) early = Rss();
        }
        var rss = Rss();
        Row(output, "rss_mb", rss);
        Row(output, $"rss_mb_growth_after_{EarlyEntries}", rss - early);
        Row(output, "rss_growth_mb", rss - early);
    }

    private static double Rss()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / BytesPerMegabyte;
    }
}
