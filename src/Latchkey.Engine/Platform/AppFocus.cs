using System.Reactive.Subjects;

namespace Latchkey.Engine.Platform;

/// <summary>Tells the game when its window comes back to the front, as the host sees it.</summary>
public static class AppFocus
{
    private static readonly RunLocal<Subject<Unit>> gained = new(() => new Subject<Unit>());

    /// <summary>Each time the window regains focus or the program resumes.</summary>
    public static IObservable<Unit> Regained => gained.Value;

    /// <summary>Called by the host, on the main thread, between steps.</summary>
    public static void Regain() => gained.Value.OnNext(Unit.Default);
}
