namespace Latchkey.Game.Meta.Store;

/// <summary>The store's product carousel: one product in the middle at a time, turned to by its page marker.</summary>
public sealed class StoreScrollerScript : Component
{
    public const float TurnSeconds = 0.35f;

    public Carousel? scroller;

    /// <summary>The cell the carousel copies for each product it shows.</summary>
    public SceneObject? cell;

    private bool started;

    public StoreScrollerContext Context { get; } = new();

    public List<StoreScrollerData> Rows { get; private set; } = [];

    public SceneObject? CellTemplate => cell;

    public void ContentSetup(List<StoreScrollerData> rows)
    {
        Rows = rows;
        Context.Rows = rows;
        Initialize();
        if (scroller is not null) scroller.ItemCount = rows.Count;
    }

    public void OnSelect(int index) => scroller?.ScrollTo(index, TurnSeconds, t => Eases.Evaluate(Ease.OutCubic, t));

    protected override void OnEnable() => Initialize();

    private void Initialize()
    {
        if (started || scroller is null) return;
        started = true;
        if (cell is not null) scroller.cellTemplate = cell;
        scroller.Context = Context;
        scroller.onSelectionChanged.AddListener(i => Context.OnSelectionChange?.Invoke(i));
    }

    /// <summary>What the cells share: the rows and who hears of a new product in the middle.</summary>
    public sealed class StoreScrollerContext
    {
        public Action<int>? OnSelectionChange;
        public List<StoreScrollerData> Rows = [];
    }
}
