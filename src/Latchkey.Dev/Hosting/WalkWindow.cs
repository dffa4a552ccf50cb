using System.Diagnostics;
using Latchkey.Desktop;
using SDL;
using static SDL.SDL3;

namespace Latchkey.Dev.Hosting;

/// <summary>
/// Shows a windowless play in a real window, at the game's own pace, so that a developer can watch a walk. The
/// player's mouse is not passed on: the walk alone plays.
/// </summary>
public sealed unsafe class WalkWindow : IDisposable
{
    private readonly SdlVideo video;
    private readonly GameWindow window;
    private readonly Stopwatch clock = new();
    private long steps;

    private WalkWindow(SdlVideo video, GameWindow window)
    {
        this.video = video;
        this.window = window;
    }

    /// <summary>True once the window was closed; the play should stop.</summary>
    public bool Closed { get; private set; }

    public static WalkWindow Open()
    {
        var video = SdlVideo.Start(DesktopHost.Version);
        try
        {
            return new WalkWindow(video, GameWindow.Open(Latchkey.Game.LatchkeyGame.ProductName));
        }
        catch
        {
            video.Dispose();
            throw;
        }
    }

    /// <summary>Called after each step: waits for the step's real time, takes the window's events and draws.</summary>
    public void Stepped()
    {
        if (!clock.IsRunning) clock.Start();
        steps++;
        var ahead = steps * GameLoop.StepSeconds - clock.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        Pump();
        var loop = GameLoop.Current;
        if (window.Hidden || (!loop.Dirty && !window.NeedsDraw)) return;
        loop.Dirty = false;
        window.Draw(SceneRenderer.Draw);
    }

    public void Dispose()
    {
        window.Dispose();
        video.Dispose();
    }

    private void Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            var type = (SDL_EventType)e.type;
            if (type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED) Closed = true;
            else if (type is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST) window.Handle(e.window);
        }
    }
}
