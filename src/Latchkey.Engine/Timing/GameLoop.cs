namespace Latchkey.Engine.Timing;

/// <summary>
/// Steps the game at a fixed 60 Hz. Each subsystem hooks itself into one phase of the step the first time a run
/// uses it; the hooks of a phase run in the order they were added.
/// </summary>
public sealed class GameLoop
{
    public const double StepSeconds = 1.0 / 60.0;

    /// <summary>Real time beyond this many steps is dropped rather than caught up.</summary>
    public const int MaxCatchUpSteps = 6;

    private static readonly RunLocal<GameLoop> current = new(() => new GameLoop());
    private readonly List<Action>[] phases = Enumerable.Range(0, Enum.GetValues<FramePhase>().Length).Select(_ => new List<Action>()).ToArray();
    private double owed;

    public static GameLoop Current => current.Value;

    public long Frame { get; private set; }

    public double Elapsed { get; private set; }

    /// <summary>True while a step runs; code that must not run mid-step can look.</summary>
    public bool Stepping { get; private set; }

    /// <summary>Set by any change that the next draw must show.</summary>
    public bool Dirty { get; set; } = true;

    public void Hook(FramePhase phase, Action action) => phases[(int)phase].Add(action);

    /// <summary>Runs the steps that <paramref name="realSeconds"/> of wall time call for; returns how many ran.</summary>
    public int Advance(double realSeconds)
    {
        owed = Math.Min(owed + realSeconds, MaxCatchUpSteps * StepSeconds);
        var steps = 0;
        while (owed >= StepSeconds)
        {
            owed -= StepSeconds;
            Step();
            steps++;
        }
        return steps;
    }

    public void Step()
    {
        Stepping = true;
        try
        {
            Frame++;
            Elapsed = Frame * StepSeconds;
            foreach (var phase in phases)
            {
                for (var i = 0; i < phase.Count; i++) Guard(phase[i]);
            }
        }
        finally
        {
            Stepping = false;
        }
    }

    /// <summary>An unhandled failure is logged and the loop goes on.</summary>
    public static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error(e); }
    }
}
