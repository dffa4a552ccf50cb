namespace Latchkey.Engine.Platform;

/// <summary>A clock that moves with the game's steps and when told to skip ahead.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime LocalNow { get; private set; } = start;

    public void Advance(TimeSpan span) => LocalNow += span;
}
