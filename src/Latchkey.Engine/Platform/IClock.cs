namespace Latchkey.Engine.Platform;

/// <summary>The local wall clock. Hosts that replay a game hand in one that moves only when told.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}
