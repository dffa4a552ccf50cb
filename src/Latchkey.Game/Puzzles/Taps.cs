namespace Latchkey.Game.Puzzles;

/// <summary>Pointer clicks on a scene object as a stream, for puzzles that listen on pictures they do not own.</summary>
public static class Taps
{
    /// <summary>Each click on <paramref name="target"/>'s object; the object is given click calls when it has none.</summary>
    public static IObservable<Unit> On(Component target) => Observable.Create<Unit>(observer =>
    {
        var calls = target.GetComponent<PointerCalls>() ?? target.Object.AddComponent<PointerCalls>();
        Action<Vector2> listener = _ => observer.OnNext(Unit.Default);
        calls.onPointerClick.AddListener(listener);
        return () => calls.onPointerClick.RemoveListener(listener);
    });
}
