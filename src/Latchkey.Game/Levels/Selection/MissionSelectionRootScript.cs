using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>A carousel of the mission levels: a cell asks to be chosen, and the carousel turns to it.</summary>
public sealed class MissionSelectionRootScript : Component
{
    public const float TurnSeconds = 0.35f;

    public Carousel? scroller;
    public List<LevelTitleInfo> Items { get; private set; } = [];

    public MissionSelectionContext Context { get; } = new();

    private bool started;

    protected override void OnEnable()
    {
        if (started || scroller is null) return;
        started = true;
        scroller.Context = Context;
        scroller.onSelectionChanged.AddListener(UpdateSelection);
        Context.OnSelect = SelectCell;
        UpdateData(LevelTitleInfoController.Instance?.MissionLevels ?? []);
    }

    public void UpdateData(List<LevelTitleInfo> items)
    {
        Items = items;
        Context.Items = items;
        if (scroller is not null) scroller.ItemCount = items.Count;
    }

    public void UpdateSelection(int index)
    {
        if (index == Context.SelectedIndex) return;
        Context.SelectedIndex = index;
        scroller?.RefreshCells();
    }

    public void SelectCell(int index)
    {
        if (index < 0 || index >= Items.Count || index == Context.SelectedIndex) return;
        UpdateSelection(index);
        scroller?.ScrollTo(index, TurnSeconds, t => Eases.Evaluate(Ease.OutCubic, t));
    }

    /// <summary>What the carousel's cells read: the levels, the chosen one, and how to choose.</summary>
    public sealed class MissionSelectionContext
    {
        public Action<int>? OnSelect;
        public int SelectedIndex = -1;
        public List<LevelTitleInfo> Items = [];
    }
}
