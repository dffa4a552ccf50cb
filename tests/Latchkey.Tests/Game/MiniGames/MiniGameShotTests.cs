/*
 * Opens the mini-game screens on the interface stage by panel messages and taps, lets each settle,
 * then has Check test the visible texts and save a shot. The screens of a language share one run,
 * so order matters: a screen must lead to the next or be closed before the following tap. A second
 * test covers the new home's hub with its energy mark, in English alone.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.MiniGames.Hub;
using Latchkey.Game.MiniGames.Merge;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.MiniGames;

/// <summary>
/// The mini-game screens of the content as the player reaches them from the hub, in every language: every text
/// fits its label at 40 pixels or more and has its letters. The shots are kept under artifacts/shots/minigames.
/// </summary>
public sealed class MiniGameShotTests
{
    public static TheoryData<string> Languages => FrameShotTests.Languages;

    private static void Check(string language, string name)
    {
        // The texts are checked first, so an unreadable screen fails before its shot is saved. The
        // language in the shot's name keeps the cases from overwriting one another.
        ScreenTexts.AssertReadable(name, ScreenTexts.Visible);
        ScreenTexts.Shot("minigames", $"{name}-{language}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_hub_the_board_list_a_board_and_merge_tiles(string language)
    {
        using var run = MiniGameStage.Run(language);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MiniGameSelectionPanel });
        run.Seconds(1);
        Check(language, "hub");

        run.Tap(MiniGameStage.Find("MiniGames/Sudoku"));
        run.Seconds(1);
        Check(language, "board-list");

        run.Tap(MiniGameStage.Rows()[0].btnEnterLevel!.Object);
        run.Seconds(1);
        var board = SceneWorld.Current.FindAll<SudokuGameController>().Single();
        run.Tap(board.cellGroupList[4].CellList[4].Object);
        run.Steps(1);
        Check(language, "sudoku");

        // The finish panel is opened directly, so the board need not be solved.
        board.OpenFinishPanel(true);
        run.Seconds(1);
        Check(language, "sudoku-finish");
        // Both the board and the list it was opened from are closed, because the next tap is meant
        // for the hub.
        board.closeGame();
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_SudokuLevelListPanel, close = true });
        run.Seconds(1);

        run.Tap(MiniGameStage.Find("MiniGames/Merge"));
        run.Seconds(1);
        Check(language, "merge");
        var merge = SceneWorld.Current.FindAll<ControllerOf2048>().Single();
        // The two offer windows are switched on directly, without spending the moves or freezing
        // the board. Each is hidden again so that it stays out of the next shot.
        foreach (var window in new[] { merge.addMovementPanel!, merge.recoverPanel! })
        {
            window.SetActive(true).Subscribe();
            run.Seconds(0.5);
            Check(language, "merge-" + window.Object.Name.ToLowerInvariant());
            window.SetActive(false).Subscribe();
            run.Seconds(0.5);
        }
        // A 7, which is a 128 card, makes the conclusion show a gold reward instead of zeros.
        merge.Flow!.Board[0, 0].CurrentValue = 7;
        run.Tap(merge.backButton!.Object);
        run.Seconds(0.5);
        Check(language, "merge-conclusion");
        Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors));
    }

    [Fact]
    public void The_hub_of_the_new_home_shows_what_merge_tiles_costs_once_its_free_game_is_used()
    {
        using var run = MiniGameStage.Run(newHome: true);
        var hub = SceneWorld.Current.Find("UiRoot")!.GetComponentInChildren<MiniGameSelectionPanelScript>(true)!;
        // The free game is marked as used before the hub opens, so the hub comes up with its
        // energy mark.
        hub.Played!.SetValue(true, true);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MiniGameSelectionPanel });
        run.Seconds(1);
        Assert.True(hub.energyMark!.IsActive);
        Check("en", "hub-new-home");
    }
}
