using System.Diagnostics;
using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using Latchkey.Game.Core.Save;

namespace Latchkey.Dev.Monkey;

/// <summary>
/// Plays at random with a player's means: taps on what takes taps (and now and then anywhere), drags, pauses and
/// restarts. It stops at the first exception, logged error, screen that has taken no tap for a minute, or restart
/// whose save lacks anything the game had saved before it quit.
/// </summary>
public sealed class MonkeyPlayer(DevHost host, int seed)
{
    /// <summary>Game seconds with nothing on screen to tap before the screen counts as stuck.</summary>
    public const double StuckSeconds = 60;

    /// <summary>The last actions, printed with a failure so that it can be followed by hand.</summary>
    public const int Remembered = 12;

    private const double TapTarget = 0.72;
    private const double TapAnywhere = 0.12;
    private const double DragTarget = 0.10;
    private const double RestartChance = 0.004;
    private const double LongestPause = 1.5;
    private const double DragSeconds = 0.4;

    private readonly Random dice = new(seed);
    private readonly Queue<string> recent = new();
    private int errorsSeen;
    private string? lostInRestart;

    public int Actions { get; private set; }

    public int Restarts { get; private set; }

    /// <summary>Game seconds played by the last <see cref="Play"/>.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>
    /// Plays for this many game seconds, or, when a wall time is given, until that much real time has passed;
    /// returns null when all went well, else what went wrong.
    /// </summary>
    public string? Play(double seconds, TimeSpan? wall = null)
    {
        errorsSeen = host.Errors.Count;
        var start = host.StepCount;
        var end = wall is null ? host.StepCount + DevHost.StepsFor(seconds) : long.MaxValue;
        var clock = Stopwatch.StartNew();
        var stuckSince = host.StepCount;
        try
        {
            if (!host.IsRunning) host.Start();
            while (host.StepCount < end && (wall is null || clock.Elapsed < wall))
            {
                if (host.QuitCode is not null || !host.IsRunning) Restart("the game quit");
                var targets = Reachable();
                if (targets.Count > 0) stuckSince = host.StepCount;
                else if ((host.StepCount - stuckSince) * GameLoop.StepSeconds > StuckSeconds)
                    return Failed($"nothing on screen has taken a tap for {StuckSeconds:0} s");
                Act(targets);
                if (host.Errors.Count > errorsSeen) return Failed("an error was logged: " + host.Errors[errorsSeen]);
                if (lostInRestart is not null) return Failed(lostInRestart);
                host.Seconds(dice.NextDouble() * LongestPause);
                if (host.Errors.Count > errorsSeen) return Failed("an error was logged: " + host.Errors[errorsSeen]);
            }
            return null;
        }
        catch (Exception e)
        {
            return Failed($"the game threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        finally
        {
            GameSeconds = (host.StepCount - start) * GameLoop.StepSeconds;
        }
    }

    private void Act(List<(SceneObject Object, Vector2 Screen)> targets)
    {
        var roll = dice.NextDouble();
        if (roll < RestartChance)
        {
            Restart("restart");
            return;
        }
        roll = dice.NextDouble();
        if (targets.Count > 0 && roll < TapTarget)
        {
            var (obj, at) = targets[dice.Next(targets.Count)];
            Note($"tap {obj.Path} at {PlayerView.Show(at)}");
            Tap(at);
        }
        else if (roll < TapTarget + TapAnywhere || targets.Count == 0)
        {
            var at = new Vector2((float)(dice.NextDouble() * Screen.Width), (float)(dice.NextDouble() * Screen.Height));
            Note($"tap-at {PlayerView.Show(at)}");
            Tap(at);
        }
        else if (roll < TapTarget + TapAnywhere + DragTarget)
        {
            var (obj, from) = targets[dice.Next(targets.Count)];
            var to = new Vector2((float)(dice.NextDouble() * Screen.Width), (float)(dice.NextDouble() * Screen.Height));
            Note($"drag {obj.Path} from {PlayerView.Show(from)} to {PlayerView.Show(to)}");
            Drag(from, to);
        }
        else
        {
            Note("wait");
        }
    }

    /// <summary>
    /// Closes the game and starts it again; when the store opens after the restart, it must hold every entry the
    /// game had saved when it quit, as it was.
    /// </summary>
    private void Restart(string why)
    {
        Note(why);
        Restarts++;
        var saved = host.IsRunning && SaveHandler.WrittenSystemData is { } entries ? new Dictionary<string, string>(entries) : null;
        host.Restart();
        if (saved is null) return;
        SaveHandler.OnInitFinish.Subscribe(_ =>
        {
            var now = SaveHandler.WrittenSystemData!;
            var lost = saved.Where(e => !now.TryGetValue(e.Key, out var text) || text != e.Value).Select(e => e.Key).ToList();
            if (lost.Count > 0) lostInRestart = $"after restart {Restarts}, the save lacked what was saved before it: {string.Join(", ", lost)}";
        });
    }

    private void Tap(Vector2 at)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, at));
        host.Step();
        PointerFeed.Push(new PointerInput(PointerAction.Up, at));
        host.Step();
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, from));
        host.Step();
        var steps = DevHost.StepsFor(DragSeconds);
        for (var i = 1; i <= steps; i++)
        {
            PointerFeed.Push(new PointerInput(PointerAction.Move, Vector2.Lerp(from, to, (float)i / steps)));
            host.Step();
        }
        PointerFeed.Push(new PointerInput(PointerAction.Up, to));
        host.Step();
    }

    /// <summary>Everything a tap would reach now: shown, on screen, on top where it is aimed at, and switched on.</summary>
    private static List<(SceneObject Object, Vector2 Screen)> Reachable()
    {
        var found = new List<(SceneObject, Vector2)>();
        foreach (var obj in SceneWorld.Current.AllObjects())
        {
            if (!obj.IsActive || obj.IsDestroyed) continue;
            if (!obj.Components.Any(c => c is IPointerTarget t && t.IsActiveAndEnabled)) continue;
            var at = PlayerView.AimPoint(obj);
            if (!PlayerView.OnScreen(at)) continue;
            var top = PlayerView.HitsAt(at).FirstOrDefault();
            if (top is null || top.Object != obj || !InputSystem.IsInteractable(obj)) continue;
            found.Add((obj, at));
        }
        return found;
    }

    private void Note(string action)
    {
        Actions++;
        var minute = host.StepCount * GameLoop.StepSeconds / 60;
        recent.Enqueue($"{minute:0.00} min: {action}");
        while (recent.Count > Remembered) recent.Dequeue();
    }

    private string Failed(string why) => $"{why}\nlast actions:\n  {string.Join("\n  ", recent)}";
}
