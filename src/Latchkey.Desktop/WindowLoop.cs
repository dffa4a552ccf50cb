using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Latchkey.Desktop;

/// <summary>
/// Runs the game in the window: events in, steps at the game's pace, and a draw only for a frame that changed.
/// A host that steps the game itself (a scripted play shown on screen) calls <see cref="Pump"/> and
/// <see cref="DrawIfNeeded"/> between its own steps, with <paramref name="takesPointer"/> false so that the
/// real mouse does not play along.
/// </summary>
public sealed unsafe class WindowLoop(GameWindow window, bool takesPointer = true)
{
    /// <summary>Set in the environment, every pointer event and every draw is printed (and every save, by the saves): the window and kill checks read them.</summary>
    public const string TraceVariable = "LATCHKEY_TRACE";

    public static bool Traced => Environment.GetEnvironmentVariable(TraceVariable) is { Length: > 0 };

    private const byte LeftButton = 1;
    private const double MillisecondsPerSecond = 1000;

    private readonly bool trace = Traced;
    private volatile bool running = true;
    private bool pressed;

    public bool Running => running;

    /// <summary>Raised for each pointer event handed to the game, after it is queued.</summary>
    public event Action<PointerInput>? Pointed;

    /// <summary>Ends the loop after the frame in hand; safe from any thread.</summary>
    public void Stop() => running = false;

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (Running)
        {
            var untilStep = last + GameLoop.StepSeconds - clock.Elapsed.TotalSeconds;
            // Rounded up: a wait cut to nothing would spin through the last millisecond before every step.
            Pump((int)Math.Max(0, Math.Ceiling(untilStep * MillisecondsPerSecond)));
            if (!Running) break;
            var now = clock.Elapsed.TotalSeconds;
            GameLoop.Current.Advance(now - last);
            last = now;
            DrawIfNeeded();
        }
    }

    /// <summary>Draws the frame unless the window is out of sight or nothing has changed since the last one.</summary>
    public void DrawIfNeeded()
    {
        var loop = GameLoop.Current;
        if (window.Hidden || !(loop.Dirty || window.NeedsDraw)) return;
        loop.Dirty = false;
        if (window.DrawScene() && trace) Console.WriteLine($"drawn {window.PixelWidth}x{window.PixelHeight}");
    }

    /// <summary>Waits up to <paramref name="timeoutMs"/> for the first event, then takes all that are queued.</summary>
    public void Pump(int timeoutMs)
    {
        SDL_Event e;
        if (!SDL_WaitEventTimeout(&e, timeoutMs)) return;
        do Handle(e);
        while (Running && SDL_PollEvent(&e));
    }

    private void Handle(in SDL_Event e)
    {
        var type = (SDL_EventType)e.type;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Stop();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                window.Handle(e.window);
                AppFocus.Regain();
                break;
            case >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST:
                window.Handle(e.window);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == LeftButton:
                pressed = true;
                Push(PointerAction.Down, e.button.x, e.button.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == LeftButton && pressed:
                pressed = false;
                Push(PointerAction.Up, e.button.x, e.button.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Push(PointerAction.Move, e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Push(PointerAction.Wheel, e.wheel.mouse_x, e.wheel.mouse_y, e.wheel.y);
                break;
        }
    }

    private void Push(PointerAction action, float x, float y, float wheel = 0)
    {
        if (!takesPointer) return;
        var screen = window.ToScreen(x, y);
        var input = new PointerInput(action, screen, wheel);
        PointerFeed.Push(input);
        Pointed?.Invoke(input);
        if (trace && action != PointerAction.Move) Console.WriteLine($"pointer {action} {screen.X:0} {screen.Y:0}");
    }
}
