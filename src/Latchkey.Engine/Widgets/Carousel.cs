namespace Latchkey.Engine.Widgets;

/// <summary>
/// A strip of cells scrolled in item units: at position p the item p stands in the middle of the view and its
/// neighbours a cell interval apart on either side (later items to the right, or below). Drags and the wheel move
/// it; let go, it settles on the nearest item, or further on after a flick. The item nearest the middle is the
/// selected one. Only the cells in view exist, handed other items as the strip moves.
/// </summary>
public sealed class Carousel : Component, IDragMayStartHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>How far a flick carries: its speed at release, in items a second, times this.</summary>
    public const float FlickSeconds = 0.15f;

    /// <summary>Seconds a let-go or wheel-turned strip takes to settle on its item.</summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>How fast the speed measured during a drag follows the latest movement.</summary>
    private const float SpeedSmoothing = 10;

    /// <summary>The part of a drag past either end that the strip follows.</summary>
    private const float EndGive = 0.5f;

    /// <summary>Copied for each cell, under the carousel's object; it carries a <see cref="ListCell"/>.</summary>
    public SceneObject? cellTemplate;

    /// <summary>Pixels between the centres of neighbouring cells.</summary>
    public float cellInterval = 200;

    public bool horizontal = true;

    /// <summary>Whether the player may move the strip; off, drags and the wheel pass it by.</summary>
    public bool draggable = true;

    public CallList<float> onPositionChanged = new();

    public CallList<int> onSelectionChanged = new();

    private readonly CellPool cells;
    private int itemCount;
    private float position;
    private int selected = -1;
    private bool dragging;
    private float dragStartPosition;
    private float pointerStart;
    private float lastPosition;
    private float speed;
    private Glide? glide;

    public Carousel() => cells = new CellPool(this, Place);

    public int ItemCount
    {
        get => itemCount;
        set
        {
            itemCount = Math.Max(0, value);
            Move(Math.Clamp(position, 0, MaxPosition), refill: true);
        }
    }

    public object? Context
    {
        get => cells.Context;
        set => cells.Context = value;
    }

    public IReadOnlyList<ListCell> Cells => cells.Made;

    /// <summary>Where the strip stands, in items: a whole number when an item is in the middle.</summary>
    public float Position
    {
        get => position;
        set
        {
            EndGlide();
            Move(value, refill: false);
        }
    }

    /// <summary>The item nearest the middle; -1 with no items.</summary>
    public int SelectedIndex => itemCount == 0 ? -1 : Math.Clamp((int)MathF.Round(position), 0, itemCount - 1);

    private float MaxPosition => Math.Max(0, itemCount - 1);

    private float ViewLength => GetComponent<RectArea>() is { } r ? (horizontal ? r.Size.X : r.Size.Y) : 0;

    public void JumpTo(int index) => Position = Math.Clamp(index, 0, MaxPosition);

    /// <summary>
    /// Moves the strip to the item. A duration of zero or less jumps. <paramref name="onDone"/> runs when the move
    /// ends, also when a drag or another move cuts it short.
    /// </summary>
    public void ScrollTo(int index, float duration, Func<float, float>? ease = null, Action? onDone = null)
    {
        EndGlide();
        glide = new Glide(position, Math.Clamp(index, 0, MaxPosition), duration, ease, onDone);
        if (duration <= 0) Advance(0);
    }

    /// <summary>Has every shown cell show its item again.</summary>
    public void RefreshCells() => cells.Refill();

    public void OnDragMayStart(PointerEvent e)
    {
        if (draggable) EndGlide();
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (!draggable || itemCount == 0) return;
        dragging = true;
        speed = 0;
        dragStartPosition = lastPosition = position;
        pointerStart = Along(e.PressWorld);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging) return;
        // Later items lie right or below: a drag left, or up, brings them in.
        var moved = (Along(e.World) - pointerStart) / cellInterval;
        var p = dragStartPosition + (horizontal ? -moved : moved);
        if (p < 0) p *= EndGive;
        else if (p > MaxPosition) p = MaxPosition + (p - MaxPosition) * EndGive;
        Move(p, refill: false);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!dragging) return;
        dragging = false;
        var target = (int)MathF.Round(Math.Clamp(position + speed * FlickSeconds, 0, MaxPosition));
        glide = new Glide(position, target, SettleSeconds, Glide.OutCubic, null);
    }

    public void OnScroll(PointerEvent e)
    {
        if (!draggable || itemCount == 0 || e.Wheel == 0) return;
        // A turn away from the player goes back towards the first item.
        var from = glide?.To ?? SelectedIndex;
        var target = Math.Clamp(from - Math.Sign(e.Wheel), 0, MaxPosition);
        EndGlide();
        glide = new Glide(position, target, SettleSeconds, Glide.OutCubic, null);
    }

    protected internal override void OnEnable() => Move(position, refill: false);

    protected internal override void OnDisable()
    {
        dragging = false;
        EndGlide();
    }

    protected internal override void OnLateUpdate()
    {
        if (dragging)
        {
            var dt = GameTime.DeltaTime;
            speed += ((position - lastPosition) / dt - speed) * Math.Min(1, dt * SpeedSmoothing);
            lastPosition = position;
            return;
        }
        if (glide is not null) Advance(GameTime.DeltaTime);
    }

    private void Advance(float dt)
    {
        var g = glide!;
        Move(g.Advance(dt, out var done), refill: false);
        if (done && glide == g) EndGlide();
    }

    private void EndGlide()
    {
        var g = glide;
        glide = null;
        g?.OnDone?.Invoke();
    }

    private void Move(float p, bool refill)
    {
        var changed = p != position;
        position = p;
        var half = ViewLength / 2;
        int first = 0, last = -1;
        if (itemCount > 0 && cellInterval > 0)
        {
            // A cell shows while any of it, taken as one interval wide, is inside the view.
            var reach = half / cellInterval + 0.5f;
            first = Math.Max(0, (int)MathF.Floor(p - reach) + 1);
            last = Math.Min(itemCount - 1, (int)MathF.Ceiling(p + reach) - 1);
        }
        cells.Show(first, last, refill, cellTemplate, Object);
        if (changed) onPositionChanged.Invoke(p);
        if (SelectedIndex != selected)
        {
            selected = SelectedIndex;
            onSelectionChanged.Invoke(selected);
        }
    }

    private void Place(ListCell cell, int index)
    {
        var rect = cell.GetComponent<RectArea>()!;
        var offset = (index - position) * cellInterval;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = horizontal ? new Vector2(offset, 0) : new Vector2(0, -offset);
        rect.Place();
        var view = ViewLength;
        cell.UpdatePosition(view > 0 ? 0.5f + offset / view : 0.5f, rect.anchoredPosition);
    }

    /// <summary>A world point's distance along the strip in the carousel's own pixels.</summary>
    private float Along(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) * Screen.PixelsPerUnit;
        return horizontal ? local.X : local.Y;
    }
}
