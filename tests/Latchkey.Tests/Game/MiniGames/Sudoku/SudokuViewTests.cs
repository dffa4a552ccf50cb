/*
 * Drives the sudoku panel through simulated taps and checks what its cell views show: digits,
 * focus marks, flash colours and the selected cell. A nested stage starts a run, opens the panel
 * at level index 0 and lists the cell views in index order. Each test builds its own stage, picks
 * cells by their data, taps them and the pad, and compares the views with the board. Selection is
 * a static of the cell class, so a tap on a cell decides where the next pad key goes.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.MiniGames.Sudoku;

/// <summary>The sudoku board of the content: its cell views, marks and flashes, and the number pad, tapped as a player taps.</summary>
public sealed class SudokuViewTests
{
    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            Run = MiniGameStage.Run();
            SudokuGameController.TargetLevelIndex = 0;
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_Sudoku });
            // The panel is read from a static instance, so the message has to be published and
            // half a second run before the next line can use it.
            Run.Seconds(0.5);
            Panel = SudokuGameController.instance!;
            Views = [.. Panel.cellGroupList.SelectMany(box => box.CellList).OrderBy(v => v.CellData!.Index)];
        }

        public TestRun Run { get; }

        public SudokuGameController Panel { get; }

        /// <summary>The 81 cell views in the board's row-major order.</summary>
        public SudokuCellScript[] Views { get; }

        public SudokuCellScript First(Func<SudokuGameController.SudokuCellData, bool> match) => Views.First(v => match(v.CellData!));

        /// <summary>
        /// Single throws unless exactly one pad key carries the digit, so a missing or doubled key
        /// fails here and not in a later assertion.
        /// </summary>
        public void Key(int digit) => Run.Tap(SceneWorld.Current.FindAll<SudokuNumbserSelectionCellScript>().Single(k => k.Digit == digit).Object);

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void The_views_show_the_board_box_by_box_and_a_selection_marks_itself_and_every_cell_of_its_digit()
    {
        using var s = new Stage();
        Assert.Equal(SudokuBoard.Side, s.Panel.cellGroupList.Count);
        Assert.All(s.Views.Select((v, i) => (v, i)), p => Assert.Equal(p.i, p.v.CellData!.Index));
        Assert.Equal(s.Panel.Board!.Cells.Select(c => c.CurrentNumber == 0 ? "" : c.CurrentNumber.ToString()), s.Views.Select(v => v.numberText!.text));

        var given = s.First(c => c.FixedNumber);
        s.Run.Tap(given.Object);
        var digit = given.CellData!.CurrentNumber;
        var marked = s.Views.Where(v => v.IsMarked).ToArray();
        // Both sequences are filtered from Views, so they share its order and the comparison also
        // catches a mark missing or one too many.
        Assert.Equal(s.Views.Where(v => v.CellData!.CurrentNumber == digit), marked);
        Assert.All(marked, v => Assert.Equal(v.noticeColor, v.focusMark!.color));

        var empty = s.First(c => c.CurrentNumber == 0);
        s.Run.Tap(empty.Object);
        // Other empty cells hold the same 0, yet they stay unmarked: an empty selection matches
        // nothing but itself.
        Assert.Equal([empty], s.Views.Where(v => v.IsMarked));
        Assert.Equal(empty.focusColor, empty.focusMark!.color);
        Assert.Same(empty, SudokuCellScript.SelectedCell);
    }

    [Fact]
    public void The_pad_enters_into_the_selected_cell_only_and_drops_the_other_marks()
    {
        using var s = new Stage();
        var before = s.Panel.Board!.Digits();
        // Nothing is selected yet, so this key must leave the board's digits as they were.
        s.Key(1);
        Assert.Equal(before, s.Panel.Board.Digits());

        var empty = s.First(c => c.CurrentNumber == 0);
        var solution = empty.CellData!.CorrectNumber;
        // Tapping a given with the same digit first lights that digit's marks, so there are marks
        // for the entry to drop.
        s.Run.Tap(s.First(c => c.FixedNumber && c.CurrentNumber == solution).Object);
        s.Run.Tap(empty.Object);
        s.Key(solution);
        Assert.Equal(solution.ToString(), empty.numberText!.text);
        Assert.Equal([empty], s.Views.Where(v => v.IsMarked));
        Assert.Equal(s.Panel.Board.Digits(), s.Panel.LastGameData.value);

        // Selecting it again marks its digit across the board; the clear key empties it and drops those marks.
        s.Run.Tap(empty.Object);
        Assert.True(s.Views.Count(v => v.IsMarked) > 1);
        s.Run.Tap(SceneWorld.Current.FindAll<SudokuNumbserSelectionCellScript>().Single(k => k.Digit == SudokuBoard.ClearKey).Object);
        Assert.Equal("", empty.numberText.text);
        Assert.Equal([empty], s.Views.Where(v => v.IsMarked));
    }

    [Fact]
    public async Task A_clash_flashes_the_other_cell_restarting_on_a_second_clash_and_a_hints_entry_clears_no_marks()
    {
        using var s = new Stage();
        var empty = s.First(c => c.CurrentNumber == 0);
        // Only the row and column are searched; First throws if neither holds a given.
        var clash = empty.CellData!.horizontalGroup.Concat(empty.CellData.verticalGroup).First(c => c.FixedNumber);
        var other = s.Views[clash.Index];
        s.Run.Tap(empty.Object);
        s.Key(clash.CurrentNumber);
        Assert.Equal("", empty.numberText!.text);
        s.Run.Seconds(0.4);
        var img = other.GetComponent<Image>()!;
        Assert.NotEqual(other.fixColor, img.color);
        Assert.Equal(empty.nonFixColor, empty.GetComponent<Image>()!.color);

        s.Key(clash.CurrentNumber);
        // The product is taken as one full flash. This check falls about 0.2 s before the second
        // flash ends, but 0.2 s after the first would have ended (0.4 + full - 0.2), so a colour
        // still off proves the restart.
        s.Run.Seconds(SudokuCellScript.FlashSeconds * SudokuCellScript.FlashLoops - 0.2);
        Assert.NotEqual(other.fixColor, img.color);
        s.Run.Seconds(0.5);
        Assert.Equal(other.fixColor, img.color);

        var cleared = 0;
        using var watch = SudokuCellScript.OnClear.Subscribe(_ => cleared++);
        await s.Panel.showTip();
        s.Run.Steps(1);
        // The clashing entries were refused, so the one filled cell that is not a given must come
        // from the hint.
        var mended = s.Views.Where(v => v.CellData!.CurrentNumber != 0 && !v.CellData.FixedNumber).ToArray();
        Assert.Single(mended);
        Assert.Equal(mended[0].CellData!.CorrectNumber.ToString(), mended[0].numberText!.text);
        Assert.Same(mended[0], SudokuCellScript.SelectedCell);
        Assert.Equal(mended[0].focusColor, mended[0].focusMark!.color);
        Assert.Equal(0, cleared);
    }
}
