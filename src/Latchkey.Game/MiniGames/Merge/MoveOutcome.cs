namespace Latchkey.Game.MiniGames.Merge;

/// <summary>What became of a swipe.</summary>
public enum MoveOutcome
{
    /// <summary>Too short, or nothing could slide: no move spent, nothing spawned.</summary>
    Ignored,

    /// <summary>A card could slide but the budget is spent; the board is unchanged.</summary>
    OutOfMoves,

    Moved,
}
