using System.Reactive.Subjects;

namespace Latchkey.Game.World.Senders;

/// <summary>
/// Streams of the clicks, presses and releases on a collider's object, each made when first asked for and
/// completed when the object is destroyed.
/// </summary>
public sealed class OnPointerClickAsObservable_2DCollider : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private Subject<PointerEvent>? onPointerClick;
    private Subject<PointerEvent>? onPointerUp;
    private Subject<PointerEvent>? onPointerDown;

    public IObservable<PointerEvent> Clicks => onPointerClick ??= new Subject<PointerEvent>();

    public IObservable<PointerEvent> Ups => onPointerUp ??= new Subject<PointerEvent>();

    public IObservable<PointerEvent> Downs => onPointerDown ??= new Subject<PointerEvent>();

    public void OnPointerClick(PointerEvent e) => onPointerClick?.OnNext(e);

    public void OnPointerDown(PointerEvent e) => onPointerDown?.OnNext(e);

    public void OnPointerUp(PointerEvent e) => onPointerUp?.OnNext(e);

    protected override void OnDestroy()
    {
        onPointerClick?.OnCompleted();
        onPointerUp?.OnCompleted();
        onPointerDown?.OnCompleted();
    }
}
