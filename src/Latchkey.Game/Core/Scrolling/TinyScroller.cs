namespace Latchkey.Game.Core.Scrolling;

/// <summary>
/// A recycling list of items over a scroll view: it keeps a fixed number of cells, as many as the view can show
/// with one to spare, and hands them other items as the list scrolls. Item i's cell is centred
/// <see cref="paddingStart"/> + i x <see cref="cellDistance"/> from the head. A list shorter than the view starts at
/// its first item with the spare cells hidden.
/// </summary>
public abstract class TinyScroller<T> : Component
{
    public ScrollView? scroller;

    /// <summary>The cell copied for each shown item; it carries a <see cref="TinyCell{T}"/>.</summary>
    public SceneObject? cell;

    /// <summary>Pixels from one cell's place to the next's.</summary>
    public float cellDistance = 100;

    public float paddingStart;
    public float paddingEnd;

    /// <summary>True for a list that runs left to right, false for one that runs downwards.</summary>
    public bool HorizontalOrVertical;

    private readonly List<T> datas = [];
    private VirtualList? list;
    private bool isInited;

    public IReadOnlyList<T> Datas => datas;

    /// <summary>From the first item's place to the last one's, with both paddings.</summary>
    public float ContentLength => paddingStart + paddingEnd + cellDistance * (datas.Count - 1);

    /// <summary>The cells kept: the view's length and one cell's, in steps of the distance between cells.</summary>
    public int CanShowCount => cellDistance > 0 ? (int)MathF.Ceiling((ViewLength + CellReach) / cellDistance) : 0;

    /// <summary>
    /// The item of the first cell shown at a scroll of <paramref name="position"/> pixels from the head: the first
    /// whose cell, centred on its place and as long as the larger of a cell and the distance, reaches into the view.
    /// </summary>
    // Rounded down, not towards zero: within half a cell of the head the quotient is negative, and rounding it
    // towards zero would leave the first item out.
    public int StartShowIndex(float position)
    {
        if (cellDistance <= 0) return 0;
        var start = (int)MathF.Floor((position - 0.5f * CellReach - paddingStart) / cellDistance) + 1;
        return Math.Max(0, Math.Min(start, datas.Count - CanShowCount));
    }

    private float CellReach => Math.Max(TemplateLength, cellDistance);

    private float TemplateLength => cell?.GetComponent<RectArea>()?.Size is { } size ? (HorizontalOrVertical ? size.X : size.Y) : 0;

    private float ViewLength => scroller?.ViewSize is { } view ? (HorizontalOrVertical ? view.X : view.Y) : 0;

    /// <summary>Fills the list, once; items equal to one already held are left out.</summary>
    public void InitData(T[] initDatas)
    {
        if (isInited) return;
        foreach (var item in initDatas)
        {
            if (!datas.Contains(item)) datas.Add(item);
        }
        isInited = true;
        if (List() is { } l)
        {
            Apply(l);
            l.ItemCount = datas.Count;
        }
    }

    /// <summary>Fills the list afresh, at once or again, and shows it from its start.</summary>
    public void ReplaceData(T[] items)
    {
        datas.Clear();
        isInited = false;
        InitData(items);
        if (List() is { } l)
        {
            l.Offset = 0;
            l.RefreshCells();
        }
    }

    /// <summary>Sorts the items and shows the list from its start again.</summary>
    public void OrderdList(Comparison<T> comparer)
    {
        if (!isInited || datas.Count == 0 || List() is not { } l) return;
        datas.Sort(comparer);
        l.Offset = 0;
        l.RefreshCells();
    }

    /// <summary>Follows changes of the authored spacing and direction; a subclass that overrides it calls it.</summary>
    protected override void OnUpdate()
    {
        if (!isInited || datas.Count == 0 || List() is not { } l) return;
        Apply(l);
    }

    private VirtualList? List()
    {
        if (list is not null || scroller is null) return list;
        list = scroller.GetComponent<VirtualList>() ?? scroller.Object.AddComponent<VirtualList>();
        list.scrollView = scroller;
        list.cellTemplate = cell;
        list.Context = this;
        list.cellAnchor = 0.5f;
        list.lengthRule = () => ContentLength;
        list.shownRule = position =>
        {
            var start = StartShowIndex(position);
            return (start, Math.Min(datas.Count, start + CanShowCount) - 1);
        };
        return list;
    }

    private void Apply(VirtualList l)
    {
        scroller!.horizontal = HorizontalOrVertical;
        scroller.vertical = !HorizontalOrVertical;
        l.cellSize = TemplateLength;
        l.spacing = cellDistance - l.cellSize;
        l.paddingHead = paddingStart;
        l.paddingTail = paddingEnd;
    }
}
