/*
 * Clicks at random inside the game's window from one background thread, which the constructor
 * starts. The thread looks for the visible window by process and name, reads its size once, then
 * clicks until the game exits or Dispose cancels the token. Each look or click is a separate
 * xdotool process that Tool runs to its end.
 */
using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev.Kills;

/// <summary>Clicks the game's window at random points until disposed, with the display's mouse through xdotool.</summary>
internal sealed class Clicker : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Thread thread;

    public Clicker(GameRun run, string display, int seed)
    {
        var random = new Random(seed);
        thread = new Thread(() =>
        {
            var window = "";
            // With 200 tries and 30 ms after each miss, the search pauses for 6 s at most, plus
            // xdotool's own time; then the thread ends without a click.
            for (var i = 0; i < KillTool.WindowSearches && window.Length == 0 && !stop.IsCancellationRequested; i++)
            {
                window = Tool(display, "search", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture), "--name", KillTool.WindowName).Split('\n')[0].Trim();
                if (window.Length == 0) stop.Token.WaitHandle.WaitOne(KillTool.ClickEveryMs);
            }
            if (window.Length == 0) return;
            var size = Tool(display, "getwindowgeometry", "--shell", window)
                .Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
            // A missing size counts as 1, and Next(1) gives only 0, so clicks then land in the
            // window's corner.
            var (w, h) = (size.GetValueOrDefault("WIDTH", 1), size.GetValueOrDefault("HEIGHT", 1));
            while (!stop.IsCancellationRequested && !run.Exited)
            {
                var (x, y) = (random.Next(w), random.Next(h));
                Tool(display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
                stop.Token.WaitHandle.WaitOne(KillTool.ClickEveryMs);
            }
        })
        { IsBackground = true };
        thread.Start();
    }

    public void Dispose()
    {
        // Cancelling first wakes a pausing thread at once; Join then waits out any xdotool call
        // under way, so no click follows Dispose.
        stop.Cancel();
        thread.Join();
    }

    /// <summary>Runs xdotool on the display; what it printed.</summary>
    private static string Tool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Set for the child process alone, so games side by side can each be clicked on their own
        // display.
        info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return said;
    }
}
