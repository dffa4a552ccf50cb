/*
 * Drives a merge game through its flow object alone, with a recording view in place of the panel,
 * and checks which view calls each swipe, offer, reward and closing produces. Open builds the
 * game; a test then sets cards or spends moves on the board, acts through the flow, lets the level
 * world's clock run, and compares what view.Take returns. Take also empties the list, so a
 * comparison covers just the calls since the last Take, and calls that don't matter must be taken
 * before the next comparison.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.MiniGames.Merge;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.MiniGames;

public sealed class MergeGameFlowTests
{
    private static readonly Vector2[] Directions = [new(2, 0), new(-2, 0), new(0, 2), new(0, -2)];

    /// <summary>
    /// The calls made by the opening are taken here, so a test starts with an empty list. The
    /// caller owns the world and disposes it through its own using.
    /// </summary>
    private static (LevelWorld World, RecordingMergeView View, MergeGameFlow Flow) Open()
    {
        var world = new LevelWorld();
        var view = new RecordingMergeView();
        var flow = new MergeGameFlow(new MergeBoard("merge best"), view);
        flow.Open();
        view.Take();
        return (world, view, flow);
    }

    /// <summary>Swipes each way until one is not ignored.</summary>
    private static MoveOutcome SwipeAny(MergeGameFlow flow)
    {
        // A direction that can slide nothing is ignored, so one fixed direction would make a test
        // depend on how the cards were dealt. Ignored comes back only when all four are refused,
        // which is how the tests show that the board is held still.
        foreach (var d in Directions)
        {
            var outcome = flow.Swipe(Vector2.Zero, d);
            if (outcome != MoveOutcome.Ignored) return outcome;
        }
        return MoveOutcome.Ignored;
    }

    /// <summary>
    /// Counts the moves down on the board itself, without swiping, so it is the next swipe through
    /// the flow that meets the empty budget.
    /// </summary>
    private static void SpendBudget(MergeBoard board)
    {
        while (board.movementCounter > 0) board.checkAndSetMovementCounter();
    }

    /// <summary>
    /// rows[y][x] becomes board[x, y], and 0 is an empty cell. Values are powers of two, so 6 is a
    /// 64. It needs Size rows of Size values and spends no move.
    /// </summary>
    private static void Set(MergeBoard board, params int[][] rows)
    {
        for (var y = 0; y < MergeBoard.Size; y++)
        {
            for (var x = 0; x < MergeBoard.Size; x++) board[x, y].CurrentValue = rows[y][x];
        }
    }

    [Fact]
    public void Three_add_moves_offers_pay_once_each_then_the_game_can_only_be_collected()
    {
        var (w, view, flow) = Open();
        using var run = w;
        for (var offer = 1; offer <= MergeBoard.MaxOffers; offer++)
        {
            SpendBudget(flow.Board);
            Assert.Equal(MoveOutcome.OutOfMoves, SwipeAny(flow));
            Assert.Equal(["show AddMoves"], view.Take());

            // The open offer holds the board still.
            Assert.Equal(MoveOutcome.Ignored, SwipeAny(flow));
            // The offer is counted as it opens, before any video has paid.
            Assert.Equal(offer, flow.Board.recoverCounter);

            flow.AcceptAddMoves();
            Assert.Equal("showRV " + MergeGameFlow.VideoPlacement, w.Sdk.Calls[^1]);
            w.Sdk.Reward();
            // The second reward for the same video must add nothing: the counter below reads 150,
            // not 300, and the view gets one refresh.
            w.Sdk.Reward();
            w.Run.Steps(1);
            Assert.Equal(["hide AddMoves", "refresh"], view.Take());
            Assert.Equal((MergeBoard.AddedMoves, "150"), (flow.Board.movementCounter, flow.MovesText));
        }

        SpendBudget(flow.Board);
        Assert.Equal(MoveOutcome.OutOfMoves, SwipeAny(flow));
        // With the offers used up, running out leads straight to the conclusion, without its back
        // button. The dealt cards are too small to earn anything, hence 0 0.
        Assert.Equal(["back False", "show Conclusion", "reward 0 0"], view.Take());
        Assert.Equal(MergeBoard.MaxOffers, flow.Board.recoverCounter);
        Assert.Empty(w.Run.Errors);
    }

    [Fact]
    public void A_video_that_is_not_ready_leaves_the_offer_open_and_declining_leads_to_the_conclusion()
    {
        var (w, view, flow) = Open();
        using var run = w;
        SpendBudget(flow.Board);
        SwipeAny(flow);
        view.Take();

        w.Sdk.VideoReady = false;
        flow.AcceptAddMoves();
        w.Run.Steps(1);
        Assert.True(flow.IsOpen(MergeOverlay.AddMoves));
        Assert.Empty(view.Take());

        flow.DeclineOffer();
        // Declining hides both offer windows, though only AddMoves was open, before the conclusion
        // shows.
        Assert.Equal(["hide AddMoves", "hide Revive", "back False", "show Conclusion", "reward 0 0"], view.Take());
        Assert.Equal(MoveOutcome.Ignored, SwipeAny(flow));
    }

    [Fact]
    public void A_frozen_board_offers_a_revive_two_seconds_later_which_redraws_the_largest_cards_alone()
    {
        var (w, view, flow) = Open();
        using var run = w;
        // Sliding the last row left leaves one gap whose new card can match nothing.
        Set(flow.Board, [1, 2, 1, 2], [2, 1, 2, 1], [1, 2, 1, 5], [0, 3, 4, 3]);
        // The last row, 0 3 4 3, becomes 3 4 3 and a new 1 or 2 below the 5. The other rows are
        // full and have no equal neighbours, so nothing else moves.
        Assert.Equal(MoveOutcome.Moved, flow.Swipe(Vector2.Zero, new Vector2(-2, 0)));
        Assert.True(flow.Board.checkGameOver());
        Assert.Equal(["turn"], view.Take());

        // 1.9 seconds stop just short of the delay and the next 0.2 pass it, so the two checks
        // together pin it at about two seconds.
        w.Run.Seconds(1.9f);
        Assert.Empty(view.Take());
        w.Run.Seconds(0.2f);
        Assert.Equal(["show Revive"], view.Take());
        Assert.Equal(MoveOutcome.Ignored, SwipeAny(flow));

        flow.AcceptRevive();
        w.Sdk.Reward();
        w.Run.Steps(1);
        Assert.Equal(["hide Revive", "refresh"], view.Take());
        Assert.Equal([flow.Board[3, 2]], flow.Board.Cells.Where(c => !c.IsEmpty));
        // The swipe spent one move; a revive clears cards but gives no moves back.
        Assert.Equal(MergeBoard.MoveBudget - 1, flow.Board.movementCounter);

        // A late repeat of the reward clears nothing more.
        flow.Board[0, 0].CurrentValue = 1;
        w.Sdk.Reward();
        w.Run.Steps(1);
        Assert.Equal(1, flow.Board[0, 0].CurrentValue);
        Assert.Empty(view.Take());
    }

    [Fact]
    public void Closing_the_panel_cancels_a_pending_revive_offer_and_the_next_opening_deals_afresh()
    {
        var (w, view, flow) = Open();
        using var run = w;
        Set(flow.Board, [1, 2, 1, 2], [2, 1, 2, 1], [1, 2, 1, 5], [0, 3, 4, 3]);
        flow.Swipe(Vector2.Zero, new Vector2(-2, 0));
        // The close falls within the two-second wait. Had the timer survived it, "show Revive"
        // would follow "turn" in the list below.
        flow.Close();
        w.Run.Seconds(3);
        Assert.Equal(["turn"], view.Take());

        flow.Open();
        Assert.Equal(["hide AddMoves", "hide Revive", "hide Conclusion", "refresh"], view.Take());
        Assert.Equal(2, flow.Board.Cells.Count(c => !c.IsEmpty));
        Assert.Equal(MergeBoard.MoveBudget, flow.Board.movementCounter);
        Assert.NotEqual(MoveOutcome.Ignored, SwipeAny(flow));
    }

    [Fact]
    public void A_revive_offer_due_while_the_conclusion_is_open_waits_for_the_return_to_the_board()
    {
        var (w, view, flow) = Open();
        using var run = w;
        Set(flow.Board, [1, 2, 1, 2], [2, 1, 2, 1], [1, 2, 1, 5], [0, 3, 4, 3]);
        flow.Swipe(Vector2.Zero, new Vector2(-2, 0));
        // Back opens the conclusion before the two seconds are over, so the offer falls due while
        // the board is covered. ReturnToBoard then shows it with no further wait.
        flow.Back();
        w.Run.Seconds(3);
        Assert.False(flow.IsOpen(MergeOverlay.Revive));
        view.Take();

        flow.ReturnToBoard();
        Assert.Equal(["hide Conclusion", "show Revive"], view.Take());
    }

    [Fact]
    public void The_conclusion_from_the_back_button_returns_to_the_same_game()
    {
        var (w, view, flow) = Open();
        using var run = w;
        SwipeAny(flow);
        // ToList copies the values now; a lazy query would read the live cells later and compare
        // the board with itself.
        var board = flow.Board.Cells.Select(c => c.CurrentValue).ToList();
        view.Take();

        flow.Back();
        Assert.Equal(["back True", "show Conclusion", "reward 0 0"], view.Take());
        flow.ReturnToBoard();
        Assert.Equal(["hide Conclusion"], view.Take());
        Assert.Equal(board, flow.Board.Cells.Select(c => c.CurrentValue));
        Assert.Equal(MergeBoard.MoveBudget - 1, flow.Board.movementCounter);
        Assert.NotEqual(MoveOutcome.Ignored, SwipeAny(flow));
    }

    [Fact]
    public async Task Collecting_pays_the_board_once_however_often_it_is_tapped_then_closes_after_the_conclusion_hides()
    {
        var (w, view, flow) = Open();
        using var run = w;
        // Two 64s, a 256 and a 1024 earn 300 gold and 2 tips together; a lone 64 earns 50, as the
        // second game below shows.
        Set(flow.Board, [6, 6, 8, 10], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0]);
        flow.Back();
        Assert.Equal(["back True", "show Conclusion", "reward 300 2"], view.Take());
        var (gold, tips) = (StatsManager.GoldCount, StatsManager.TipCount);

        // A tap while the reward is still being paid.
        Task? again = null;
        // The event fires while the first Collect is still paying, so the second call starts
        // inside it. With ??= there is one such call, and none in the second game, where again is
        // already set.
        StatsManager.OnGoldCountChange += _ => again ??= flow.Collect();
        // Collect completes without waiting for the conclusion to hide; otherwise this await would
        // hang, as ConclusionHidden completes only further down.
        await flow.Collect();
        await again!;
        await flow.Collect();
        Assert.Equal((gold + 300, tips + 2), (StatsManager.GoldCount, StatsManager.TipCount));
        Assert.Equal(["hide Conclusion"], view.Take());

        view.ConclusionHidden.OnCompleted();
        Assert.Equal(["close"], view.Take());

        flow.Open();
        flow.Board[0, 0].CurrentValue = 6;
        flow.Back();
        // A new opening allows a new payment: 50 gold on top of the 300.
        await flow.Collect();
        Assert.Equal(gold + 350, StatsManager.GoldCount);
    }
}
