using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// The normal level list: the normal levels, then the time-unlock levels, in a recycling list whose cells are
/// <see cref="MissionLevelCellScript"/>. The time-unlock levels not yet obtained lie past the reachable end.
/// </summary>
public sealed class LevelSelectionScrollerScript_Dynamic : LevelListScroller
{
    /// <summary>Tail padding of the normal list with every time-unlock level obtained.</summary>
    public const float OpenTailPadding = 460;

    /// <summary>Taken off the tail as well when no time-unlock level is obtained: the gap before their section.</summary>
    public const float TimeSectionGap = 140;

    public const float FinishedTailPadding = 320;
    public const float FinishedStartPosition = 0.1f;
    public const float SkipScrollSeconds = 0.2f;
    public const float UnlockedScrollSeconds = 0.45f;

    /// <summary>The last unlocked level this far down the list is jumped near before the scroll to it.</summary>
    public const int JumpAfter = 4;

    /// <summary>How far before the last unlocked level the list jumps.</summary>
    public const int JumpLead = 2;

    public const int StillIndex = 2;



    public LevelSelectionContext Context { get; } = new();

    /// <summary>The list's scroll from its head (0) to its tail (1).</summary>
    public float ScrollPosition
    {
        get => List?.ScrollPosition ?? 0;
        set
        {
            if (List is { } l) l.ScrollPosition = value;
        }
    }

    protected override object ListContext => Context;

    protected override void OnListMade(VirtualList made) => Context.OnLevelSkip = () =>
    {
        made.RefreshCells();
        made.ScrollTo(StatsManager.LastUnlockedLevel - 1, SkipScrollSeconds, Shape(Ease.OutQuart), 0.5f);
    };

    public void SetLevelSelectionList(int listType)
    {
        if (List is not { } l || LevelTitleInfoController.Instance is not { } catalogue) return;
        var levels = Context.Levels;
        levels.Clear();
        if (listType == 0)
        {
            levels.AddRange(catalogue.SubLevels);
            Context.LastUnlockIndex = levels.FindLastIndex(level => level.Available && !level.Completed);
            Context.TimeLevelStartIndex = levels.Count;
            levels.AddRange(catalogue.TimeUnlockLevels);
            l.paddingTail = NormalTailPadding(catalogue);
            l.ItemCount = levels.Count;
        }
        else if (listType == 3)
        {
            levels.AddRange(catalogue.SubLevels.Concat(catalogue.TimeUnlockLevels).Distinct().Where(level => level.Completed));
            // A finished time-unlock level stands lower by its section's gap, so the tail grows by it as well, or
            // the list's end would lie under the last card.
            var dropped = !GameSetting.UseNewHomeSystem && levels.Any(level => level.NeedTimeUnlock);
            l.paddingTail = FinishedTailPadding + (dropped ? MissionLevelCellScript.TimeSectionDrop : 0);
            l.ItemCount = levels.Count;
            l.ScrollPosition = FinishedStartPosition;
        }
        else l.ItemCount = 0;
    }

    /// <summary>Brings the last level still to play into view.</summary>
    public void ToLastUnlockedLevel()
    {
        if (List is not { } l) return;
        var i = Context.LastUnlockIndex;
        if (i < 0) return;
        l.ScrollPosition = 0;
        if (i < StillIndex) return;
        if (i >= JumpAfter) l.JumpTo(i - JumpLead, 0.5f);
        l.ScrollTo(i, UnlockedScrollSeconds, Shape(Ease.OutQuart), 0.5f);
    }

    /// <summary>Makes room for a time-unlock level just obtained, scrolls to it and lets its cell pop in.</summary>
    public void ShowTimeUnlockCell(LevelTitleInfo level)
    {
        if (List is not { } l || LevelTitleInfoController.Instance is not { } catalogue) return;
        Context.RecentTimeUnlockLevel = level;
        PaddingBottom = NormalTailPadding(catalogue);
        l.ScrollTo(level.LevelIndex + Context.TimeLevelStartIndex - 1, 1 - l.ScrollPosition, Shape(Ease.OutQuad), 0,
            () => Context.OnTimeLevelUnlock?.Invoke());
    }

    protected override void OnDisable() => Context.RecentTimeUnlockLevel = null;

    /// <summary>Hides the cells of the time-unlock levels still to come below the end the player can reach.</summary>
    private float NormalTailPadding(LevelTitleInfoController catalogue)
    {
        var all = catalogue.TimeUnlockLevels.Count;
        var pending = catalogue.TimeUnlockLevels.Count(level => !level.Available);
        return OpenTailPadding - (spacing + cellSize) * pending - (pending == all ? TimeSectionGap : 0);
    }

    private static Func<float, float> Shape(Ease ease) => t => Eases.Evaluate(ease, t);
}
