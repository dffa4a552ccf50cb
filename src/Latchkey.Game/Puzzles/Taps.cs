namespace Latchkey.Game.Puzzles;

/// <summary>Pointer events on a scene object as streams, for puzzles that listen on pictures they do not own.</summary>
public static class Taps
{
    /// <summary>Each click on <paramref name="target"/>'s object; the object is given pointer calls when it has none.</summary>
    public static IObservable<Unit> On(Component target) => Of(target, calls => calls.onPointerClick);

    /// <summary>Each press on <paramref name="target"/>'s object.</summary>
    public static IObservable<Unit> Downs(Component target) => Of(target, calls => calls.onPointerDown);

    /// <summary>Each release of a press that began on <paramref name="target"/>'s object.</summary>
    public static IObservable<Unit> Ups(Component target) => Of(target, calls => calls.onPointerUp);

    /// <summary>Clicks of the object's button when it has one, else clicks on the object.</summary>
    public static IObservable<Unit> Presses(Component target) =>
        target.GetComponent<Button>() is { } button ? button.Clicks.Select(_ => Unit.Default) : On(target);

    private static IObservable<Unit> Of(Component target, Func<PointerCalls, CallList<Vector2>> pick) => Observable.Create<Unit>(observer =>
    {
        var calls = pick(target.GetComponent<PointerCalls>() ?? target.Object.AddComponent<PointerCalls>());
        Action<Vector2> listener = _ => observer.OnNext(Unit.Default);
        calls.AddListener(listener);
        return () => calls.RemoveListener(listener);
    });
}
