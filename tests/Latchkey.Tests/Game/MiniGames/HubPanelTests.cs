/*
 * Plays the mini game hub, its sudoku board list and a story row on the real content.
 * MiniGameStage.Run starts the game, panel messages open the hub or a list, and taps or direct
 * clicks act on the rows and buttons. Opened records which panels were asked for, so a test clears
 * that list before the action it wants to judge. Waits follow the panels' own constants, because
 * taps are held off after the hub opens and rows slide in over time.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.MiniGames.Hub;
using Latchkey.Game.MiniGames.Story;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.MiniGames;

/// <summary>The hub and the sudoku board list of the content, tapped through the ordinary pointer path.</summary>
public sealed class HubPanelTests
{
    private static List<string> Opened()
    {
        var opened = new List<string>();
        // Closing messages are left out, and the returned list goes on growing while the test
        // runs, so a caller can keep it and clear it between steps.
        MessageBroker.Receive<PanelMessage>().Where(m => !m.close).Subscribe(m => opened.Add(m.type.ToString()));
        return opened;
    }

    private static MiniGameSelectionPanelScript OpenHub(TestRun run)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MiniGameSelectionPanel });
        // Waits until the hub accepts taps, so callers may press its buttons at once.
        run.Seconds(MiniGameSelectionPanelScript.MaskSeconds + 0.1);
        return SceneWorld.Current.FindAll<MiniGameSelectionPanelScript>().Single();
    }

    private static void SetEnergy(TestRun run, int energy)
    {
        // ChangeEnergyCount takes a difference, not a total: going from 0 to 30 passes 30, and
        // from 30 to 0 passes -30.
        StatsManager.ChangeEnergyCount(energy - StatsManager.EnergyCount);
        run.Seconds(2);
        // Checked after the wait, so a count that moved in the meantime fails here and not in a
        // later assertion.
        Assert.Equal(energy, StatsManager.EnergyCount);
    }

    [Fact]
    public void Each_opening_holds_taps_off_for_half_a_second_and_the_old_home_plays_every_game_free()
    {
        using var run = MiniGameStage.Run();
        var opened = Opened();
        var hub = OpenHub(run);
        Assert.False(hub.energyMark!.ActiveSelf);
        Assert.Equal("Close", hub.btnBack!.Object.Name);
        run.Tap(hub.btnBack.Object);
        run.Seconds(0.5);
        Assert.False(hub.Object.ActiveSelf);

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MiniGameSelectionPanel });
        run.Steps(1);
        // The opening message for the hub has been recorded too, and must go before the list can
        // show that the tap opened nothing.
        opened.Clear();
        // Only one frame has passed since the hub opened, so this tap falls in the held-off time.
        // The same tap works after MaskSeconds.
        run.Tap(MiniGameStage.Find("MiniGames/Story"));
        Assert.Empty(opened);
        run.Seconds(MiniGameSelectionPanelScript.MaskSeconds);
        run.Tap(MiniGameStage.Find("MiniGames/Story"));
        // The story list opens over the hub; its close button brings the hub back.
        run.Seconds(0.5);
        run.Tap(MiniGameStage.Find("StoryList/Frame/Close"));
        run.Seconds(0.5);
        run.Tap(MiniGameStage.Find("MiniGames/Merge"));
        run.Seconds(1);
        Assert.Equal(["SLGameLevelListPanel", "Minigame_2048"], opened);
        // A free game in the old home does not use up the free round, so Played stays false and
        // the energy mark stays hidden.
        Assert.False(hub.Played!.value);
        Assert.False(hub.energyMark.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void In_the_new_home_merge_tiles_is_free_once_then_costs_thirty_energy_or_opens_the_energy_panel()
    {
        using var run = MiniGameStage.Run(newHome: true);
        UiStage.Place("ui/energy-counter");
        var opened = Opened();
        var hub = OpenHub(run);
        SetEnergy(run, 0);
        opened.Clear();
        Assert.False(hub.energyMark!.ActiveSelf);

        // The free round is taken with no energy at all, which shows that nothing is charged.
        // After it the mark appears, since the next round costs energy.
        hub.btn2048Game!.OnPointerClick(new PointerEvent());
        run.Steps(2);
        Assert.Equal(["Minigame_2048"], opened);
        Assert.Equal(0, StatsManager.EnergyCount);
        Assert.True(hub.energyMark.ActiveSelf);

        // The two cases sit on either side of the price: 30 is just enough and leaves 0, while 29
        // opens the energy panel and is left untouched.
        foreach (var (energy, panel, left) in new[] { (30, "Minigame_2048", 0), (29, "HomeScene_EnergyPanel", 29) })
        {
            opened.Clear();
            SetEnergy(run, energy);
            hub.btn2048Game.OnPointerClick(new PointerEvent());
            run.Seconds(2);
            Assert.Equal([panel], opened);
            Assert.Equal(left, StatsManager.EnergyCount);
        }
    }

    [Fact]
    public void Boards_unlock_in_list_order_by_how_many_were_solved_and_a_locked_row_takes_no_tap()
    {
        using var run = MiniGameStage.Run();
        var opened = Opened();
        var sudoku = SudokuGameController.instance!;
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_SudokuLevelListPanel });
        run.Seconds(1);
        var rows = MiniGameStage.Rows();
        Assert.Equal(SGLevelListPanelScript.BoardCount, rows.Count);
        Assert.Equal("Close", SceneWorld.Current.FindAll<SGLevelListPanelScript>().Single().btnClose!.Object.Name);
        // One letter for each of the first four rows: L locked, P passed, C open to play. The lock
        // is tested first, so a locked row reads L whatever else it shows.
        string Marks() => string.Concat(rows.Take(4).Select(r => r.imgLockMask!.Object.ActiveSelf ? 'L' : r.imgPassedMask!.Object.ActiveSelf ? 'P' : r.imgIcon!.Object.ActiveSelf ? 'C' : '?'));
        Assert.Equal("CLLL", Marks());
        Assert.Equal(("02", "     Lv. 02"), (rows[1].texIndex!.text, rows[1].texLevelName!.text));

        opened.Clear();
        run.Tap(rows[1].btnEnterLevel!.Object);
        Assert.Empty(opened);

        // The first board is solved twice. The first time passes it and unlocks the second board;
        // the second time changes nothing, so the marks stay PCLL and the completed count ends at
        // 1.
        foreach (var expected in new[] { "PCLL", "PCLL" })
        {
            run.Tap(rows[0].btnEnterLevel!.Object);
            run.Steps(2);
            Assert.Equal(0, SudokuGameController.TargetLevelIndex);
            // Filling in each cell's correct number solves the board without any taps.
            foreach (var cell in sudoku.Board!.Cells) cell.SetNumber(cell.CorrectNumber);
            sudoku.closeGame();
            run.Seconds(1);
            Assert.Equal(expected, Marks());
        }
        Assert.Equal(1, SudokuGameController.CompleteLevelCount);
    }

    [Fact]
    public void A_row_slides_up_and_fades_in_each_time_its_list_opens()
    {
        using var run = MiniGameStage.Run();
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_SudokuLevelListPanel });
        var row = MiniGameStage.Rows()[0];
        // No frame has run since the opening message, so the row still has its exact starting
        // offset and zero opacity.
        Assert.Equal((MiniGameCellScript.EntranceDrop, 0f), (row.rTransRoot!.anchoredPosition.Y, row.canvasGroup!.alpha));
        run.Seconds(MiniGameCellScript.EntranceSeconds + 0.1);
        Assert.Equal((0f, 1f), (row.rTransRoot.anchoredPosition.Y, row.canvasGroup.alpha));

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_SudokuLevelListPanel, close = true });
        run.Seconds(0.5);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_SudokuLevelListPanel });
        run.Steps(1);
        // One frame into the second opening the row must be back near its start. Without a restart
        // it would still be opaque and in place.
        Assert.True(row.canvasGroup.alpha < 0.2f);
        Assert.True(row.rTransRoot.anchoredPosition.Y < -200);
    }

    [Fact]
    public void A_row_shows_a_story_title_its_lock_and_its_finish_and_enters_it()
    {
        using var run = MiniGameStage.Run();
        var stories = AssetLibrary.Current.Load<SLGameTitleInfoController>("minigames/story/stories").WaitForCompletion()!;
        stories.Init();
        var title = stories.InfoList[0];
        var row = UiStage.Place("minigames/hub/list-cell").GetComponent<MiniGameCellScript>()!;
        row.Object.SetActive(true);
        run.Steps(1);
        // Unlike the board rows above, each mark has its own position, so a lock lying over the
        // icon reads "LC-".
        string Marks() => $"{(row.imgLockMask!.Object.ActiveSelf ? 'L' : '-')}{(row.imgIcon!.Object.ActiveSelf ? 'C' : '-')}{(row.imgPassedMask!.Object.ActiveSelf ? 'P' : '-')}";

        row.SetCell(title);
        Assert.Equal(("01", title.LevelName), (row.texIndex!.text, row.texLevelName!.text));
        Assert.NotEmpty(title.LevelName);
        // Accepts either state of the first story, and checks that the row agrees with it.
        Assert.Equal(title.IsUnlocked ? "-C-" : "LC-", Marks());
        title.SetLevelProgress(SLGameTitleInfo.Finished);
        // The row is set again after the progress change, and only then are its marks compared
        // with the finished state.
        row.SetCell(title);
        Assert.Equal("--P", Marks());

        row.ShowCell();
        // The entrance has to finish before the tap, so that the row stands in its final place.
        run.Seconds(MiniGameCellScript.EntranceSeconds + 0.1);
        run.Tap(row.btnEnterLevel!.Object);
        Assert.True(SLGameManager.isPlaying);
        Assert.Same(title, row.info);
    }
}
