using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.MiniGames.Merge;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.Core.Frame;
using Latchkey.Tests.Game.Meta;

namespace Latchkey.Tests.Game.MiniGames;

/// <summary>Merge Tiles of the content, swiped and tapped as a player does, from the deal to the collected reward.</summary>
public sealed class MergeTilesContentTests
{
    /// <summary>
    /// A board one swipe to the right from frozen, its largest card a 128: the bottom row slides one cell, and the new
    /// card, a 2 or a 4, lands where it matches no neighbour.
    /// </summary>
    private static readonly int[] NearlyFrozen = [7, 1, 2, 1, 1, 2, 1, 2, 3, 1, 2, 1, 4, 3, 4, 0];

    private static void Swipe(TestRun run, SceneObject surface, Vector2 by)
    {
        var from = surface.Transform.Position2;
        Touch.Drag(run, from, from + by);
    }

    [Fact]
    public void A_frozen_board_offers_a_revive_whose_video_clears_it_and_the_conclusion_pays_the_cards_once()
    {
        var sdk = new RecordingPublisher();
        using var run = MiniGameStage.Run(publisher: sdk);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048 });
        run.Seconds(1);
        var panel = SceneWorld.Current.FindAll<ControllerOf2048>().Single();
        var board = panel.Flow!.Board;
        var surface = panel.pointEventReceiver!.Object;

        // Swipes that slide something spend a move; the texts follow at the turn's end.
        foreach (var by in new[] { new Vector2(-3, 0), new Vector2(0, 3), new Vector2(3, 0), new Vector2(0, -3) }.Where(_ => board.movementCounter == MergeBoard.MoveBudget))
        {
            Swipe(run, surface, by);
        }
        run.Seconds(1);
        Assert.Equal("299", panel.counterText!.text);

        // A move that leaves the board frozen: the revive offer opens two seconds later, and swipes then do nothing.
        var cells = board.Cells.OrderBy(c => c.pos.y).ThenBy(c => c.pos.x).ToArray();
        for (var i = 0; i < cells.Length; i++) cells[i].CurrentValue = NearlyFrozen[i];
        panel.Refresh();
        Swipe(run, surface, new Vector2(3, 0));
        run.Steps(1);
        Assert.True(board.checkGameOver());
        run.Seconds(1.5);
        Assert.False(panel.recoverPanel!.Object.ActiveSelf);
        run.Seconds(1);
        Assert.True(panel.recoverPanel.Object.ActiveSelf);
        var moves = board.movementCounter;
        Swipe(run, surface, new Vector2(-3, 0));
        Assert.Equal(moves, board.movementCounter);

        run.Tap(panel.recoverButton_OK!.Object);
        Assert.Contains("showRV " + MergeGameFlow.VideoPlacement, sdk.Calls);
        sdk.Reward();
        run.Seconds(1);
        Assert.False(panel.recoverPanel.Object.ActiveSelf);
        Assert.Equal([MergeBoard.FaceValue(7).ToString()], panel.Views.Values.Where(v => v.cardTr!.ActiveSelf).Select(v => v.cardText!.text));

        run.Tap(panel.backButton!.Object);
        run.Seconds(0.5);
        Assert.Equal(("100", "0"), (panel.goldRewardCountText!.text, panel.tipRewardCountText!.text));
        var gold = StatsManager.GoldCount;
        run.Tap(panel.conclusitionPanel_OK!.Object);
        run.Steps(2);
        run.Tap(panel.conclusitionPanel_OK.Object);
        run.Seconds(4);
        Assert.Equal(gold + 100, StatsManager.GoldCount);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
