namespace Latchkey.Desktop;

/// <summary>The computer's own clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;
}
