namespace Latchkey.Game.MiniGames.Merge;

/// <summary>
/// The rules of the 4x4 board: dealing, the four moves with their spawn, the move budget, the end of a game, the
/// revive, the reward of the cards left and the best card ever reached, which alone is saved.
/// </summary>
public sealed class MergeBoard
{
    public const int Size = 4;
    public const int MoveBudget = 300;
    public const int AddedMoves = 150;

    /// <summary>Add-moves offers are made while fewer than this many were made in the game.</summary>
    public const int MaxOffers = 3;

    /// <summary>A swipe must be longer than this, in world units, to count.</summary>
    public const float SwipeThreshold = 1f;

    private const int DealtCards = 2;

    /// <summary>Exponent of a card -> the gold it pays, and the hint tokens it pays.</summary>
    private static readonly Dictionary<int, int> GoldReward = new() { [6] = 50, [7] = 100, [8] = 200 };
    private static readonly Dictionary<int, int> TipReward = new() { [9] = 1, [10] = 2, [11] = 5 };

    private static readonly GridPos[] Neighbours = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0)];

    private readonly Dictionary<GridPos, MergeCell> gridDic = [];

    public MergeBoard(string saveKey)
    {
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++) gridDic[new GridPos(x, y)] = new MergeCell(new GridPos(x, y));
        }
        heighestScore = new SaveObject<int>(saveKey, 0);
    }

    /// <summary>Moves left in the budget.</summary>
    public int movementCounter { get; private set; }

    /// <summary>Add-moves offers made in this game.</summary>
    public int recoverCounter { get; private set; }

    /// <summary>The largest exponent on the board at the last refresh.</summary>
    public int heighScore { get; private set; }

    public SaveObject<int> heighestScore { get; }

    /// <summary>A move is about to change the board: what is still playing of the last one must end first.</summary>
    public event Action? TurnStarting;

    /// <summary>The cell that got the last move's new card; none when the board was full.</summary>
    public MergeCell? LastSpawned { get; private set; }

    public IEnumerable<MergeCell> Cells => gridDic.Values;

    public MergeCell this[int x, int y] => gridDic[new GridPos(x, y)];

    /// <summary>Whether another add-moves offer may be made in this game.</summary>
    public bool CanOfferMoves => recoverCounter < MaxOffers;

    /// <summary>Clears the board, resets the budget and the offers and deals two 2s on random cells.</summary>
    public void NewGame()
    {
        recoverCounter = 0;
        movementCounter = MoveBudget;
        LastSpawned = null;
        foreach (var cell in Cells)
        {
            cell.RecoverCard(0);
            cell.actionQueue.Clear();
        }
        foreach (var cell in RandomOrder().Where(c => c.IsEmpty).Take(DealtCards)) cell.CreateCard(0);
        refreshHighScore();
    }

    /// <summary>A release after a press: longer than the threshold, it moves along its longer axis (a tie is vertical).</summary>
    public MoveOutcome Swipe(Vector2 press, Vector2 release)
    {
        if (Vector2.Distance(press, release) <= SwipeThreshold) return MoveOutcome.Ignored;
        var d = release - press;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0 ? MergeToRight() : MergeToLeft();
        return d.Y > 0 ? MergeToTop() : MergeToBottom();
    }

    public MoveOutcome MergeToLeft() => Move(MergeDirection.Left);

    public MoveOutcome MergeToTop() => Move(MergeDirection.Top);

    public MoveOutcome MergeToRight() => Move(MergeDirection.Right);

    public MoveOutcome MergeToBottom() => Move(MergeDirection.Bottom);

    /// <summary>
    /// One move: nothing when no card can slide; refused when the budget is spent; else every target, from the
    /// destination edge outward, pulls cards from beyond itself, a new card lands and the best is refreshed.
    /// </summary>
    public MoveOutcome Move(MergeDirection direction)
    {
        var step = PullStep(direction);
        var targets = TargetOrder(direction).ToList();
        if (!targets.Any(t => checkMerge(t, step))) return MoveOutcome.Ignored;
        if (!checkAndSetMovementCounter()) return MoveOutcome.OutOfMoves;
        TurnStarting?.Invoke();
        foreach (var cell in Cells) cell.actionQueue.Clear();
        foreach (var target in targets) doMerge(target, step);
        var max = Cells.Max(c => c.CurrentValue);
        LastSpawned = RandomOrder().FirstOrDefault(c => c.IsEmpty);
        LastSpawned?.CreateCard(max);
        refreshHighScore();
        return MoveOutcome.Moved;
    }

    /// <summary>Whether the target can pull a card: the first card beyond it along the step decides.</summary>
    public bool checkMerge(MergeCell target, GridPos step)
    {
        for (var p = target.pos + step; gridDic.TryGetValue(p, out var cell); p += step)
        {
            if (!cell.IsEmpty) return target.CheckMerge(cell);
        }
        return false;
    }

    /// <summary>Pulls cards into the target from beyond it until a pull stops.</summary>
    public void doMerge(MergeCell target, GridPos step)
    {
        for (var p = target.pos + step; gridDic.TryGetValue(p, out var cell); p += step)
        {
            if (!cell.IsEmpty && !target.TryMerge(cell)) return;
        }
    }

    /// <summary>Spends one move; false, spending nothing, when none is left.</summary>
    public bool checkAndSetMovementCounter()
    {
        if (movementCounter <= 0) return false;
        movementCounter--;
        return true;
    }

    /// <summary>Counts one add-moves offer; false when the game has had all of them.</summary>
    public bool TakeOffer()
    {
        if (!CanOfferMoves) return false;
        recoverCounter++;
        return true;
    }

    /// <summary>Over when the board is full and no two neighbours match; the budget plays no part.</summary>
    public bool checkGameOver()
    {
        if (Cells.Any(c => c.IsEmpty)) return false;
        foreach (var cell in Cells)
        {
            foreach (var step in Neighbours)
            {
                if (gridDic.TryGetValue(cell.pos + step, out var other) && other.CurrentValue == cell.CurrentValue) return false;
            }
        }
        return true;
    }

    /// <summary>What the cards now on the board pay, every card counted.</summary>
    public void carculateRewardCount(out int gold, out int tips)
    {
        gold = Cells.Sum(c => GoldReward.GetValueOrDefault(c.CurrentValue));
        tips = Cells.Sum(c => TipReward.GetValueOrDefault(c.CurrentValue));
    }

    /// <summary>Follows the largest card; a new best is saved at once.</summary>
    public void refreshHighScore()
    {
        heighScore = Cells.Max(c => c.CurrentValue);
        if (heighScore > heighestScore.value) heighestScore.SetValue(heighScore, true);
    }

    /// <summary>Keeps only the cards equal to the largest; the budget stays as it is.</summary>
    public void Revive()
    {
        foreach (var cell in Cells)
        {
            cell.RecoverCard(heighScore);
            cell.actionQueue.Clear();
        }
        LastSpawned = null;
    }

    public void AddMoves() => movementCounter += AddedMoves;

    /// <summary>The card a shown exponent stands for; the saved best may be any number.</summary>
    public static long FaceValue(int exponent) => 1L << Math.Clamp(exponent, 0, 62);

    private static GridPos PullStep(MergeDirection direction) => direction switch
    {
        MergeDirection.Left => new(1, 0),
        MergeDirection.Top => new(0, 1),
        MergeDirection.Right => new(-1, 0),
        _ => new(0, -1),
    };

    /// <summary>Targets from the destination edge outward, so that a merged card is never merged again in the move.</summary>
    private IEnumerable<MergeCell> TargetOrder(MergeDirection direction)
    {
        var fromEdge = direction is MergeDirection.Left or MergeDirection.Top;
        for (var i = 0; i < Size; i++)
        {
            var x = fromEdge ? i : Size - 1 - i;
            for (var j = 0; j < Size; j++) yield return this[x, fromEdge ? j : Size - 1 - j];
        }
    }

    /// <summary>Every cell under a fresh uniform random key.</summary>
    private List<MergeCell> RandomOrder() => Cells.Select(c => (key: Dice.Current.Value(), cell: c)).OrderBy(p => p.key).Select(p => p.cell).ToList();
}
