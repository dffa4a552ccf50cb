/*
 * Drives the merge game's panel with swipes and compares the cards on screen with the board behind
 * them. Panel builds the whole widget tree and opens it by message. Tests then swipe through the
 * touch surface or straight through panel.Flow, and let time run so that cards travel. Cards reads
 * what is drawn and Values what the board holds, both in the order of Board.Cells, so the two
 * arrays can be compared directly once a turn has come to rest. Where a test needs a known
 * position, TopRow replaces the random deal.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.MiniGames.Merge;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.MiniGames;

public sealed class ControllerOf2048Tests
{
    private const float CellUnits = 2;

    /// <summary>
    /// Right, left, up and down, each two units long and so above the one unit that a swipe must
    /// exceed.
    /// </summary>
    private static readonly Vector2[] Swipes = [new(2, 0), new(-2, 0), new(0, 2), new(0, -2)];

    private static Button Button(SceneObject parent, string name) => parent.AddChild(name).AddComponent<Button>();

    private static Label Text(SceneObject parent, string name) => parent.AddChild(name).AddComponent<Label>();

    /// <summary>The panel with its texts, buttons, a full-screen input surface and sixteen cells two units apart.</summary>
    private static ControllerOf2048 Panel(LevelWorld w)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("Merge Tiles");
        var panel = obj.AddComponent<ControllerOf2048>();
        panel.targetType = PanelMessage.PanelType.Minigame_2048;
        panel.saveKey = "merge best";
        var surface = obj.AddChild("Board");
        surface.AddComponent<RectArea>().sizeDelta = new Vector2(Screen.Width, Screen.Height);
        panel.pointEventReceiver = surface.AddComponent<Image>();
        var moving = obj.AddChild("Moving");
        for (var y = 0; y < MergeBoard.Size; y++)
        {
            for (var x = 0; x < MergeBoard.Size; x++)
            {
                var cell = surface.AddChild($"Cell {x} {y}");
                // Board rows count downwards while scene y grows upwards, hence the minus: cell
                // (1, 2) sits at (2, -4).
                cell.Transform.LocalPosition = new Vector3(x * CellUnits, -y * CellUnits, 0);
                var view = cell.AddComponent<Grid2048Script>();
                view.pos = new GridPos(x, y);
                view.cardTr = cell.AddChild("Card");
                view.cardImage = view.cardTr.AddComponent<Image>();
                // Card images and texts take no raycasts, so a drag that starts on a card still
                // reaches the surface below.
                view.cardImage.raycastTarget = false;
                view.cardText = view.cardTr.AddComponent<Label>();
                view.cardText.raycastTarget = false;
                view.movingCardRoot = moving;
            }
        }
        (panel.counterText, panel.scoreText, panel.heightScoreText) = (Text(obj, "Moves"), Text(obj, "Score"), Text(obj, "Best"));
        (panel.goldRewardCountText, panel.tipRewardCountText) = (Text(obj, "Gold"), Text(obj, "Tips"));
        (panel.backButton, panel.conclusionPanel_Back) = (Button(obj, "Back"), Button(obj, "Conclusion back"));
        // One frame runs before the opening message so that the components have started, and one
        // after it so that the opening has taken effect.
        w.Run.Steps(1);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048 });
        w.Run.Steps(1);
        return panel;
    }

    /// <summary>Puts one row on an otherwise empty board and draws it.</summary>
    private static void TopRow(ControllerOf2048 panel, params int[] row)
    {
        // Values are powers of two, so 1 is a card of 2 and 2 a card of 4. The row needs one value
        // for each column, and every cell below it is emptied. Writing to the cells draws nothing,
        // which is why Refresh follows.
        foreach (var cell in panel.Flow!.Board.Cells) cell.CurrentValue = cell.pos.y == 0 ? row[cell.pos.x] : 0;
        panel.Refresh();
    }

    private static Grid2048Script View(ControllerOf2048 panel, int x, int y) => panel.Views[new GridPos(x, y)];

    /// <summary>Each cell's card as it rests: its text where shown, "" where hidden.</summary>
    private static string[] Cards(ControllerOf2048 panel) =>
        [.. panel.Flow!.Board.Cells.Select(c => View(panel, c.pos.x, c.pos.y)).Select(v => v.cardTr!.ActiveSelf ? v.cardText!.text : "")];

    private static string[] Values(ControllerOf2048 panel) =>
        [.. panel.Flow!.Board.Cells.Select(c => c.IsEmpty ? "" : MergeBoard.FaceValue(c.CurrentValue).ToString(System.Globalization.CultureInfo.InvariantCulture))];

    [Fact]
    public void Each_showing_deals_a_game_that_swipes_on_the_surface_play_and_the_back_button_concludes()
    {
        using var w = new LevelWorld();
        var panel = Panel(w);
        // The scores show the face of the largest card, not a sum: two fresh cards of 2 give "2".
        Assert.Equal(("300", "2", "2"), (panel.counterText!.text, panel.scoreText!.text, panel.heightScoreText!.text));
        Assert.Equal(2, Cards(panel).Count(c => c == "2"));

        // Too short a swipe is no move; a longer one in some direction moves.
        Touch.Drag(w.Run, Vector2.Zero, new Vector2(1, 0));
        Assert.Equal("300", panel.counterText.text);
        // The deal is random, so a given swipe may slide nothing. TakeWhile looks at the budget
        // before each swipe and stops after the first that cost a move; with both cards at the
        // right edge, for example, the swipe right is ignored and the swipe left counts.
        foreach (var swipe in Swipes.TakeWhile(_ => panel.Flow!.Board.movementCounter == MergeBoard.MoveBudget)) Touch.Drag(w.Run, Vector2.Zero, swipe);
        // Cards lag behind the board while they travel, so the drawing is compared only after the
        // turn has ended.
        w.Run.Seconds(1);
        Assert.Equal("299", panel.counterText.text);
        Assert.Equal(Values(panel), Cards(panel));

        panel.backButton!.OnPointerClick(new PointerEvent());
        Assert.True(panel.conclusionPanel_Back!.Object.ActiveSelf);
        // Rewards start at cards of 64, and one move from the deal leaves nothing above 4.
        Assert.Equal(("0", "0"), (panel.goldRewardCountText!.text, panel.tipRewardCountText!.text));
        Assert.True(panel.Flow!.IsOpen(MergeOverlay.Conclusion));

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048, close = true });
        // Closing and showing the panel again deals a new game, with the full budget and no
        // conclusion left open.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.Minigame_2048 });
        w.Run.Steps(1);
        Assert.Equal("300", panel.counterText.text);
        Assert.False(panel.Flow.IsOpen(MergeOverlay.Conclusion));
        Assert.Empty(w.Run.Errors);
    }

    [Fact]
    public void A_card_travels_for_its_distance_and_a_merge_hides_the_card_that_arrived_first()
    {
        using var w = new LevelWorld();
        var panel = Panel(w);
        // The cards in columns 1 and 3 both slide to column 0 and merge there, with trips of one
        // and three cells.
        TopRow(panel, 0, 1, 0, 1);
        var (near, far, target) = (View(panel, 1, 0), View(panel, 3, 0), View(panel, 0, 0));
        panel.Flow!.Swipe(Vector2.Zero, new Vector2(-2, 0));

        // The near card has arrived after one cell's time, the far one is still on its way over three cells.
        w.Run.Seconds(0.2);
        Assert.Same(panel.Views[new GridPos(0, 0)], target);
        Assert.Equal(target.Transform.Position2, near.cardTr!.Transform.Position2);
        // The target remembers whose card arrived first, so that the second arrival can hide it.
        Assert.Same(near, target.tempGrid);
        // Three cells in 0.36 s make 0.12 s a cell. After 0.2 s the far card has covered about 1.7
        // cells, so more than one cell is still ahead of it.
        Assert.True(far.cardTr!.Transform.Position2.X > target.Transform.Position2.X + CellUnits);
        // A travelling card hangs under the shared moving root instead of its own cell.
        Assert.Same(far.movingCardRoot, far.cardTr.Parent);

        // The far card lands at 0.36 s on the near one, which goes, and shows the merged 4.
        w.Run.Seconds(0.2);
        Assert.False(near.cardTr.ActiveSelf);
        Assert.True(far.cardTr.ActiveSelf);
        Assert.Equal("4", far.cardText!.text);

        w.Run.Seconds(0.5);
        Assert.Equal(Values(panel), Cards(panel));
        Assert.Equal("4", target.cardText!.text);
        // At the end of the turn the card object goes back to its own cell at the origin, and the
        // target's own card shows the merged value.
        Assert.Same(far.Object, far.cardTr.Parent);
        Assert.Equal(Vector2.Zero, new Vector2(far.cardTr.Transform.LocalPosition.X, far.cardTr.Transform.LocalPosition.Y));
        var spawned = View(panel, panel.Flow.Board.LastSpawned!.pos.x, panel.Flow.Board.LastSpawned.pos.y);
        // The new card has become fully opaque by now.
        Assert.Equal(1, spawned.cardImage!.color.A);
    }

    [Fact]
    public void A_move_during_a_turn_first_puts_every_card_in_its_place()
    {
        using var w = new LevelWorld();
        var panel = Panel(w);
        TopRow(panel, 1, 0, 0, 1);
        panel.Flow!.Swipe(Vector2.Zero, new Vector2(-2, 0));
        w.Run.Steps(2);
        // The board is already final here, new card included, although the cards are still on
        // their way two frames into the turn.
        var afterFirst = Values(panel);
        var travelling = View(panel, 3, 0);
        Assert.Same(travelling.movingCardRoot, travelling.cardTr!.Parent);

        // The next move snaps the first turn to its end before its own cards set off.
        var snapped = new List<string[]>();
        // The handler copies the drawn cards at the moment the next turn starts. They must equal
        // the first turn's final values, not a half-travelled state.
        panel.Flow.Board.TurnStarting += () => snapped.Add(Cards(panel));
        // A swipe that slides nothing starts no turn, so directions are tried until the handler
        // has run once.
        foreach (var swipe in Swipes.TakeWhile(_ => snapped.Count == 0)) panel.Flow.Swipe(Vector2.Zero, swipe);
        Assert.Equal([afterFirst], snapped);
        w.Run.Seconds(1);
        Assert.Equal(Values(panel), Cards(panel));
    }
}
