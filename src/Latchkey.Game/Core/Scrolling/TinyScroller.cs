namespace Latchkey.Game.Core.Scrolling;

/// <summary>
/// A recycling list of items over a scroll view: it makes only the cells that the view can show and hands them
/// other items as the list scrolls. A list shorter than the view starts at its first item with the spare cells hidden.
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
        return list;
    }

    private void Apply(VirtualList l)
    {
        scroller!.horizontal = HorizontalOrVertical;
        scroller.vertical = !HorizontalOrVertical;
        var size = cell?.GetComponent<RectArea>()?.Size ?? Vector2.Zero;
        l.cellSize = HorizontalOrVertical ? size.X : size.Y;
        l.spacing = cellDistance - l.cellSize;
        l.paddingHead = paddingStart;
        l.paddingTail = paddingEnd;
    }
}
