using System.Diagnostics;
using Latchkey.Desktop;

namespace Latchkey.Dev.Hosting;

/// <summary>
/// Shows a windowless play in a real window. At the game's own pace, the player's mouse is not passed on and the
/// walk alone plays. With the real mouse, the walk's pointer goes out to the display server and comes back as the
/// window's own mouse events, the way a player's does; the play then runs as fast as it can, drawn a few times a
/// game second.
/// </summary>
public sealed class WalkWindow : IDisposable
{
    /// <summary>With the real mouse, a frame is drawn at most this often, in game seconds.</summary>
    private const double RealMouseDrawSeconds = 0.25;

    private readonly SdlVideo video;
    private readonly GameWindow window;
    private readonly WindowLoop loop;
    private readonly Stopwatch clock = new();
    private long steps;

    private WalkWindow(SdlVideo video, GameWindow window, RealMouse? mouse)
    {
        this.video = video;
        this.window = window;
        Mouse = mouse;
        loop = new WindowLoop(window, takesPointer: mouse is not null);
        if (mouse is not null) loop.Pointed += mouse.Arrived;
    }

    /// <summary>True once the window was closed; the play should stop.</summary>
    public bool Closed => !loop.Running;

    /// <summary>The real mouse the walk plays with, or none when the walk's events go straight to the game.</summary>
    public RealMouse? Mouse { get; }

    /// <param name="realMouse">Play with the display server's mouse (X11 with xdotool).</param>
    /// <param name="size">A window size to take, in window units, instead of the one that fits the display.</param>
    public static WalkWindow Open(bool realMouse = false, (int Width, int Height)? size = null)
    {
        var video = SdlVideo.Start(DesktopHost.Version);
        try
        {
            var window = GameWindow.Open(Latchkey.Game.LatchkeyGame.ProductName);
            if (size is { } s) window.Resize(s.Width, s.Height);
            return new WalkWindow(video, window, realMouse ? new RealMouse(window) : null);
        }
        catch
        {
            video.Dispose();
            throw;
        }
    }

    /// <summary>Called after each step: takes the window's events and draws, at the game's pace unless the mouse is real.</summary>
    public void Stepped()
    {
        if (!clock.IsRunning) clock.Start();
        steps++;
        if (Mouse is null)
        {
            var ahead = steps * GameLoop.StepSeconds - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        loop.Pump(0);
        if (Mouse is null || steps % (long)(RealMouseDrawSeconds / GameLoop.StepSeconds) == 0) loop.DrawIfNeeded();
    }

    /// <summary>Takes the window's events until the mouse event sent last has reached the game.</summary>
    internal void PumpUntilArrived()
    {
        var waited = Stopwatch.StartNew();
        while (Mouse is { Waiting: true })
        {
            if (waited.Elapsed > RealMouse.ArrivalTimeout) throw new InvalidOperationException("a mouse event sent to the window did not come back from the display");
            loop.Pump(10);
        }
    }

    public void Dispose()
    {
        window.Dispose();
        video.Dispose();
    }
}
