namespace Latchkey.Game.MiniGames.Merge;

/// <summary>
/// One cell of the board and its card, held as an exponent: 0 is empty, 1 the card 2, 11 the card 2048. The cell
/// also queues the steps its card owes the animation of the current turn.
/// </summary>
public sealed class MergeCell(GridPos pos)
{
    /// <summary>Below this largest exponent every new card is a 2.</summary>
    public const int EarlyMaxValue = 3;

    /// <summary>The chance of a new 4 shrinks with the largest exponent up to this one.</summary>
    public const int FourChanceCap = 10;

    /// <summary>The chance of a new 2 is the clamped largest exponent over this.</summary>
    public const float FourChanceScale = 14f;

    public GridPos pos { get; } = pos;

    public int CurrentValue { get; set; }

    public bool IsEmpty => CurrentValue == 0;

    public Queue<ActionData> actionQueue { get; } = new();

    /// <summary>Whether the other cell's card could come into this cell.</summary>
    public bool CheckMerge(MergeCell other) => (IsEmpty || CurrentValue == other.CurrentValue) && !(IsEmpty && other.IsEmpty);

    /// <summary>
    /// Pulls the other cell's card in: into an empty cell it slides (and the pull may go on past it), onto an equal
    /// card it merges (and the pull stops, so a cell merges once a move); a different card stops the pull.
    /// </summary>
    public bool TryMerge(MergeCell other)
    {
        if (IsEmpty)
        {
            CurrentValue = other.CurrentValue;
            other.mergeTo(this, false);
            return true;
        }
        if (CurrentValue == other.CurrentValue)
        {
            CurrentValue++;
            other.mergeTo(this, true);
        }
        return false;
    }

    /// <summary>Queues this card's trip to the target and empties this cell.</summary>
    public void mergeTo(MergeCell target, bool moveAndDestroy)
    {
        var type = moveAndDestroy ? ActionData.ActionType.MoveAndDestroy : ActionData.ActionType.Move;
        actionQueue.Enqueue(new ActionData(type, target, CurrentValue + (moveAndDestroy ? 1 : 0)));
        CurrentValue = 0;
    }

    /// <summary>Puts a new card on an empty cell: a 2, or a 4 less often the larger <paramref name="maxValue"/> is.</summary>
    public void CreateCard(int maxValue)
    {
        if (!IsEmpty) return;
        if (maxValue < EarlyMaxValue)
        {
            CurrentValue = 1;
            return;
        }
        var r = Dice.Current.Value();
        CurrentValue = r > Math.Clamp(maxValue, 0, FourChanceCap) / FourChanceScale ? 2 : 1;
    }

    /// <summary>Empties the cell unless its card is <paramref name="targetValue"/>; 0 empties every card.</summary>
    public void RecoverCard(int targetValue)
    {
        if (CurrentValue != targetValue) CurrentValue = 0;
    }
}
