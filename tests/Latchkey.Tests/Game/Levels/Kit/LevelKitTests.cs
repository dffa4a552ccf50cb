/*
 * Plays the yard level through its real screens: each test makes a YardLevel, enters it, waits for
 * it to settle and then taps, drags or publishes panel messages. Taps go to fixed points of the
 * yard or, through ScreenOf, to wherever a control stands at that moment. The waits are game time
 * that lets walks, flights and panels finish, so a tap after too short a wait can be lost. The
 * screens are reached through static instances, which have to be read again after the level has
 * been entered anew. Each test ends by expecting no errors from the host.
 */
using Latchkey.Game.Core.Counters;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Overlay.Dialogs;
using Latchkey.Game.Levels.Overlay.Title;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Store;

namespace Latchkey.Tests.Game.Levels.Kit;

/// <summary>A level made of the kit, played through its screens with taps and drags.</summary>
public sealed class LevelKitTests
{
    [Fact]
    public void A_kit_level_is_entered_searched_failed_revived_free_then_for_a_video_and_finished()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Shoot("enter-panel");
        yard.Host.Seconds(2);
        Assert.True(LevelManager.isPlaying);
        var overlay = LevelSubRootScript.Instance!;
        Assert.Equal(5, overlay.ItemCells.Count);
        yard.Host.Seconds(3);
        yard.Shoot("level");

        yard.Tap(YardLevel.Crate);
        yard.Host.Seconds(3);
        // The index of the open close-up; it goes back to -1 when none is open.
        Assert.Equal(0, overlay.currentFeatureIndex);
        yard.Shoot("close-up");

        yard.Tap(YardLevel.Key);
        yard.Host.Seconds(2);
        // The key is item 0 and the only thing carried, so it lies in the first cell, from which
        // it is dragged later on.
        Assert.Equal(0, Assert.Single(overlay.Items).itemIndex);
        Assert.EndsWith("#key", overlay.ItemCells[0].itemImgTr!.Object.Name);
        yard.Shoot("item");

        yard.Tap(YardLevel.CloseControl);
        yard.Host.Seconds(1);
        Assert.Equal(-1, overlay.currentFeatureIndex);

        yard.Tap(YardLevel.Puddle);
        yard.Host.Seconds(6);
        Assert.False(LevelManager.isPlaying);
        var failed = Panel<LevelFailedPanelScript>();
        Assert.True(failed.Object.IsActive);
        // The first revive is free, so the continue button carries no video mark.
        Assert.False(failed.AdMark!.ActiveSelf);
        yard.Shoot("fail-panel");

        yard.Tap(ScreenOf(failed.ContinueButton!.Object));
        yard.Host.Seconds(3);
        Assert.True(LevelManager.isPlaying);
        // Reviving enters the level again with new screens, so the overlay held from before must
        // be replaced. The key is still carried: a revive keeps what was found.
        overlay = LevelSubRootScript.Instance!;
        Assert.Equal(0, Assert.Single(overlay.Items).itemIndex);
        Assert.False(LevelManager.HasFirstDeath);

        // The second revive costs a video, and the panel made on the way back in says so.
        yard.Tap(YardLevel.Puddle);
        yard.Host.Seconds(6);
        failed = Panel<LevelFailedPanelScript>();
        Assert.True(failed.AdMark!.IsActive);
        yard.Shoot("fail-panel-video");
        yard.Tap(ScreenOf(failed.ContinueButton!.Object));
        // Waits for the video to bring the level back, for at most 200 rounds of 0.1 seconds of
        // game time. The short sleep lets real time pass as well, for work that does not run on
        // the game's clock.
        for (var i = 0; i < 200 && !LevelManager.isPlaying; i++)
        {
            yard.Host.Seconds(0.1);
            Thread.Sleep(5);
        }
        yard.Host.Seconds(2);
        Assert.True(LevelManager.isPlaying);
        overlay = LevelSubRootScript.Instance!;
        Assert.Equal(0, Assert.Single(overlay.Items).itemIndex);

        // The gate takes the key: the item is used up and the level is won.
        yard.Drag(YardLevel.FirstCell, YardLevel.Gate);
        yard.Host.Seconds(1);
        Assert.Empty(overlay.Items);
        var finish = Panel<LevelFinishPanelScript>();
        Assert.True(finish.Object.IsActive);
        Assert.True(finish.NotCompleteRoot!.IsActive);
        // The plain button is still hidden at this point, so the test goes on through the double
        // reward.
        Assert.False(finish.GetButton!.Object.IsActive);
        yard.Shoot("finish-panel");

        yard.Tap(ScreenOf(finish.DoubleGetButton!.Object));
        yard.Host.Seconds(1);
        yard.Shoot("reward");
        yard.Host.Seconds(5);
        // Only after the reward has played out is the level marked completed and left.
        Assert.True(yard.Info.Completed);
        Assert.Null(LevelManager.CurrentLevelData);
        Assert.Empty(yard.Host.Errors);
    }

    [Fact]
    public void A_neighbour_talks_with_marks_over_both_speakers_and_hints_are_shown()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Host.Seconds(5);
        var overlay = LevelSubRootScript.Instance!;

        yard.Tap(YardLevel.Soot);
        yard.Host.Seconds(3);
        Assert.True(overlay.ShowingDialog);
        // Each tap on this spot moves the talk on by one. After the first, mark 1 is up and mark 2
        // is not; the third closes the dialogue.
        yard.Tap(new Vector2(540, 1500));
        yard.Host.Seconds(1.5);
        yard.Shoot("dialogue");
        Assert.True(overlay.TalkMarks[1].Object.IsActive);
        Assert.False(overlay.TalkMarks[2].Object.IsActive);
        yard.Tap(new Vector2(540, 1500));
        yard.Host.Seconds(1.5);
        yard.Tap(new Vector2(540, 1500));
        yard.Host.Seconds(1);
        Assert.False(overlay.ShowingDialog);

        overlay.ShowTipTextMessage(0);
        yard.Host.Seconds(1);
        var hint = Panel<TipTextPanelController>();
        Assert.True(hint.Object.IsActive);
        Assert.Equal("Look inside the crate.", hint.tipText!.text);
        yard.Shoot("hint-panel");
        yard.Tap(ScreenOf(hint.Object.Find("Card/Ok")!));
        yard.Host.Seconds(1);
        Assert.False(hint.Object.IsActive);

        var title = LevelTitleScript.Instance!;
        // The goal button has to be brought out before it can be tapped, and its animation needs
        // the wait that follows.
        title.ShowTipBtnAnim();
        yard.Host.Seconds(1.5);
        yard.Tap(ScreenOf(title.btnTargetTip!.Object));
        yard.Host.Seconds(1.5);
        Assert.True(title.isShowingTargetPanel);
        Assert.Equal("Open the gate", title.texLevelTargetDetail!.text);
        yard.Shoot("goal-card");
        yard.Tap(ScreenOf(title.btnClose!.Object));
        yard.Host.Seconds(1.5);
        Assert.False(title.rTransTargetPanel!.Object.ActiveSelf);

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SettingPanel, passingBool = true });
        yard.Host.Seconds(1);
        yard.Shoot("settings-panel");
        Assert.Empty(yard.Host.Errors);
    }

    [Fact]
    public void With_the_new_home_the_store_also_gives_energy_for_a_video_and_it_flies_into_the_levels_counter()
    {
        using var yard = new YardLevel();
        yard.Enter(newHome: true);
        yard.Host.Seconds(5);
        // The count is noted before the video, so the check below depends on the gain and not on
        // what a new save holds.
        var energy = StatsManager.EnergyCount;
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.StorePanel });
        yard.Host.Seconds(1);
        var store = Panel<PanelStoreController>();
        Assert.True(store.btnGetFreeEnergy!.Object.IsActive);
        yard.Shoot("store-panel-new-home");

        // Single also makes sure that there is just one living energy counter in the scene.
        var counter = SceneWorld.Current.AllObjects().Single(o => o.GetComponent<EnergyCountText>() is not null && !o.IsDestroyed);
        var counterShown = false;
        yard.Tap(ScreenOf(store.btnGetFreeEnergy.Object));
        // Goes on until the energy has been added and the counter has hidden itself again, for at
        // most 300 rounds. As the counter is up only for a while, its showing is gathered on each
        // round instead of being checked at the end.
        for (var i = 0; i < 300 && (StatsManager.EnergyCount == energy || counter.ActiveSelf); i++)
        {
            yard.Host.Seconds(0.1);
            counterShown |= counter.ActiveSelf;
            Thread.Sleep(2);
        }
        Assert.Equal(energy + PanelStoreController.EnergyForVideo, StatsManager.EnergyCount);
        Assert.True(counterShown, "the energy flew into its counter");
        Assert.Empty(yard.Host.Errors);
    }

    [Fact]
    public void Quitting_on_the_fail_panel_loses_the_levels_progress()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Host.Seconds(5);
        yard.Tap(YardLevel.Apple);
        yard.Host.Seconds(5);
        // The apple has been picked up, so there is progress to lose.
        Assert.Single(LevelSubRootScript.Instance!.Items);
        yard.Tap(YardLevel.Puddle);
        yard.Host.Seconds(4);
        Assert.True(Panel<LevelFailedPanelScript>().Object.IsActive);

        // Quitting here stands against the revive: coming back, the player carries nothing and the
        // apple lies on the map again.
        yard.Host.Quit();
        yard.Enter();
        yard.Host.Seconds(5);
        Assert.True(LevelManager.isPlaying);
        Assert.Empty(LevelSubRootScript.Instance!.Items);
        Assert.True(SceneWorld.Current.Find("Apple")!.ActiveSelf);
        Assert.Empty(yard.Host.Errors);
    }

    [Fact]
    public void A_long_dialogue_keeps_its_last_sentences_in_the_window()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Host.Seconds(5);
        var overlay = LevelSubRootScript.Instance!;
        // The dialogue runs only once it is subscribed to.
        overlay.ShowDialog(1, false).Subscribe();
        yard.Host.Seconds(1.5);
        // The first sentence comes by itself and five taps bring five more, so the last of the six
        // is at index 5.
        for (var i = 0; i < 5; i++)
        {
            yard.Tap(new Vector2(540, 1500));
            yard.Host.Seconds(1.5);
        }
        yard.Shoot("long-dialogue");

        // The lower edge of a cell in screen pixels: its centre plus half its height, as Y grows
        // downwards on the screen. A smaller number is therefore higher up, which is how the first
        // sentence is seen to have left at the top.
        float Bottom(DialogCellScript cell) => Camera.WorldToScreen(cell.Transform.Position2).Y + cell.GetComponent<RectArea>()!.Size.Y / 2;
        var last = overlay.rightDialogRoot!.Object.Children[5].GetComponent<DialogCellScript>()!;
        var first = overlay.leftDialogRoot!.Object.Children[0].GetComponent<DialogCellScript>()!;
        Assert.InRange(Bottom(last), 1700, 1924);
        Assert.True(Bottom(first) < 1154, "the first sentence has gone out at the top");
        Assert.Empty(yard.Host.Errors);
    }

    [Fact]
    public void A_thing_on_the_map_is_walked_to_and_picked_up_and_a_door_walks_through_to_the_next_room_and_back()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Host.Seconds(5);
        var map = LevelRootScript.Instance!;

        yard.Tap(YardLevel.Apple);
        yard.Host.Seconds(5);
        Assert.Equal(1, Assert.Single(LevelSubRootScript.Instance!.Items).itemIndex);
        // The player must have walked to the apple and not picked it up from afar. The spot is
        // given in screen pixels and compared in world units.
        Assert.True(Vector2.Distance(new Vector2(map.PlayerPosition.X, map.PlayerPosition.Y), Camera.ScreenToWorld(new Vector2(600, 1060))) < 0.1f);

        yard.Tap(YardLevel.ShedDoor);
        yard.Host.Seconds(6);
        Assert.Equal(4u, map.playerCurrentRoom!.value);
        // Going through the door switches rooms: the one left behind still exists but is off, and
        // the way back turns the two round.
        Assert.Equal([(2u, false), (4u, true)], Rooms());
        yard.Shoot("shed");

        yard.Tap(YardLevel.ShedExit);
        yard.Host.Seconds(6);
        Assert.Equal(2u, map.playerCurrentRoom!.value);
        Assert.Equal([(2u, true), (4u, false)], Rooms());
        Assert.Empty(yard.Host.Errors);
    }

    [Fact]
    public void A_hint_is_paid_with_a_token_then_with_gold_and_without_either_the_store_offers_one_for_a_video()
    {
        using var yard = new YardLevel();
        yard.Enter();
        yard.Host.Seconds(5);
        var tokens = StatsManager.TipCount;
        Assert.True(tokens > 0);

        yard.Tap(YardLevel.HintButton);
        yard.Host.Seconds(0.5);
        yard.Shoot("hint-pointer");
        // The pointer flies up to the crate and rests there before the button takes a tap again.
        yard.Host.Seconds(6);
        // The hint costs one token, and while tokens are left the gold is not looked at.
        Assert.Equal(tokens - 1, StatsManager.TipCount);

        // Both changes are differences, so they reach their goal from any start: the tokens go to
        // 0 and the gold to the price plus 100. After one more hint, 100 is what remains.
        _ = StatsManager.ChangeTipCount(-StatsManager.TipCount, 0);
        _ = StatsManager.ChangeGoldCount(LevelManager.TipGoldPrice + 100 - StatsManager.GoldCount);
        yard.Host.Seconds(3);
        Assert.True(LevelSubRootScript.Instance!.moneyIcon!.ActiveSelf, "the gold mark");
        yard.Tap(YardLevel.HintButton);
        yard.Host.Seconds(6);
        Assert.Equal((0, 100), (StatsManager.TipCount, StatsManager.GoldCount));

        // With no token and only 100 gold left, the same button opens the store instead of showing
        // a hint.
        yard.Tap(YardLevel.HintButton);
        yard.Host.Seconds(1);
        var store = Panel<PanelStoreController>();
        Assert.True(store.Object.IsActive);
        // Free energy is offered only with the new home, and this level was entered without it.
        Assert.False(store.btnGetFreeEnergy!.Object.IsActive);
        yard.Shoot("store-panel");
        yard.Tap(ScreenOf(store.btnGetFreeTips!.Object));
        // The token comes some time after the video is asked for, so the loop waits for the count
        // to leave 0 and gives up after 200 rounds.
        for (var i = 0; i < 200 && StatsManager.TipCount == 0; i++)
        {
            yard.Host.Seconds(0.1);
            Thread.Sleep(5);
        }
        Assert.Equal(1, StatsManager.TipCount);

        Assert.Empty(yard.Host.Errors);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("zh-Hans")]
    [InlineData("zh-Hant")]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("vi")]
    [InlineData("th")]
    public void Every_panel_of_the_kit_fits_its_words_in_each_language(string language)
    {
        using var yard = new YardLevel(language);
        yard.Enter();
        // Faults are gathered and checked at the end, so one run names every label that does not
        // fit, not just the first.
        var overflowing = new List<string>();
        // Waits for the panel to settle, then looks at each visible label that has text. Shrinking
        // the type is no way out: a label under 40 pixels is reported as well.
        void Look(string panel)
        {
            yard.Host.Seconds(3);
            foreach (var label in SceneWorld.Current.FindAll<Label>().Where(l => l.IsActiveAndEnabled && l.text.Length > 0))
            {
                if (label.Overflows) overflowing.Add($"{panel}: {label.Object.Name} '{label.text}'");
                if (label.fontSize < 40) overflowing.Add($"{panel}: {label.Object.Name} at {label.fontSize} px");
            }
        }
        Look("level");
        (PanelMessage.PanelType Type, object? Passed)[] panels =
        [
            (PanelMessage.PanelType.LevelFailedPanel, PuzzleLevelInfo.currentLevel!.LevelFailures[0]),
            (PanelMessage.PanelType.LevelFinishPanel, null),
            (PanelMessage.PanelType.TextTipPanel, "A hint of a good length, written as long as a real one."),
            (PanelMessage.PanelType.StorePanel, null),
            (PanelMessage.PanelType.SettingPanel, null),
            (PanelMessage.PanelType.LevelEnterPanel, null),
        ];
        foreach (var (type, passed) in panels)
        {
            // The fail panel needs the failure it is to tell of and the hint panel its text; the
            // flag is set for the settings panel alone, as when it is opened over a level above.
            MessageBroker.Publish(new PanelMessage { type = type, passingObject = passed, passingBool = type == PanelMessage.PanelType.SettingPanel });
            Look(type.ToString());
            // Closed and given time to go before the next one opens, so that its labels are not
            // reported under the next panel's name.
            MessageBroker.Publish(new PanelMessage { type = type, close = true });
            yard.Host.Seconds(3);
        }
        Assert.Empty(overflowing);
        Assert.Empty(yard.Host.Errors);
    }

    /// <summary>
    /// Objects without a room give null, which OfType drops. Rooms that are off are kept, and
    /// sorting by tag makes the result comparable whatever the order of the objects.
    /// </summary>
    private static (uint Tag, bool Shown)[] Rooms() =>
        [.. SceneWorld.Current.AllObjects().Select(o => o.GetComponent<RoomController>()).OfType<RoomController>()
            .Where(r => !r.IsDestroyed).Select(r => (r.roomTag, r.Object.ActiveSelf)).OrderBy(r => r.roomTag)];

    /// <summary>
    /// Finds the panel even while it is switched off. The pattern passes over null as well as
    /// destroyed ones, such as those left from before a revive, and First throws if no living panel
    /// exists.
    /// </summary>
    private static T Panel<T>() where T : Component =>
        SceneWorld.Current.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is { IsDestroyed: false })!;

    /// <summary>
    /// Worked out at the time of the call, so a control that is still moving should be given time
    /// to settle first.
    /// </summary>
    private static Vector2 ScreenOf(SceneObject obj) => Camera.WorldToScreen(obj.Transform.Position2);
}
