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

    private readonly Dictionary<int, ListCell> shown = [];
    private readonly Stack<ListCell> spare = [];
    private readonly List<ListCell> made = [];
    private readonly List<int> leaving = [];
    private readonly Action<Vector2> scrolled;
    private (float Size, float Spacing, float Head, float Tail, float View, bool Horizontal) laidOut;
    private int itemCount;
    private object? context;
    private Glide? glide;

    public VirtualList() => scrolled = _ => ShowVisible();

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
        get => context;
        set
        {
            context = value;
            foreach (var cell in made) cell.Context = value;
        }
    }

    /// <summary>Every cell made so far, shown or waiting.</summary>
    public IReadOnlyList<ListCell> Cells => made;

    public bool Horizontal => Scroll is { horizontal: true, vertical: false };

    /// <summary>The length of all items with spacing and paddings, in pixels.</summary>
    public float ContentLength => paddingHead + paddingTail + itemCount * cellSize + Math.Max(0, itemCount - 1) * spacing;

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
    public void RefreshCells()
    {
        foreach (var (index, cell) in shown.ToArray()) Fill(cell, index);
    }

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
        Scroll?.onValueChanged.AddListener(scrolled);
        Relayout();
    }

    protected internal override void OnDisable()
    {
        Scroll?.onValueChanged.RemoveListener(scrolled);
        EndGlide();
    }

    protected internal override void OnLateUpdate()
    {
        if (laidOut != (cellSize, spacing, paddingHead, paddingTail, ViewLength, Horizontal)) Relayout();
        if (glide is not { } g) return;
        if (Scroll is { IsDragging: true })
        {
            EndGlide();
            return;
        }
        g.Elapsed += GameTime.DeltaTime;
        var t = Math.Min(1, g.Elapsed / g.Duration);
        Offset = g.From + (g.To - g.From) * (g.Ease?.Invoke(t) ?? t);
        if (t >= 1) EndGlide();
    }

    private void EndGlide()
    {
        var g = glide;
        glide = null;
        g?.OnDone?.Invoke();
    }

    private float OffsetOf(int index, float alignment)
    {
        var start = paddingHead + Math.Clamp(index, 0, Math.Max(0, itemCount - 1)) * Stride;
        return Math.Clamp(start - alignment * (ViewLength - cellSize), 0, MaxOffset);
    }

    /// <summary>Gives the cells the items in view; kept cells show their item again only when asked to.</summary>
    private void ShowVisible(bool refill = false)
    {
        if (Scroll?.content is not { } content) return;
        var offset = Offset;
        var view = ViewLength;
        int first = 0, last = -1;
        if (itemCount > 0 && Stride > 0)
        {
            first = Math.Max(0, (int)MathF.Floor((offset - paddingHead - cellSize) / Stride) + 1);
            last = Math.Min(itemCount - 1, (int)MathF.Ceiling((offset + view - paddingHead) / Stride) - 1);
        }
        leaving.Clear();
        foreach (var index in shown.Keys)
        {
            if (index < first || index > last) leaving.Add(index);
        }
        foreach (var index in leaving)
        {
            shown.Remove(index, out var cell);
            cell!.Index = -1;
            cell.Object.SetActive(false);
            spare.Push(cell);
        }
        for (var i = first; i <= last; i++)
        {
            if (!shown.TryGetValue(i, out var cell))
            {
                if (Take(content) is not { } taken) return;
                cell = taken;
                shown[i] = cell;
                cell.Index = i;
                Fill(cell, i);
            }
            else if (refill) Fill(cell, i);
            Place(cell, i, offset, view);
        }
    }

    private ListCell? Take(RectArea content)
    {
        if (spare.TryPop(out var cell))
        {
            cell.Object.SetActive(true);
            return cell;
        }
        if (cellTemplate is null)
        {
            Log.Error($"The list '{Name}' has no cell template.", this);
            return null;
        }
        var copy = SceneObject.Instantiate(cellTemplate, content.Object);
        if (copy.GetComponent<ListCell>() is not { } fresh || copy.GetComponent<RectArea>() is null)
        {
            Log.Error($"The cell template '{cellTemplate.Name}' of the list '{Name}' needs a ListCell and a RectArea.", this);
            copy.Destroy();
            return null;
        }
        fresh.Context = context;
        made.Add(fresh);
        copy.SetActive(true);
        return fresh;
    }

    private void Place(ListCell cell, int index, float offset, float view)
    {
        var rect = cell.GetComponent<RectArea>()!;
        var start = paddingHead + index * Stride;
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
        var along = view > 0 ? (start + cellSize / 2 - offset) / view : 0;
        try { cell.UpdatePosition(along, rect.anchoredPosition); }
        catch (Exception e) { Log.Error(e, cell); }
    }

    private static void Fill(ListCell cell, int index)
    {
        // One cell that fails to show its item must not leave the others blank.
        try { cell.UpdateContent(index); }
        catch (Exception e) { Log.Error($"A list cell could not show item {index}.\n{e}", cell); }
    }

    private sealed class Glide(float from, float to, float duration, Func<float, float>? ease, Action? onDone)
    {
        public float From { get; } = from;

        public float To { get; } = to;

        public float Duration { get; } = duration;

        public Func<float, float>? Ease { get; } = ease;

        public Action? OnDone { get; } = onDone;

        public float Elapsed { get; set; }
    }
}
