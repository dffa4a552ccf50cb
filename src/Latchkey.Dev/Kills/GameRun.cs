using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev.Kills;

/// <summary>One run of the game's program with its trace on, read as it comes.</summary>
internal sealed class GameRun : IDisposable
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

    public ChangeLog Changes { get; } = new();

    public double StartedMs { get; }

    public int Id => process.Id;

    public static GameRun Start(string game, string folder, string display, int plantedDelayMs = 0)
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
        if (plantedDelayMs > 0) info.Environment[DesktopHost.PlantedDelayVariable] = plantedDelayMs.ToString(CultureInfo.InvariantCulture);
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

    /// <summary>Kills the game this long from now, wherever its play has got to; the moment of the kill.</summary>
    public double KillIn(double delayMs)
    {
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed.TotalMilliseconds < delayMs && !process.HasExited) Thread.Sleep(5);
        lock (gate)
        {
            if (!killed.IsSet)
            {
                process.Kill();
                killedMs = NowMs();
                killed.Set();
            }
        }
        process.WaitForExit();
        return killedMs!.Value;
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
        if (Changes.Read(line)) return;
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
