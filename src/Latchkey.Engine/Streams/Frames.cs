namespace Latchkey.Engine.Streams;

/// <summary>Per-step streams: each delivers on the main thread in the frame-stream phase.</summary>
public static class Frames
{
    private static readonly RunLocal<FrameSubjects> subjects = new(() =>
    {
        var s = new FrameSubjects();
        GameLoop.Current.Hook(FramePhase.FrameStreams, () => s.Update.OnNext(GameTime.Frame));
        GameLoop.Current.Hook(FramePhase.LateUpdates, () => s.Late.OnNext(GameTime.Frame));
        return s;
    });

    /// <summary>The frame number, once a step.</summary>
    public static IObservable<long> EveryUpdate => subjects.Value.Update;

    /// <summary>The frame number, once a step after the late updates.</summary>
    public static IObservable<long> EveryLateUpdate => subjects.Value.Late;

    /// <summary>One value in the next step (never the step in which it was subscribed), then the end.</summary>
    public static IObservable<Unit> NextFrame() => Later(1);

    /// <summary>One value <paramref name="count"/> steps after the step in which it is subscribed.</summary>
    public static IObservable<Unit> Later(int count) => Observable.Defer(() =>
    {
        var due = GameTime.Frame + Math.Max(1, count);
        return EveryUpdate.Where(frame => frame >= due).Take(1).Select(_ => Unit.Default);
    });

    /// <summary>
    /// The current value at once, then each change seen at a step. It keeps watching while the owner is inactive.
    /// </summary>
    public static IObservable<T> Watch<T>(Func<T> read) => Observable.Create<T>(observer =>
    {
        var last = read();
        observer.OnNext(last);
        return EveryUpdate.Subscribe(_ =>
        {
            var now = read();
            if (EqualityComparer<T>.Default.Equals(now, last)) return;
            last = now;
            observer.OnNext(now);
        });
    });

    private sealed class FrameSubjects
    {
        public GuardedSubject<long> Update { get; } = new();

        public GuardedSubject<long> Late { get; } = new();
    }
}
