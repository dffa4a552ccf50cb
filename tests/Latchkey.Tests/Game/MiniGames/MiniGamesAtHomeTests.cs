using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Bars;
using Latchkey.Game.MiniGames.Hub;
using Latchkey.Game.MiniGames.Merge;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Tests.Game.Home;

namespace Latchkey.Tests.Game.MiniGames;

/// <summary>
/// The mini-games reached from the shop on the real game, once the player has the points that open them: the
/// bottom bar's button opens the hub, and from it a board and Merge Tiles. The shots are kept under
/// artifacts/shots/minigames.
/// </summary>
public sealed class MiniGamesAtHomeTests
{
    private static void Shot(string name) => ScreenTexts.Shot("minigames", name);

    [Fact]
    public void The_shops_games_button_opens_the_hub_and_its_games_over_the_shop()
    {
        using var shop = new ShopHome();
        _ = StatsManager.ChangePointCount(MainSceneBottonPanelScript.MiniGamePoints - StatsManager.PointCount);
        shop.Host.Seconds(3);
        shop.Tap("GamesButton");
        shop.Host.Seconds(1);
        Shot("home-hub");
        shop.Tap("MiniGames/Sudoku");
        shop.Host.Seconds(1);
        shop.Tap("Board01/Root/Enter");
        shop.Host.Seconds(1);
        Assert.True(SudokuGameController.instance!.Object.IsActive);
        Shot("home-sudoku");
        shop.Tap("Sudoku/Back");
        shop.Host.Seconds(1);
        shop.Tap("SudokuBoards/Frame/Close");
        shop.Host.Seconds(1);

        shop.Tap("MiniGames/Merge");
        shop.Host.Seconds(1);
        var merge = SceneWorld.Current.FindAll<ControllerOf2048>().Single();
        Assert.Equal("300", merge.counterText!.text);
        shop.Tap("MergeTiles/Back");
        shop.Host.Seconds(0.5);
        shop.Tap("Collect");
        shop.Host.Seconds(3);
        Assert.False(merge.Object.ActiveSelf);
        Assert.True(SceneWorld.Current.FindAll<MiniGameSelectionPanelScript>().Single().Object.IsActive);
        Assert.Empty(shop.Host.Errors);
    }
}
