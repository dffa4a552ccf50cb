/*
 * Checks the rules of the merge board without any panel: sliding, merging, the move budget,
 * swipes, game over, revive, rewards and the saved best card. Cells hold powers of two, so 1 is a
 * card of 2 and 11 a card of 2048, and 0 is empty. Coordinates are [x, y] with y counting down
 * from the top row. Board sets up a known position, and WithoutSpawn hides the random card a move
 * adds, so that results can be compared exactly. Each test first starts a game run that it
 * disposes at the end.
 */
using Latchkey.Game.MiniGames.Merge;
using Latchkey.Tests.Game.Core;

namespace Latchkey.Tests.Game.MiniGames;

public sealed class MergeBoardTests
{
    private const string BestKey = "merge best";

    /// <summary>A board holding the given rows, top row first, with a fresh budget.</summary>
    internal static MergeBoard Board(params int[][] rows)
    {
        var board = new MergeBoard(BestKey);
        // NewGame fills the budget but also deals two cards. The loop below writes every cell, so
        // nothing of that deal remains.
        board.NewGame();
        for (var y = 0; y < MergeBoard.Size; y++)
        {
            // Rows that are left out are empty, but a row that is given needs all four values.
            for (var x = 0; x < MergeBoard.Size; x++) board[x, y].CurrentValue = y < rows.Length ? rows[y][x] : 0;
        }
        return board;
    }

    /// <summary>The board's rows with the last move's new card taken off again, so the slide alone shows.</summary>
    private static int[][] WithoutSpawn(MergeBoard board)
    {
        return [.. Enumerable.Range(0, MergeBoard.Size).Select(y => Enumerable.Range(0, MergeBoard.Size)
            .Select(x => board[x, y] == board.LastSpawned ? 0 : board[x, y].CurrentValue).ToArray())];
    }

    /// <summary>
    /// Lays the four values along the top row or, for vertical moves, down the first column with
    /// the first value on top.
    /// </summary>
    private static int[][] Line(int[] line, bool column) => column
        ? [.. line.Select(v => new[] { v, 0, 0, 0 })]
        : [line, [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0]];

    /// <summary>
    /// Each entry is a direction, a line before and the same line after. Pairs form from the edge
    /// that cards slide to: [2, 1, 1, 1] moved right joins the last two ones and gives [0, 2, 1,
    /// 2]. A merged card does not merge again in the same move, so four ones give two twos and not
    /// a single 3.
    /// </summary>
    public static TheoryData<MergeDirection, int[], int[]> Slides => new()
    {
        { MergeDirection.Left, [1, 1, 1, 1], [2, 2, 0, 0] },
        { MergeDirection.Left, [1, 1, 2, 0], [2, 2, 0, 0] },
        { MergeDirection.Left, [0, 1, 0, 1], [2, 0, 0, 0] },
        { MergeDirection.Left, [3, 0, 3, 3], [4, 3, 0, 0] },
        { MergeDirection.Right, [2, 1, 1, 1], [0, 2, 1, 2] },
        { MergeDirection.Right, [1, 2, 0, 0], [0, 0, 1, 2] },
        { MergeDirection.Top, [0, 1, 0, 1], [2, 0, 0, 0] },
        { MergeDirection.Top, [1, 1, 2, 0], [2, 2, 0, 0] },
        { MergeDirection.Bottom, [2, 1, 1, 1], [0, 2, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_move_slides_merges_each_card_once_and_adds_one_card(MergeDirection direction, int[] before, int[] after)
    {
        using var run = GameStart.Run();
        var column = direction is MergeDirection.Top or MergeDirection.Bottom;
        var board = Board(Line(before, column));

        Assert.Equal(MoveOutcome.Moved, board.Move(direction));

        Assert.Equal(Line(after, column), WithoutSpawn(board));
        Assert.NotNull(board.LastSpawned);
        Assert.InRange(board.LastSpawned.CurrentValue, 1, 2);
        // The slid cards plus the one new card must be all there is on the board.
        Assert.Equal(after.Count(v => v > 0) + 1, board.Cells.Count(c => !c.IsEmpty));
        Assert.Equal(MergeBoard.MoveBudget - 1, board.movementCounter);
    }

    [Fact]
    public void Each_pulled_card_queues_its_trip_and_the_value_it_shows_on_arrival()
    {
        using var run = GameStart.Run();
        var board = Board([0, 1, 0, 1]);
        board.MergeToLeft();

        var target = board[0, 0];
        // The first card to arrive still shows 1. The second carries the merged value 2 and the
        // step that removes the card already there. The target has no trip of its own, so its
        // queue stays empty.
        Assert.Equal([new ActionData(ActionData.ActionType.Move, target, 1)], board[1, 0].actionQueue);
        Assert.Equal([new ActionData(ActionData.ActionType.MoveAndDestroy, target, 2)], board[3, 0].actionQueue);
        Assert.Empty(target.actionQueue);
        Assert.Equal(3f, board[3, 0].pos.DistanceTo(target.pos));

        // The next move starts a new turn: last turn's steps are gone.
        board[0, 1].CurrentValue = 1;
        board.MergeToBottom();
        Assert.Empty(board[3, 0].actionQueue);
    }

    [Fact]
    public void The_budget_allows_exactly_its_moves_and_a_move_that_slides_nothing_costs_nothing()
    {
        using var run = GameStart.Run();
        var board = Board([1, 2, 0, 0]);
        // Both cards already lie at the left edge and differ, so nothing slides: no card is added
        // and no move is spent.
        Assert.Equal(MoveOutcome.Ignored, board.MergeToLeft());
        Assert.Equal([1, 2, 0, 0], WithoutSpawn(board)[0]);
        Assert.Null(board.LastSpawned);
        Assert.Equal(MergeBoard.MoveBudget, board.movementCounter);

        while (board.movementCounter > 1) board.checkAndSetMovementCounter();
        Assert.Equal(MoveOutcome.Moved, board.MergeToRight());
        Assert.Equal(0, board.movementCounter);

        var before = board.Cells.Select(c => c.CurrentValue).ToList();
        // The added card is random, so the test looks for a direction in which something can still
        // slide. Only such a move is answered with OutOfMoves; one that would slide nothing is
        // Ignored even with the budget at zero, as the last assertion shows.
        var movable = Enum.GetValues<MergeDirection>().First(d => board.Cells.Any(c => board.checkMerge(c, Step(d))));
        Assert.Equal(MoveOutcome.OutOfMoves, board.Move(movable));
        Assert.Equal(before, board.Cells.Select(c => c.CurrentValue));

        var frozen = Board([1, 2, 0, 0]);
        while (frozen.movementCounter > 0) frozen.checkAndSetMovementCounter();
        Assert.Equal(MoveOutcome.Ignored, frozen.MergeToLeft());
    }

    /// <summary>
    /// Gives the step from a cell to the neighbour it would pull from, which is opposite to the
    /// slide: for Left that is the cell on the right, and for Top the one below.
    /// </summary>
    private static GridPos Step(MergeDirection d) => d switch
    {
        MergeDirection.Left => new(1, 0),
        MergeDirection.Top => new(0, 1),
        MergeDirection.Right => new(-1, 0),
        _ => new(0, -1),
    };

    /// <summary>
    /// Horizontal and vertical distance with the expected direction, where positive y is up. The
    /// length must exceed one unit: (1, 0) is exactly 1 and (0.7, 0.7) about 0.99, so neither
    /// moves.
    /// </summary>
    public static TheoryData<float, float, MergeDirection?> Swipes => new()
    {
        { 1f, 0f, null },
        { 0.7f, 0.7f, null },
        { 1.01f, 0f, MergeDirection.Right },
        { -2f, 1f, MergeDirection.Left },
        { 1.5f, 1.5f, MergeDirection.Top },
        { 1.5f, -1.5f, MergeDirection.Bottom },
        { 0.5f, 2f, MergeDirection.Top },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_longer_than_one_unit_moves_along_its_longer_axis_and_a_tie_is_vertical(float dx, float dy, MergeDirection? expected)
    {
        using var run = GameStart.Run();
        // A single card in the middle moves in any direction, so the card's new place tells the direction.
        var board = Board([0, 0, 0, 0], [0, 3, 0, 0]);
        // A press away from the origin shows that only the difference between the two points
        // counts.
        var press = new Vector2(4, -2);
        var outcome = board.Swipe(press, press + new Vector2(dx, dy));

        Assert.Equal(expected is null ? MoveOutcome.Ignored : MoveOutcome.Moved, outcome);
        var at = expected switch
        {
            MergeDirection.Left => (0, 1),
            MergeDirection.Right => (3, 1),
            MergeDirection.Top => (1, 0),
            MergeDirection.Bottom => (1, 3),
            _ => (1, 1),
        };
        // The moved card is a 3, while a new card is 1 or 2, so the two can't be confused.
        Assert.Equal(3, board[at.Item1, at.Item2].CurrentValue);
    }

    [Fact]
    public void The_game_is_over_only_on_a_full_board_with_no_equal_neighbours()
    {
        using var run = GameStart.Run();
        int[][] checker = [[1, 2, 1, 2], [2, 1, 2, 1], [1, 2, 1, 2], [2, 1, 2, 1]];
        var board = Board(checker);
        Assert.True(board.checkGameOver());
        Assert.All(Enum.GetValues<MergeDirection>(), d => Assert.Equal(MoveOutcome.Ignored, board.Move(d)));

        // The corner now equals its left neighbour, which is also 2, so one merge is left.
        board[3, 3].CurrentValue = 2;
        Assert.False(board.checkGameOver());
        board[3, 3].CurrentValue = 0;
        Assert.False(board.checkGameOver());

        while (board.movementCounter > 0) board.checkAndSetMovementCounter();
        // A 3 occurs nowhere else on the full board, so no pair is left and the game is over, here
        // with the budget already spent.
        board[3, 3].CurrentValue = 3;
        Assert.True(board.checkGameOver());
    }

    [Fact]
    public void A_revive_keeps_only_the_largest_cards_and_the_budget()
    {
        using var run = GameStart.Run();
        var board = Board([7, 1, 7, 2], [3, 7, 5, 6], [1, 2, 3, 4], [6, 5, 4, 7]);
        board.refreshHighScore();
        board.checkAndSetMovementCounter();

        board.Revive();

        // The largest value is 7, and all four of its cards keep their places while everything
        // smaller is cleared. The move spent before the revive is not given back.
        Assert.Equal([[7, 0, 7, 0], [0, 7, 0, 0], [0, 0, 0, 0], [0, 0, 0, 7]], WithoutSpawn(board));
        Assert.Equal(MergeBoard.MoveBudget - 1, board.movementCounter);
        board.AddMoves();
        Assert.Equal(MergeBoard.MoveBudget - 1 + MergeBoard.AddedMoves, board.movementCounter);
    }

    [Fact]
    public void Every_card_of_64_to_2048_pays_by_the_table()
    {
        using var run = GameStart.Run();
        // The values 6 to 11 are the cards 64 to 2048. This board has two 64s, a 256 and a 1024,
        // and the next one a 128, a 512 and a 2048, so together they cover each face in that
        // range.
        var board = Board([6, 6, 8, 10], [5, 12, 1, 0]);
        board.carculateRewardCount(out var gold, out var tips);
        Assert.Equal((300, 2), (gold, tips));

        board = Board([7, 9, 11, 0]);
        board.carculateRewardCount(out gold, out tips);
        Assert.Equal((100, 6), (gold, tips));
    }

    [Fact]
    public void A_new_card_is_a_two_early_and_a_four_less_often_as_the_board_grows()
    {
        using var run = GameStart.Run();
        var cell = new MergeCell(new GridPos(0, 0));
        // Returns the share of fours in 4000 draws for a given largest card. The cell is emptied
        // before each draw, because CreateCard leaves an occupied cell as it is.
        double FoursAt(int max)
        {
            var fours = 0;
            for (var i = 0; i < 4000; i++)
            {
                cell.CurrentValue = 0;
                cell.CreateCard(max);
                fours += cell.CurrentValue == 2 ? 1 : 0;
            }
            return fours / 4000.0;
        }
        Assert.Equal(0, FoursAt(2));
        // The expected share of fours is about 0.79 when the largest card is 3 and about 0.29 when
        // it is 17. The margin of 0.03 is more than four standard deviations at 4000 draws, so
        // chance alone rarely breaks it.
        Assert.InRange(FoursAt(3), 11 / 14.0 - 0.03, 11 / 14.0 + 0.03);
        Assert.InRange(FoursAt(17), 4 / 14.0 - 0.03, 4 / 14.0 + 0.03);

        cell.CurrentValue = 5;
        cell.CreateCard(0);
        Assert.Equal(5, cell.CurrentValue);
    }

    [Fact]
    public void A_deal_gives_two_twos_and_a_fresh_budget_and_the_best_card_survives_a_restart()
    {
        // Both runs share this store, which is what lets the second one read the best card saved
        // by the first.
        var disk = new MemorySaves();
        using (GameStart.Run(disk))
        {
            var board = Board([5, 0, 0, 0]);
            board.refreshHighScore();
            Assert.Equal(5, board.heighestScore.value);
            // An offer and a move are used up first, so that the reset by NewGame has something to
            // undo.
            board.TakeOffer();
            board.checkAndSetMovementCounter();

            board.NewGame();
            Assert.Equal([1, 1], board.Cells.Where(c => !c.IsEmpty).Select(c => c.CurrentValue));
            // heighScore follows the current game and falls back to 1, the value of a card of 2,
            // while heighestScore keeps the 5.
            Assert.Equal((MergeBoard.MoveBudget, 0, 1), (board.movementCounter, board.recoverCounter, board.heighScore));
            Assert.Equal(5, board.heighestScore.value);
        }
        using (GameStart.Run(disk))
        {
            Assert.Equal(5, new MergeBoard(BestKey).heighestScore.value);
        }
    }
}
