using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>What the normal level list shares with its cells.</summary>
public sealed class LevelSelectionContext
{
    /// <summary>The levels the list shows, in order.</summary>
    public List<LevelTitleInfo> Levels = [];

    /// <summary>Index of the last normal level that is available and not completed; -1 when none.</summary>
    public int LastUnlockIndex = -1;

    /// <summary>Index of the first time-unlock level: the number of normal levels.</summary>
    public int TimeLevelStartIndex;

    /// <summary>Run by a cell after a level was skipped.</summary>
    public Action? OnLevelSkip;

    /// <summary>The time-unlock level just obtained that is still to pop in.</summary>
    public LevelTitleInfo? RecentTimeUnlockLevel;

    /// <summary>Run once the list has scrolled to a newly obtained time-unlock level.</summary>
    public Action? OnTimeLevelUnlock;
}
