/*
 * Plays the built shop as a player would, with taps on floor, spots and doors, and reads back
 * Wren's screen position, the log of opened and closed panels, and the level that was started.
 * ShopHome takes a callback that sets the level states the shop starts from, and its Host moves
 * time on. The door tests follow EnterType across ComeBack: leaving by a door records that door,
 * and the rebuilt shop uses it to walk Wren in again before it returns to NormalStart.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Bars;
using Latchkey.Game.Home.Scene;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Assets;

namespace Latchkey.Tests.Game.Home;

/// <summary>The shop on its real content: walking, the spots and the bars, the doors out and back in.</summary>
public sealed class HomeSceneTests
{
    /// <summary>
    /// Compares screen points by distance in pixels. The default of 30 suits floor taps; walks to a
    /// marked spot are held to 5 or 10.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float pixels = 30) =>
        Assert.True(Vector2.Distance(expected, actual) <= pixels, $"expected near {expected}, was {actual}");

    /// <summary>
    /// Up to 16/9 the scale is 1. The second row is the next float above 16/9 and already drops to
    /// 0.71; from there the scale falls in a straight line to 0.565 at 20/9 and stays there. Half
    /// way, at 2, it is (0.71 + 0.565) / 2 = 0.6375.
    /// </summary>
    [Theory]
    [InlineData(16 / 9f, 1f)]
    [InlineData(1.7777779f, 0.71f)]
    [InlineData(2f, 0.6375f)]
    [InlineData(20 / 9f, 0.565f)]
    [InlineData(3f, 0.565f)]
    [InlineData(1.2f, 1f)]
    public void The_home_shrinks_for_taller_screens(float ratio, float scale) =>
        Assert.Equal(scale, HomeScene_MainScript.FitScale(ratio), 3);

    [Fact]
    public void A_floor_tap_walks_there_and_a_later_tap_takes_over_however_quick()
    {
        using var shop = new ShopHome();
        Near(new Vector2(540, 1600), shop.WrenOnScreen);
        shop.TapFloor(200, 1820);
        shop.Host.Seconds(0.2);
        // Wren is still on her way to the first point, so this tap has to replace a walk in
        // progress.
        shop.TapFloor(900, 1700);
        shop.UntilStill();
        Near(new Vector2(900, 1700), shop.WrenOnScreen);

        // A burst of taps, one a frame: the last one wins and the home still answers afterwards.
        for (var i = 0; i < 12; i++) shop.TapFloor(400 + i * 20, 1100 + i * 40);
        shop.UntilStill();
        // The last tap of the burst has i = 11, which gives 400 + 220 = 620 and 1100 + 440 = 1540.
        Near(new Vector2(620, 1540), shop.WrenOnScreen);
        shop.TapFloor(500, 1760);
        shop.UntilStill();
        Near(new Vector2(500, 1760), shop.WrenOnScreen);
        Assert.Empty(shop.Host.Errors);
    }

    [Fact]
    public void A_spot_walks_Wren_over_and_opens_its_panel_and_its_bar_button_opens_it_where_she_stands()
    {
        using var shop = new ShopHome();
        var bar = MainSceneBottonPanelScript.Instance!;
        shop.Tap("TownMap");
        shop.Host.Seconds(0.2);
        // The panel must wait for the walk: shortly after the tap nothing has opened yet.
        Assert.Empty(shop.Panels);
        shop.UntilStill();
        // Two more steps after she stands still leave room for the arrival to open the panel.
        shop.Host.Steps(2);
        Assert.Equal(["open GamePlaySelectionPanel"], shop.Panels);
        Near(Camera.WorldToScreen(shop.Find("AtMap").Transform.Position2), shop.WrenOnScreen, 5);
        // Time for the bar to slide away and the blur to reach full alpha; closing the panel
        // undoes both in the same time.
        shop.Host.Seconds(0.8);
        Assert.False(bar.isShowing);
        Assert.Equal(1, shop.Home.sptBlur!.color.A, 2);
        Assert.False(shop.Sees("LevelsButton"));

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.GamePlaySelectionPanel, close = true });
        shop.Host.Seconds(0.8);
        Assert.True(bar.isShowing);
        Assert.Equal(0, shop.Home.sptBlur.color.A, 2);
        Assert.True(shop.Sees("StoreButton"));

        var standing = shop.WrenOnScreen;
        shop.Tap("StoreButton");
        shop.Host.Seconds(0.5);
        Assert.Equal("open StorePanel", shop.Panels[^1]);
        // Exact equality, not Near: the bar button must not move her at all.
        Assert.Equal(standing, shop.WrenOnScreen);
        Assert.Empty(shop.Host.Errors);
    }

    [Fact]
    public void Before_the_second_level_is_done_the_level_list_opens_and_a_level_starts_without_a_walk()
    {
        LevelTitleInfo? second = null;
        using var shop = new ShopHome(_ =>
        {
            // Only the first level is done, which is the state in which choosing a level skips the
            // door walk.
            ShopHome.Level("breakfast", ShopHome.PlayedAndDone);
            second = ShopHome.Level("playroom", ShopHome.Open);
        });
        Assert.Contains("open LevelSelectionPanel", shop.Panels);
        shop.Home.EnterSubLevel(second!);
        // Read with no time passed since the call, so the level has to be set at once and not at
        // the end of a walk.
        Assert.Same(second, LevelManager.CurrentLevelData);
        Assert.Equal(HomeScene_MainScript.NormalStart, shop.Home.EnterType);
        Assert.False(shop.Home.animating);
    }

    [Fact]
    public void The_back_door_takes_Wren_out_once_however_often_the_level_is_chosen_and_brings_her_back_in()
    {
        LevelTitleInfo? third = null;
        using var shop = new ShopHome(_ =>
        {
            // Signed in today: the sign-in cannot open itself, so the level list opens again on the way back in.
            StatsManager.SignUp();
            ShopHome.Level("breakfast", ShopHome.PlayedAndDone);
            ShopHome.Level("playroom", ShopHome.PlayedAndDone);
            // A stand-in level with no scene of its own, so that the shop stays built until the level is left.
            third = ShopHome.Level("stand-in", ShopHome.Open);
        });
        shop.Home.EnterSubLevel(third!);
        // The second choice comes while the first walk has begun and must not start another.
        shop.Home.EnterSubLevel(third!);
        Assert.True(shop.Home.animating);
        Assert.Equal("close LevelSelectionPanel", shop.Panels[^1]);
        // Neither a floor tap nor a tap on the lower part of the screen may turn her away from the
        // door, as the check at BackOut shows.
        shop.TapFloor(200, 1800);
        shop.Tap(new Vector2(540, 1980));
        shop.UntilStill();
        shop.Host.Seconds(0.3);
        Near(Camera.WorldToScreen(shop.Find("BackOut").Transform.Position2), shop.WrenOnScreen, 10);
        Assert.Same(third, LevelManager.CurrentLevelData);
        // EnterType still names the door after the level has started, because the shop built next
        // reads it to choose the way in.
        Assert.Equal(HomeScene_MainScript.SubLevelDoor, shop.Home.EnterType);

        // The level is left: the shop is built again and Wren walks in by the back door.
        shop.Panels.Clear();
        shop.ComeBack();
        var home = shop.Home;
        Assert.True(home.animating);
        // No time has passed since the rebuild, so she must already stand at the back door and not
        // at her usual starting place.
        Assert.InRange(shop.WrenOnScreen.Y, 1012, 1100);
        shop.UntilStill();
        shop.Host.Steps(2);
        Assert.False(home.animating);
        // Once she is in, the door is forgotten, so that a later build starts in the normal way.
        Assert.Equal(HomeScene_MainScript.NormalStart, home.EnterType);
        Near(Camera.WorldToScreen(shop.Find("BackIn").Transform.Position2), shop.WrenOnScreen, 10);
        // Close entries are filtered out, which leaves the level list as the one panel that opened
        // on the way back.
        Assert.Equal(["open LevelSelectionPanel"], shop.Panels.Where(p => p.StartsWith("open", StringComparison.Ordinal)));
        Assert.Empty(shop.Host.Errors);
    }

    [Fact]
    public void The_street_door_opens_for_a_mission_level_and_closes_behind_Wren_when_she_comes_back()
    {
        LevelTitleInfo? mission = null;
        using var shop = new ShopHome(_ =>
        {
            ShopHome.Level("breakfast", ShopHome.PlayedAndDone);
            ShopHome.Level("playroom", ShopHome.PlayedAndDone);
            // A mission the catalogue does not hold, so that no cut-scene of its own comes before the door.
            mission = ShopHome.Level("MAIN9", ShopHome.Open, LevelTitleInfo.LevelType.MissionLevel);
        });
        var swing = shop.Find("Swing").Transform;
        shop.Home.EnterMissionLevel(mission!);
        shop.Home.EnterMissionLevel(mission!);
        shop.UntilStill();
        shop.Host.Seconds(0.8);
        // The door swings by its X scale: 1 is shut and a small value is open. Here it is open,
        // and the level has not started yet.
        Assert.True(swing.LocalScale.X is > 0.15f and < 0.6f, $"the door stands at {swing.LocalScale.X}");
        Assert.Null(LevelManager.CurrentLevelData);
        // Long enough for her to go through and for the door to shut again; by then the level is
        // current.
        shop.Host.Seconds(3);
        Assert.Same(mission, LevelManager.CurrentLevelData);
        Assert.Equal(HomeScene_MainScript.MissionDoor, shop.Home.EnterType);
        Assert.Equal(1, swing.LocalScale.X, 2);

        shop.ComeBack();
        Assert.True(shop.Home.animating);
        // Swing is looked up afresh because the shop was built again, and the Transform held from
        // before belongs to the earlier build. The door starts open and shuts after her.
        Assert.InRange(shop.Find("Swing").Transform.LocalScale.X, 0.15f, 0.5f);
        shop.UntilStill();
        shop.Host.Seconds(1);
        Assert.False(shop.Home.animating);
        Assert.Equal(HomeScene_MainScript.NormalStart, shop.Home.EnterType);
        Assert.Equal(1, shop.Find("Swing").Transform.LocalScale.X, 2);
        Assert.Empty(shop.Host.Errors);
    }

    [Fact]
    public void A_door_walk_that_ends_short_starts_no_level_and_leaves_the_shop_answering()
    {
        LevelTitleInfo? third = null;
        using var shop = new ShopHome(_ =>
        {
            ShopHome.Level("breakfast", ShopHome.PlayedAndDone);
            ShopHome.Level("playroom", ShopHome.PlayedAndDone);
            third = ShopHome.Level("stand-in", ShopHome.Open);
        });
        shop.Home.EnterSubLevel(third!);
        shop.Host.Seconds(0.3);
        // Cuts the walk off part way, which stands for any walk that never reaches the door.
        shop.Home._playerMovementController!.Stop();
        shop.Host.Seconds(1);
        // All that the door walk had set must be undone: the animating flag, the recorded door and
        // the UI mask. A mask left on would keep the floor tap below from working.
        Assert.False(shop.Home.animating);
        Assert.Null(LevelManager.CurrentLevelData);
        Assert.Equal(HomeScene_MainScript.NormalStart, shop.Home.EnterType);
        Assert.False(shop.Home.uiMask!.ActiveSelf);
        shop.TapFloor(900, 1780);
        shop.UntilStill();
        Near(new Vector2(900, 1780), shop.WrenOnScreen);
    }
}
