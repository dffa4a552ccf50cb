using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>What the group list shares with its cells: which group is open, or opening, and how far.</summary>
public sealed class LevelGroupSelectionContext
{
    /// <summary>The groups the list shows, in order.</summary>
    public List<LevelGroupInfo> Groups = [];

    /// <summary>The group that should be open, as a tap asked; none to close.</summary>
    public ExtendProcessData? CurrentExtendProcessData;

    /// <summary>The focused group; int maximum for none.</summary>
    public int FoucsIndex = int.MaxValue;

    /// <summary>The group that is open or opening; int maximum for none.</summary>
    public int ExtendStartIndex = int.MaxValue;

    /// <summary>How far the groups below the open one are pushed down now, in pixels.</summary>
    public float CurrentExtendSizeY;

    /// <summary>Raised after every tap on a group's title.</summary>
    public Action? OnFoucusLevelChanged;

    /// <summary>Raised with the drawer's shaped progress while a group opens or closes.</summary>
    public Action<float>? OnUpdateCellContent;

    /// <summary>A request to open one group.</summary>
    public sealed class ExtendProcessData
    {
        public int Index;

        /// <summary>The full drop of the groups below, in pixels.</summary>
        public float ExtendSizeY;
    }
}
