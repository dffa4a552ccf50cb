namespace Latchkey.Game.MiniGames.Merge;

/// <summary>One step a cell's card owes the turn's animation: travel to <see cref="target"/> and show <see cref="targetValue"/> there.</summary>
public sealed record ActionData(ActionData.ActionType type, MergeCell target, int targetValue)
{
    public enum ActionType
    {
        Move = 0,

        /// <summary>The card merges into the one on the target and vanishes.</summary>
        MoveAndDestroy = 1,
    }
}
