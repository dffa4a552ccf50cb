namespace Latchkey.Game.MiniGames.Merge;

/// <summary>The windows that open over the board.</summary>
public enum MergeOverlay
{
    /// <summary>A video for more moves, when the budget is spent.</summary>
    AddMoves,

    /// <summary>A video to clear a frozen board down to its largest cards.</summary>
    Revive,

    /// <summary>The reward of the board, collected to leave.</summary>
    Conclusion,
}
