using System.Reactive.Disposables;

namespace Latchkey.Engine.Widgets;

/// <summary>
/// A widget that runs its calls when clicked. While held, its picture darkens a little; a button that is not
/// interactable (itself, or a group above it) ignores the pointer.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>How a held button's picture is tinted.</summary>
    public static readonly Rgba PressedTint = new(0.8f, 0.8f, 0.8f);

    public bool interactable = true;

    public CallList onClick = new();

    /// <summary>The picture tinted while held; the object's own visual when unset.</summary>
    public Visual? targetVisual;

    private Visual? tinted;
    private Rgba restColor;

    /// <summary>True when a click would run the calls now.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && InputSystem.IsInteractable(Object);

    /// <summary>Each click, for code that subscribes rather than adds a listener.</summary>
    public IObservable<Unit> Clicks => Observable.Create<Unit>(observer =>
    {
        Action listener = () => observer.OnNext(Unit.Default);
        onClick.AddListener(listener);
        return Disposable.Create(() => onClick.RemoveListener(listener));
    });

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable || tinted is not null || (targetVisual ?? GetComponent<Visual>()) is not { } visual) return;
        tinted = visual;
        restColor = visual.color;
        visual.color = restColor * PressedTint;
        GameLoop.Current.Dirty = true;
    }

    public void OnPointerUp(PointerEvent e) => Untint();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) onClick.Invoke();
    }

    protected internal override void OnDisable() => Untint();

    private void Untint()
    {
        if (tinted is null) return;
        tinted.color = restColor;
        tinted = null;
        GameLoop.Current.Dirty = true;
    }
}
