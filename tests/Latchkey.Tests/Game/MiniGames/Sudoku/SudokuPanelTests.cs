/*
 * Runs the sudoku panel inside a level world and checks what it saves, announces, pays and shows.
 * Home builds the panel with the pieces of its finish view; the tests then open and close it by
 * messages and play directly on the cells of its board. Scene, stats and the panel's readiness are
 * reached through statics, so a Home is disposed before the next one is built. Only the disk
 * passed to Home carries saves from one to the next, which is how a restart is played.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.MiniGames.Sudoku;

public sealed class SudokuPanelTests
{
    /// <summary>
    /// Their positions are the board indices that the tests open, 0 and 1, so index 2 has no board.
    /// </summary>
    private static readonly SudokuGenerator.Puzzle[] Puzzles = [SudokuGenerator.Make(new Random(11), 30), SudokuGenerator.Make(new Random(12), 30)];

    /// <summary>The home's services with the sudoku panel on its own root, two boards, and the finish view's pieces.</summary>
    private sealed class Home : IDisposable
    {
        /// <summary>
        /// Without boards the panel gets both shared puzzles.
        /// </summary>
        public Home(bool newHome = false, ISaveStorage? disk = null, params SudokuGameController.BroadData[] boards)
        {
            World = new LevelWorld(newHome, disk);
            var root = SceneWorld.Current.ActiveScene.Create("Sudoku");
            Panel = root.AddComponent<SudokuGameController>();
            // The type that Open and Close publish, which ties their messages to this panel.
            Panel.targetType = PanelMessage.PanelType.Minigame_Sudoku;
            Panel.BoardDataList = new SudokuBoardList { boards = boards.Length > 0 ? [.. boards] : [.. Puzzles.Select(SudokuBoardTests.Authored)] };
            Panel.showAmim = Child(root, "Finish").AddComponent<ClipPlayer>();
            Panel.rTransfirstFinishBtnRoot = Child(Panel.showAmim.Object, "First");
            Panel.rTransRepeatFinishBtnRoot = Child(Panel.showAmim.Object, "Repeat");
            Panel.btnDoubleGet = Child(Panel.rTransfirstFinishBtnRoot, "Double").AddComponent<Button>();
            Panel.btnSingleGet = Child(Panel.rTransfirstFinishBtnRoot, "Single").AddComponent<Button>();
            Panel.pointIcon = Child(Panel.showAmim.Object, "Points");
            // Hidden at first, so a test that finds it active knows that the finish showed it.
            Panel.showAmim.Object.SetActive(false);
            EventMessage.Stream.Where(m => m.type == EventType.Custom).Subscribe(m => Events.Add(m.senderName!));
            // Everything is wired before this step, and after it the panel counts as initialised,
            // as the readiness test checks.
            Run.Steps(1);
        }

        public LevelWorld World { get; }

        public TestRun Run => World.Run;

        public SudokuGameController Panel { get; }

        /// <summary>
        /// Read from the panel at each use, because each opening builds a new board and a reference
        /// kept from before is stale.
        /// </summary>
        public SudokuBoard Board => Panel.Board!;

        public List<string> Events { get; } = [];

        public void Open(int index)
        {
            // Has to be set before publishing, since the message itself carries no board index.
            SudokuGameController.TargetLevelIndex = index;
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_Sudoku });
        }

        public void Close() => MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_Sudoku, close = true });

        public void Solve()
        {
            // Fills only empty cells. A wrong digit would stay, and could make the board refuse a
            // solution, so call this when the digits already set are correct.
            foreach (var cell in Board.Cells.Where(c => c.CurrentNumber == 0)) cell.SetNumber(cell.CorrectNumber);
        }

        public void Dispose() => World.Dispose();

        private static SceneObject Child(SceneObject parent, string name)
        {
            var child = SceneWorld.Current.ActiveScene.Create(name);
            child.SetParent(parent, false);
            return child;
        }
    }

    [Fact]
    public void A_left_board_resumes_across_restarts_and_choosing_another_board_discards_it()
    {
        var disk = new MemorySaves();
        int[] played;
        using (var home = new Home(disk: disk))
        {
            Assert.Equal(0, SudokuGameController.CompleteLevelCount);
            home.Open(0);
            Assert.Equal(Puzzles[0].Givens, home.Board.Digits());
            var cell = home.Board.Cells.First(c => c.CurrentNumber == 0);
            cell.SetNumber(cell.CorrectNumber);
            played = home.Board.Digits();
            // Compared before closing: the move alone has already stored the digits.
            Assert.Equal(played, home.Panel.LastGameData.value);
            home.Close();
            home.Run.Steps(1);
        }
        using (var home = new Home(disk: disk))
        {
            home.Open(0);
            Assert.Equal(played, home.Board.Digits());
            // Each opening builds its own rows, columns and boxes rather than adding to the last ones.
            var first = home.Board;
            // Gives the close below a selection to drop.
            first.Cells[0].Focus();
            Assert.Equal("showBanner", home.World.Sdk.Calls[^1]);
            home.Close();
            Assert.Null(first.Selected);
            Assert.Equal("hideBanner", home.World.Sdk.Calls[^1]);
            home.Open(0);
            Assert.NotSame(first, home.Board);
            // Adding to the groups of the last opening would make 18 here.
            Assert.Equal(9, home.Panel.HorizontalGroups.Count);
            Assert.Equal(9, home.Panel.CellGroups.Count);
            Assert.Same(home.Panel.HorizontalGroups[0], home.Board.Cells[0].horizontalGroup);

            home.Close();
            // There is one saved game. Opening board 1 overwrites it, so board 0 starts from its
            // givens when it is chosen again.
            home.Open(1);
            Assert.Equal(Puzzles[1].Givens, home.Board.Digits());
            home.Close();
            home.Open(0);
            Assert.Equal(Puzzles[0].Givens, home.Board.Digits());
            Assert.Equal(0, home.Panel.LastBoardIndex.value);
        }
    }

    [Fact]
    public void Solving_records_the_first_finish_once_and_announces_every_finish()
    {
        using var home = new Home();
        // Board 1 and not 0, so the index recorded below cannot be mistaken for a default value.
        home.Open(1);
        home.Board.Cells.First(c => c.CurrentNumber == 0).Focus();
        home.Solve();
        Assert.True(home.Panel.showAmim!.Object.ActiveSelf);
        Assert.True(home.Panel.rTransfirstFinishBtnRoot!.ActiveSelf);
        Assert.False(home.Panel.rTransRepeatFinishBtnRoot!.ActiveSelf);
        Assert.Equal(1, SudokuGameController.CompleteLevelCount);
        Assert.Equal([1], home.Panel.CompletedIndexData.value);
        Assert.Equal([SudokuGameController.CompleteEventName], home.Events);
        Assert.Null(home.Board.Selected);

        // A solved board chosen again starts over, and a second finish is a repeat.
        home.Close();
        // The saved digits are full, and a full board is not resumed, so the panel deals the
        // givens again.
        home.Open(1);
        Assert.Equal(Puzzles[1].Givens, home.Board.Digits());
        home.Solve();
        Assert.False(home.Panel.rTransfirstFinishBtnRoot.ActiveSelf);
        Assert.True(home.Panel.rTransRepeatFinishBtnRoot.ActiveSelf);
        // The second finish raises the event again but does not add to the count.
        Assert.Equal(1, SudokuGameController.CompleteLevelCount);
        Assert.Equal([SudokuGameController.CompleteEventName, SudokuGameController.CompleteEventName], home.Events);
    }

    [Fact]
    public void A_full_board_that_differs_from_the_solution_does_not_finish_and_is_dealt_anew()
    {
        // With no givens any sudoku fits, so the solution with two digits swapped is full, clash-free and wrong.
        var solution = Puzzles[0].Solution;
        // Negating all the digits hides all the cells, so the board has no givens.
        var open = new SudokuGameController.BroadData { DataList = [.. solution.Select(d => -d)] };
        using var home = new Home(boards: open);
        home.Open(0);
        // Swapping 1 and 2 throughout keeps each row, column and box free of repeats, so no digit
        // is refused on the way.
        foreach (var cell in home.Board.Cells) cell.SetNumber(solution[cell.Index] switch { 1 => 2, 2 => 1, var d => d });
        // A refused digit would have left a 0, so this proves that the board is full and that the
        // missing event is due to the wrong solution.
        Assert.DoesNotContain(0, home.Board.Digits());
        Assert.Empty(home.Events);
        home.Close();
        home.Open(0);
        Assert.All(home.Board.Digits(), d => Assert.Equal(0, d));
    }

    /// <summary>
    /// Each row holds newHome, isDouble, and the gold and points expected. Doubling turns 50 gold
    /// into 100 but leaves the points alone, and the new home pays no points.
    /// </summary>
    public static TheoryData<bool, bool, int, int> Rewards => new()
    {
        { false, false, 50, 5 },
        { false, true, 100, 5 },
        { true, false, 50, 0 },
        { true, true, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_pays_once_per_opening_and_leaves_the_board(bool newHome, bool isDouble, int gold, int points)
    {
        using var home = new Home(newHome);
        home.Open(0);
        home.Solve();
        // Read after the solve, so the differences below come from the reward alone.
        var (gold0, points0) = (StatsManager.GoldCount, StatsManager.PointCount);
        Assert.Equal(!newHome, home.Panel.pointIcon!.ActiveSelf);

        home.Panel.levelFinishedReward(isDouble);
        if (isDouble)
        {
            Assert.Equal("showRV " + SudokuGameController.DoubleRewardPlacement, home.World.Sdk.Calls[^1]);
            // The double reward first shows a video; this call reports it as paid.
            home.World.Sdk.Reward();
        }
        home.Run.Seconds(3);
        // A second claim in the same opening, which must leave the totals at a single payment.
        home.Panel.levelFinishedReward(false);
        home.Run.Seconds(3);
        Assert.Equal((gold0 + gold, points0 + points), (StatsManager.GoldCount, StatsManager.PointCount));
        Assert.Contains("showFV " + SudokuGameController.BackPlacement, home.World.Sdk.Calls);
        Assert.Equal("close Minigame_Sudoku", home.World.Panels[^1]);
        Assert.False(home.Panel.Object.ActiveSelf);
        Assert.False(home.Panel.showAmim!.Object.ActiveSelf);
    }

    [Fact]
    public void The_double_button_grows_in_first_and_the_single_one_four_seconds_later()
    {
        using var home = new Home();
        home.Open(0);
        home.Solve();
        // Far less than the growing time, so the double button must not react yet.
        home.Run.Steps(2);
        Assert.False(home.Panel.btnDoubleGet!.interactable);
        home.Run.Seconds(SudokuGameController.ButtonGrowSeconds + 0.1);
        Assert.True(home.Panel.btnDoubleGet.interactable);
        Assert.False(home.Panel.btnSingleGet!.interactable);
        // The time passed now covers the delay, the growth and the margin of 0.1 seconds, enough
        // for the single button to wait and then grow.
        home.Run.Seconds(SudokuGameController.SingleButtonDelay);
        Assert.True(home.Panel.btnSingleGet.interactable);
        Assert.Equal(Vector2.One, home.Panel.btnSingleGet.Transform.LocalScale);
    }

    [Fact]
    public async Task A_hint_is_paid_with_a_token_or_gold_and_nothing_is_charged_when_nothing_needs_mending()
    {
        using var home = new Home();
        home.Open(0);
        var tokens = StatsManager.TipCount;
        // The test needs a token in hand, or the first hint would not be paid with one.
        Assert.True(tokens > 0);
        var empties = home.Board.Cells.Count(c => c.CurrentNumber == 0);
        await home.Panel.showTip();
        home.Run.Steps(1);
        Assert.Equal(tokens - 1, StatsManager.TipCount);
        Assert.Equal(empties - 1, home.Board.Cells.Count(c => c.CurrentNumber == 0));
        // A hint is stored like a move of the player.
        Assert.Equal(home.Board.Digits(), home.Panel.LastGameData.value);

        // With the board solved the next hint finds nothing to mend, so neither tokens nor gold
        // may change and the store must stay shut.
        home.Solve();
        var (tokensLeft, gold) = (StatsManager.TipCount, StatsManager.GoldCount);
        await home.Panel.showTip();
        home.Run.Steps(1);
        Assert.Equal((tokensLeft, gold), (StatsManager.TipCount, StatsManager.GoldCount));
        Assert.DoesNotContain("open StorePanel", home.World.Panels);

        home.Close();
        // Opening the solved board again deals it anew, which gives the hint empty cells to fill.
        home.Open(0);
        // Takes away all the tokens, so the hint ends at the store and the board keeps its givens.
        await StatsManager.ChangeTipCount(-StatsManager.TipCount, 0);
        await home.Panel.showTip();
        Assert.Equal("open StorePanel", home.World.Panels[^1]);
        Assert.Equal(Puzzles[0].Givens, home.Board.Digits());
    }

    [Fact]
    public void Readiness_follows_the_panels_initialisation_and_a_missing_board_is_reported()
    {
        using var run = new TestRun();
        var ready = new List<bool>();
        // The subscriber receives the current value at once, which is false while no panel exists.
        SudokuGameController.OnInitFinish.Subscribe(ready.Add);
        Assert.Equal([false], ready);
        // Ends this run before Home builds its own world. The using above disposes it again at the
        // end of the test, so Dispose has to bear a second call.
        run.Dispose();

        using var home = new Home();
        SudokuGameController.OnInitFinish.Subscribe(ready.Add);
        // The new subscription adds its true at once. A third entry would mean that the first
        // subscription was still listening while Home started.
        Assert.Equal([false, true], ready);
        Assert.Same(home.Panel, SudokuGameController.instance);
        // One past the last board: the panel reports one error and holds no board.
        home.Open(2);
        Assert.Null(home.Panel.Board);
        Assert.Single(home.Run.Errors);
    }
}
