namespace Latchkey.Game.MiniGames.Merge;

/// <summary>The edge a swipe sends the cards to.</summary>
public enum MergeDirection
{
    Left,
    Top,
    Right,
    Bottom,
}
