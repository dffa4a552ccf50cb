using System.Globalization;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.MiniGames.Merge;

/// <summary>
/// One opening of the board's panel: deals a game, turns swipes into moves, offers videos for more moves or a revive,
/// and shows the conclusion whose reward is paid once before the panel closes. While any window is open over the
/// board, swipes are ignored.
/// </summary>
public sealed class MergeGameFlow(MergeBoard board, IMergePanelView view)
{
    /// <summary>Seconds between the move that freezes the board and the revive offer.</summary>
    public const double ReviveOfferDelay = 2;

    public const string VideoPlacement = "revive";

    private readonly HashSet<MergeOverlay> open = [];
    private IDisposable? reviveTimer;
    private bool collected;

    /// <summary>The revive offer came due while the conclusion was open over the board.</summary>
    private bool reviveOwed;

    public MergeBoard Board => board;

    public bool IsOpen(MergeOverlay overlay) => open.Contains(overlay);

    public string MovesText => board.movementCounter.ToString(CultureInfo.InvariantCulture);

    public string ScoreText => MergeBoard.FaceValue(board.heighScore).ToString(CultureInfo.InvariantCulture);

    public string BestText => MergeBoard.FaceValue(board.heighestScore.value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Deals a new game with every window closed.</summary>
    public void Open()
    {
        CancelReviveOffer();
        // A panel closed over an open window would otherwise show it again on the next game.
        foreach (var overlay in Enum.GetValues<MergeOverlay>()) Hide(overlay);
        collected = false;
        board.NewGame();
        view.Refresh();
    }

    /// <summary>The panel went away: a pending revive offer must not open on the next game.</summary>
    public void Close()
    {
        CancelReviveOffer();
        open.Clear();
    }

    public MoveOutcome Swipe(Vector2 press, Vector2 release)
    {
        if (open.Count > 0) return MoveOutcome.Ignored;
        var outcome = board.Swipe(press, release);
        if (outcome == MoveOutcome.OutOfMoves) OutOfMoves();
        if (outcome != MoveOutcome.Moved) return outcome;
        if (board.checkGameOver())
        {
            CancelReviveOffer();
            reviveTimer = Ticks.After(ReviveOfferDelay).Subscribe(_ => OfferRevive());
        }
        view.PlayTurn();
        return outcome;
    }

    public void AcceptAddMoves()
    {
        if (!IsOpen(MergeOverlay.AddMoves)) return;
        AdvertismentManager.ShowRV(() =>
        {
            // The publisher may repeat a reward, or pay one after the offer has gone.
            if (!IsOpen(MergeOverlay.AddMoves)) return;
            Hide(MergeOverlay.AddMoves);
            board.AddMoves();
            view.Refresh();
        }, VideoPlacement);
    }

    public void AcceptRevive()
    {
        if (!IsOpen(MergeOverlay.Revive)) return;
        AdvertismentManager.ShowRV(() =>
        {
            if (!IsOpen(MergeOverlay.Revive)) return;
            Hide(MergeOverlay.Revive);
            board.Revive();
            view.Refresh();
        }, VideoPlacement);
    }

    /// <summary>Either offer declined: both go and the game can only be collected.</summary>
    public void DeclineOffer()
    {
        if (!IsOpen(MergeOverlay.AddMoves) && !IsOpen(MergeOverlay.Revive)) return;
        Hide(MergeOverlay.AddMoves);
        Hide(MergeOverlay.Revive);
        ShowConclusion(false);
    }

    /// <summary>The board's own back button: the conclusion, with a way back to the board.</summary>
    public void Back()
    {
        if (open.Count > 0) return;
        ShowConclusion(true);
    }

    /// <summary>The conclusion's back button: play goes on with the same board and budget.</summary>
    public void ReturnToBoard()
    {
        if (!IsOpen(MergeOverlay.Conclusion)) return;
        Hide(MergeOverlay.Conclusion);
        if (reviveOwed) OfferRevive();
    }

    /// <summary>Pays the board's reward once, hides the conclusion and then the panel.</summary>
    public async Task Collect()
    {
        if (!IsOpen(MergeOverlay.Conclusion) || collected) return;
        collected = true;
        board.carculateRewardCount(out var gold, out var tips);
        await Task.WhenAll(StatsManager.ChangeGoldCount(gold), StatsManager.ChangeTipCount(tips, 0));
        open.Remove(MergeOverlay.Conclusion);
        view.SetOverlay(MergeOverlay.Conclusion, false).Subscribe(_ => { }, view.Close);
    }

    /// <summary>Opens the revive offer, or keeps it for later rather than stacking it over the conclusion.</summary>
    private void OfferRevive()
    {
        reviveOwed = open.Count > 0;
        if (!reviveOwed) Show(MergeOverlay.Revive);
    }

    private void OutOfMoves()
    {
        if (board.TakeOffer()) Show(MergeOverlay.AddMoves);
        else ShowConclusion(false);
    }

    private void ShowConclusion(bool withBack)
    {
        view.SetConclusionBack(withBack);
        Show(MergeOverlay.Conclusion);
        board.carculateRewardCount(out var gold, out var tips);
        view.ShowReward(gold, tips);
    }

    private void Show(MergeOverlay overlay)
    {
        open.Add(overlay);
        view.SetOverlay(overlay, true).Subscribe();
    }

    private void Hide(MergeOverlay overlay)
    {
        open.Remove(overlay);
        view.SetOverlay(overlay, false).Subscribe();
    }

    private void CancelReviveOffer()
    {
        reviveTimer?.Dispose();
        reviveTimer = null;
        reviveOwed = false;
    }
}
