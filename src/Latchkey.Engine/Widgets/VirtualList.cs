namespace Latchkey.Engine.Widgets;

/// <summary>
/// A long list of items over a scroll view that makes only the cells it can show and hands them other items as it
/// scrolls. Items lie one after another from the head (top, or left in a horizontal view) with a cell size, a
/// spacing and paddings at both ends; a negative padding pulls the end of the list inside the view. The list lays
/// itself out again whenever one of these changes.
/// </summary>
public sealed class VirtualList : Component
{
    /// <summary>The scroll view that moves the list; the object's own when unset.</summary>
    public ScrollView? scrollView;

    /// <summary>Copied for each cell; it carries a <see cref="ListCell"/>.</summary>
    public SceneObject? cellTemplate;

    /// <summary>A cell's length along the list, in pixels.</summary>
    public float cellSize = 100;

    public float spacing;
    public float paddingHead;
    public float paddingTail;

    /// <summary>Where a cell sits on its item's place along the list: 0 its head edge there, 0.5 its middle.</summary>
    public float cellAnchor;

    /// <summary>
    /// For a list that counts its own way: the content's length, and the first and last item shown at a scroll
    /// offset, in place of the items' whole length and those that the view overlaps.
    /// </summary>
    public Func<float>? lengthRule;

    public Func<float, (int First, int Last)>? shownRule;

    private readonly CellPool cells;
    private readonly Action<Vector2> scrolled;
    private (float Size, float Spacing, float Head, float Tail, float View, bool Horizontal) laidOut;
    private int itemCount;
    private Glide? glide;
    private ScrollView? listened;

    public VirtualList()
    {
        cells = new CellPool(this, Place);
        scrolled = _ => ShowVisible();
    }

    public int ItemCount
    {
        get => itemCount;
        set
        {
            itemCount = Math.Max(0, value);
            Relayout(refill: true);
        }
    }

    /// <summary>Shared with every cell.</summary>
    public object? Context
    {
        get => cells.Context;
        set => cells.Context = value;
    }

    /// <summary>Every cell made so far, shown or waiting.</summary>
    public IReadOnlyList<ListCell> Cells => cells.Made;

    public bool Horizontal => Scroll is { horizontal: true, vertical: false };

    /// <summary>The length of all items with spacing and paddings, in pixels.</summary>
    public float ContentLength => lengthRule?.Invoke() ?? paddingHead + paddingTail + itemCount * cellSize + Math.Max(0, itemCount - 1) * spacing;

    /// <summary>How far the view has scrolled from the head, in pixels.</summary>
    public float Offset
    {
        get => Scroll?.content is { } c ? (Horizontal ? -c.anchoredPosition.X : c.anchoredPosition.Y) : 0;
        set
        {
            if (Scroll is not { content: { } c } scroll) return;
            scroll.StopMovement();
            scroll.ContentPosition = Horizontal ? c.anchoredPosition with { X = -value } : c.anchoredPosition with { Y = value };
        }
    }

    /// <summary>The scroll from the head (0) to the tail (1).</summary>
    public float ScrollPosition
    {
        get => MaxOffset > 0 ? Offset / MaxOffset : 0;
        set => Offset = Math.Clamp(value, 0, 1) * MaxOffset;
    }

    private float MaxOffset => Math.Max(0, ContentLength - ViewLength);

    private float ViewLength => Scroll is { } s ? (Horizontal ? s.ViewSize.X : s.ViewSize.Y) : 0;

    private ScrollView? Scroll => scrollView ?? GetComponent<ScrollView>();

    private float Stride => cellSize + spacing;

    /// <summary>Shows the item at once, at <paramref name="alignment"/> along the view (0 head, 1 tail).</summary>
    public void JumpTo(int index, float alignment = 0)
    {
        EndGlide();
        Offset = OffsetOf(index, alignment);
    }

    /// <summary>
    /// Scrolls so that the item comes to <paramref name="alignment"/> along the view. A duration of zero or less
    /// jumps. <paramref name="onDone"/> runs when the scroll ends, also when a drag or another scroll cuts it short.
    /// </summary>
    public void ScrollTo(int index, float duration, Func<float, float>? ease = null, float alignment = 0, Action? onDone = null)
    {
        EndGlide();
        if (duration <= 0)
        {
            Offset = OffsetOf(index, alignment);
            onDone?.Invoke();
            return;
        }
        glide = new Glide(Offset, OffsetOf(index, alignment), duration, ease, onDone);
    }

    /// <summary>Has every shown cell show its item again.</summary>
    public void RefreshCells() => cells.Refill();

    /// <summary>Sizes the content to the items and places the cells again.</summary>
    public void Relayout() => Relayout(refill: false);

    private void Relayout(bool refill)
    {
        if (Scroll?.content is not { } content) return;
        var horizontal = Horizontal;
        content.anchorMin = horizontal ? Vector2.Zero : new Vector2(0, 1);
        content.anchorMax = horizontal ? new Vector2(0, 1) : Vector2.One;
        content.pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.sizeDelta = horizontal ? new Vector2(ContentLength, 0) : new Vector2(0, ContentLength);
        content.Place();
        laidOut = (cellSize, spacing, paddingHead, paddingTail, ViewLength, horizontal);
        ShowVisible(refill);
    }

    protected internal override void OnEnable()
    {
        Listen();
        Relayout();
    }

    protected internal override void OnDisable()
    {
        listened?.onValueChanged.RemoveListener(scrolled);
        listened = null;
        EndGlide();
    }

    protected internal override void OnLateUpdate()
    {
        Listen();
        if (laidOut != (cellSize, spacing, paddingHead, paddingTail, ViewLength, Horizontal)) Relayout();
        if (glide is not { } g) return;
        if (Scroll is { IsDragging: true })
        {
            EndGlide();
            return;
        }
        Offset = g.Advance(GameTime.DeltaTime, out var done);
        if (done) EndGlide();
    }

    /// <summary>Follows the scroll view's moves, also when code gives the list its scroll view after it started.</summary>
    private void Listen()
    {
        if (Scroll == listened) return;
        listened?.onValueChanged.RemoveListener(scrolled);
        listened = Scroll;
        listened?.onValueChanged.AddListener(scrolled);
    }

    private void EndGlide()
    {
        var g = glide;
        glide = null;
        g?.OnDone?.Invoke();
    }

    /// <summary>The offset that brings the item to <paramref name="alignment"/> along the view (0 head, 1 tail).</summary>
    public float OffsetOf(int index, float alignment)
    {
        var start = paddingHead + Math.Clamp(index, 0, Math.Max(0, itemCount - 1)) * Stride - cellAnchor * cellSize;
        return Math.Clamp(start - alignment * (ViewLength - cellSize), 0, MaxOffset);
    }

    /// <summary>Gives the cells the items in view; kept cells show their item again only when asked to.</summary>
    private void ShowVisible(bool refill = false)
    {
        if (Scroll?.content is not { } content) return;
        var offset = Offset;
        int first = 0, last = -1;
        if (itemCount > 0 && shownRule is not null) (first, last) = shownRule(offset);
        else if (itemCount > 0 && Stride > 0)
        {
            first = Math.Max(0, (int)MathF.Floor((offset - paddingHead - cellSize) / Stride) + 1);
            last = Math.Min(itemCount - 1, (int)MathF.Ceiling((offset + ViewLength - paddingHead) / Stride) - 1);
        }
        cells.Show(first, last, refill, cellTemplate, content.Object);
    }

    private void Place(ListCell cell, int index)
    {
        var rect = cell.GetComponent<RectArea>()!;
        var start = paddingHead + index * Stride - cellAnchor * cellSize;
        var cross = Horizontal ? rect.Size.Y : rect.Size.X;
        if (Horizontal)
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 0.5f);
            rect.sizeDelta = new Vector2(cellSize, cross);
            rect.anchoredPosition = new Vector2(start, 0);
        }
        else
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 1);
            rect.sizeDelta = new Vector2(cross, cellSize);
            rect.anchoredPosition = new Vector2(0, -start);
        }
        rect.Place();
        var view = ViewLength;
        cell.UpdatePosition(view > 0 ? (start + cellSize / 2 - Offset) / view : 0, rect.anchoredPosition);
    }
}
