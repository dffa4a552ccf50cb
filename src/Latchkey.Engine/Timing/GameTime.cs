namespace Latchkey.Engine.Timing;

/// <summary>The game's view of time: steps since start and the host's local clock.</summary>
public static class GameTime
{
    public static float DeltaTime => (float)GameLoop.StepSeconds;

    /// <summary>Seconds of game time since the run started.</summary>
    public static double Elapsed => GameLoop.Current.Elapsed;

    public static long Frame => GameLoop.Current.Frame;

    /// <summary>The local date and time.</summary>
    public static DateTime Now => Run.Current.Host.Clock.LocalNow;
}
