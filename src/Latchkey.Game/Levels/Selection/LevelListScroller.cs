namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// What the level lists' scrollers share: a recycling list made on first use under their scroll view, with
/// paddings that lay it out again when they change.
/// </summary>
public abstract class LevelListScroller : Component
{
    public SceneObject? cellTemplate;
    public float cellSize = 200;
    public float spacing;
    public ScrollView? scroller;

    private VirtualList? list;

    /// <summary>What the cells read: handed to the list as its context.</summary>
    protected abstract object ListContext { get; }

    public float PaddingTop
    {
        get => List?.paddingHead ?? 0;
        set
        {
            if (List is not { } l) return;
            l.paddingHead = value;
            l.Relayout();
        }
    }

    public float PaddingBottom
    {
        get => List?.paddingTail ?? 0;
        set
        {
            if (List is not { } l) return;
            l.paddingTail = value;
            l.Relayout();
        }
    }

    /// <summary>The recycling list under the scroll view, made on first use.</summary>
    public VirtualList? List
    {
        get
        {
            if (list is not null || scroller is null) return list;
            list = scroller.GetComponent<VirtualList>() ?? scroller.Object.AddComponent<VirtualList>();
            list.scrollView = scroller;
            list.cellTemplate = cellTemplate;
            list.cellSize = cellSize;
            list.spacing = spacing;
            list.Context = ListContext;
            OnListMade(list);
            return list;
        }
    }

    /// <summary>Lets a list set what only it needs once the list is made.</summary>
    protected virtual void OnListMade(VirtualList made)
    {
    }
}
