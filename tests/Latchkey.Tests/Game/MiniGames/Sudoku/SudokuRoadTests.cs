/*
 * Plays through the running game in two runs over the same saves, which are all that the second
 * run inherits from the first. The helpers open the first board from the hub, list the cell views
 * and press digit keys. The test compares what the player sees with the board's digits and with
 * the stats, then returns to the hub's rows to check the unlock.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.MiniGames.Hub;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.MiniGames.Sudoku;

/// <summary>A board played from the hub with taps alone: a clash, a hint, a restart of the game in the middle, the solve, the reward and the next unlock.</summary>
public sealed class SudokuRoadTests
{
    /// <summary>
    /// The panel lists its views box by box, so they are sorted by cell index; the fourth view of
    /// the first box, for example, is cell 9. Needs an open board, since CellData comes from it.
    /// </summary>
    private static SudokuCellScript[] Views() =>
        [.. SudokuGameController.instance!.cellGroupList.SelectMany(box => box.CellList).OrderBy(v => v.CellData!.Index)];

    /// <summary>
    /// Single fails the test unless exactly one key carries the digit.
    /// </summary>
    private static void Key(TestRun run, int digit) =>
        run.Tap(SceneWorld.Current.FindAll<SudokuNumbserSelectionCellScript>().Single(k => k.Digit == digit).Object);

    private static void OpenFirstBoard(TestRun run)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MiniGameSelectionPanel });
        // Waits out the mask, with a margin of 0.1 seconds, before the first tap.
        run.Seconds(MiniGameSelectionPanelScript.MaskSeconds + 0.1);
        run.Tap(MiniGameStage.Find("MiniGames/Sudoku"));
        run.Seconds(1);
        run.Tap(MiniGameStage.Rows()[0].btnEnterLevel!.Object);
        run.Seconds(0.5);
    }

    [Fact]
    public void A_board_with_a_clash_and_a_hint_survives_a_restart_and_once_solved_pays_and_opens_the_next()
    {
        var saves = new MemorySaves();
        int[] played;
        using (var run = MiniGameStage.Run(saves: saves))
        {
            OpenFirstBoard(run);
            var views = Views();
            var empty = views.First(v => v.CellData!.CurrentNumber == 0);
            // A given digit of the same row is sure to clash.
            var clash = empty.CellData!.horizontalGroup.First(c => c.FixedNumber).CurrentNumber;
            run.Tap(empty.Object);
            Key(run, clash);
            Assert.Equal("", empty.numberText!.text);

            var tokens = StatsManager.TipCount;
            // The refused key leaves the cell selected and empty, so the hint fills this very
            // cell.
            run.Tap(MiniGameStage.Find("Sudoku/HintButton"));
            run.Seconds(1);
            Assert.Equal(tokens - 1, StatsManager.TipCount);
            Assert.Equal(empty.CellData.CorrectNumber.ToString(), empty.numberText.text);
            // Taken after the hint, so the second run must bring back the hinted digit as well.
            played = SudokuGameController.instance!.Board!.Digits();
        }

        using (var run = MiniGameStage.Run(saves: saves))
        {
            OpenFirstBoard(run);
            Assert.Equal(played, SudokuGameController.instance!.Board!.Digits());
            var (gold, points) = (StatsManager.GoldCount, StatsManager.PointCount);
            foreach (var view in Views().Where(v => v.CellData!.CurrentNumber == 0))
            {
                // A key acts on the selected cell, so the cell is tapped first.
                run.Tap(view.Object);
                Key(run, view.CellData!.CorrectNumber);
            }
            run.Seconds(1);
            var panel = SudokuGameController.instance;
            Assert.True(panel.rTransfirstFinishBtnRoot!.ActiveSelf);
            // The single button can be pressed only after this delay.
            run.Seconds(SudokuGameController.SingleButtonDelay);
            run.Tap(panel.btnSingleGet!.Object);
            run.Seconds(4);
            Assert.Equal((gold + SudokuGameController.SingleGold, points + SudokuGameController.OldHomePoints), (StatsManager.GoldCount, StatsManager.PointCount));
            Assert.False(panel.Object.ActiveSelf);
            var rows = MiniGameStage.Rows();
            Assert.True(rows[0].imgPassedMask!.Object.ActiveSelf);
            Assert.True(rows[1].imgIcon!.Object.ActiveSelf);
            Assert.False(rows[1].imgLockMask!.Object.ActiveSelf);
            // Only the next board opens; the third stays locked.
            Assert.True(rows[2].imgLockMask!.Object.ActiveSelf);
            Assert.Empty(run.Errors);
        }
    }
}
