namespace Latchkey.Dev.Walks;

/// <summary>How a walk went. A failure says where (walk file and line) and what, and names its screenshot.</summary>
public sealed record WalkOutcome(string Walk, string? Failure, string? Shot, long Steps)
{
    public bool Passed => Failure is null;

    public double GameSeconds => Steps * GameLoop.StepSeconds;
}
