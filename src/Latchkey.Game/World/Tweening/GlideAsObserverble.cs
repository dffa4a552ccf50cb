namespace Latchkey.Game.World.Tweening;

/// <summary>Turns a tween into a stream, so that it can be chained and awaited like any other step of the game.</summary>
public static class GlideAsObserverble
{
    /// <summary>
    /// Pauses the tween now. Subscribing emits at once and plays it; after its delay and every pass the stream
    /// emits again and completes. However the stream ends, the tween is then killed where it stands.
    /// </summary>
    public static IObservable<Unit> AsObservable(this Tween tween)
    {
        tween.Pause();
        var length = Length(tween);
        return Observable.Create<Unit>(observer =>
        {
            observer.OnNext(Unit.Default);
            tween.Play();
            var timer = Ticks.After(length).Subscribe(observer);
            return () =>
            {
                timer.Dispose();
                tween.Kill();
            };
        });
    }

    /// <summary>
    /// Delay plus every pass. An endless tween counts its loops as -1, as authored timings do, but never below 0.
    /// </summary>
    public static float Length(Tween tween) => Length(tween.Delay, tween.Duration, tween.Loops);

    public static float Length(float delay, float duration, int loops) => Math.Max(0, delay + duration * loops);
}
