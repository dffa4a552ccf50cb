namespace Latchkey.Engine.Widgets;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its track. The fill grows from the
/// track's start to the value and the handle sits at the value.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragMayStartHandler, IDragHandler
{
    public float minValue;
    public float maxValue = 1;
    public float value;
    public bool wholeNumbers;

    /// <summary>When above zero, the value keeps to this many even steps from the minimum to the maximum.</summary>
    public int steps;
    public bool interactable = true;

    /// <summary>Runs along the track's height, bottom to top, instead of its width.</summary>
    public bool vertical;

    /// <summary>The rectangle the pointer is read against; the object's own when unset.</summary>
    public RectArea? track;

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectArea? fill;

    /// <summary>Anchored at the value along its parent.</summary>
    public RectArea? handle;

    public CallList<float> onValueChanged = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public bool IsInteractable => interactable && IsActiveAndEnabled && InputSystem.IsInteractable(Object);

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnDragMayStart(PointerEvent e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEvent e) => Follow(e);

    protected internal override void OnCreate()
    {
        value = Fit(value);
        Show();
    }

    private void Follow(PointerEvent e)
    {
        if (!IsInteractable || (track ?? GetComponent<RectArea>()) is not { } area) return;
        var local = area.Transform.InverseTransformPoint(e.World);
        var (min, size) = area.LocalRect;
        var axis = vertical ? 1 : 0;
        if (size[axis] == 0) return;
        NormalizedValue = Math.Clamp((local[axis] - min[axis]) / size[axis], 0, 1);
    }

    private float Fit(float v)
    {
        var (low, high) = minValue <= maxValue ? (minValue, maxValue) : (maxValue, minValue);
        v = Math.Clamp(v, low, high);
        if (steps > 0 && high > low) v = low + MathF.Round((v - low) / (high - low) * steps) * (high - low) / steps;
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Fit(v);
        if (v == value) return;
        value = v;
        Show();
        if (notify) onValueChanged.Invoke(v);
    }

    private void Show()
    {
        var t = NormalizedValue;
        var axis = vertical ? 1 : 0;
        if (fill is not null)
        {
            fill.anchorMin = Vector2.Zero;
            fill.anchorMax = With(Vector2.One, axis, t);
            fill.Place();
        }
        if (handle is not null)
        {
            handle.anchorMin = With(handle.anchorMin, axis, t);
            handle.anchorMax = With(handle.anchorMax, axis, t);
            handle.Place();
        }
    }

    private static Vector2 With(Vector2 v, int axis, float t) => axis == 0 ? v with { X = t } : v with { Y = t };
}
