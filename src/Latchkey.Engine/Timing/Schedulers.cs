using System.Reactive.Concurrency;

namespace Latchkey.Engine.Timing;

/// <summary>The schedulers to hand to timed stream operators.</summary>
public static class Schedulers
{
    /// <summary>Game time, on the main thread.</summary>
    public static IScheduler Clock => GameClockScheduler.Instance;

    /// <summary>The main-thread queue: work posted from any thread runs between two updates.</summary>
    public static IScheduler MainThread => MainThreadScheduler.Instance;
}
