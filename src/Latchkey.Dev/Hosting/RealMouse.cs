using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;

namespace Latchkey.Dev.Hosting;

/// <summary>
/// Moves and presses the display server's mouse over the window (X11, through xdotool), so that a walk's pointer
/// takes the same way as a player's: the display, the window's event queue, the letterbox, the game.
/// </summary>
public sealed class RealMouse(GameWindow window)
{
    public static readonly TimeSpan ArrivalTimeout = TimeSpan.FromSeconds(5);

    private PointerAction? awaited;
    private (int X, int Y)? last;

    /// <summary>True while the last event sent has not come back as the window's own.</summary>
    public bool Waiting => awaited is not null;

    /// <summary>Sends the event to the display; the window's next pumps bring it back.</summary>
    public void Send(PointerInput input)
    {
        var at = window.ToWindow(input.Screen);
        var pixel = ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        // A move that stays on the same window pixel makes no event to wait for.
        if (input.Action == PointerAction.Move && pixel == last) return;
        last = pixel;
        var x = pixel.Item1.ToString(CultureInfo.InvariantCulture);
        var y = pixel.Item2.ToString(CultureInfo.InvariantCulture);
        List<string> args = ["mousemove", "--window", window.X11Number.ToString(CultureInfo.InvariantCulture), x, y];
        if (input.Action == PointerAction.Down) args.AddRange(["mousedown", "1"]);
        else if (input.Action == PointerAction.Up) args.AddRange(["mouseup", "1"]);
        awaited = input.Action;
        Run(args);
    }

    internal void Arrived(PointerInput input)
    {
        if (input.Action == awaited) awaited = null;
    }

    private static void Run(List<string> args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var said = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool failed: {said.Trim()}");
    }
}
