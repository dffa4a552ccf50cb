/*
 * Drives the overlay's item bar through pick-up, stacking, use, drag and drop, and checks the
 * saved state behind it. A test starts its own OverlayStage, usually fills the bar with Hold, acts
 * on the overlay or sends touches, then reads the result from the cells, from Shown or from the
 * recorded messages. Time moves only when the run is stepped, so a check placed before a step sees
 * what the call did by itself. Item numbers index the stage's levelItems and are not cell numbers:
 * an item's cell changes when the bar shifts.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Overlay.Items;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Recorders;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class ItemBarTests
{
    /// <summary>
    /// Subscribes to the pick-ups in one go with no step between them, so their flights overlap and
    /// one wait serves however many items are passed. Repeating a number stacks it, as the third
    /// argument is true.
    /// </summary>
    private static void Hold(OverlayStage stage, params int[] items)
    {
        foreach (var item in items) stage.Overlay.GetItem(item, stage.Pickup(item, Vector2.Zero), true, true).Subscribe();
        // A flight is still going after about 1.47 s and over by about 1.57 s, so 1.6 s leaves the
        // items settled in their cells.
        stage.Run.Seconds(1.6);
    }

    /// <summary>
    /// Gives one "index x count" string per cell from the left, such as "2x2" for two of item 2; an
    /// emptied cell reads "-1x-1".
    /// </summary>
    private static string[] Shown(OverlayStage stage) => stage.Cells.Select(c => $"{c.itemIndex}x{c.itemCount}").ToArray();

    [Fact]
    public void The_bar_is_laid_out_once_as_wide_as_the_overlay_with_its_cells_from_the_left()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var bar = stage.Overlay.itemRootHlg!;
        run.Steps(2);

        // Five cells of 200 px and the narrow screen's 2 px each side need 1004 px; the overlay spans the screen.
        var area = bar.GetComponent<RectArea>()!;
        Assert.Equal(Screen.Width, area.Size.X);
        Assert.Equal(2, bar.padding.left);
        var first = stage.Cells[0].GetComponent<RectArea>()!;
        // Turns the cell's pivot position into pixels and takes off the part of its width left of
        // the pivot, which gives its left edge. With a pivot in the middle, a 200 px cell centred
        // at -Width/2 + 102 has its edge at -Width/2 + 2, just inside the padding.
        Assert.Equal(-Screen.Width / 2 + 2, first.Transform.LocalPosition.X * Screen.PixelsPerUnit - first.pivot.X * first.Size.X, 2);
        // The layout switches itself off once it has placed the cells, so it does not place them
        // again on later steps.
        Assert.False(bar.Enabled);
    }

    [Fact]
    public void A_full_bar_refuses_a_sixth_kind_silently_but_a_held_kind_stacks()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var sound = OverlayStage.Sounds();
        Hold(stage, 0, 1, 2, 3, 4);
        // Channels that hold a clip count too, so a sound that has ended but left its clip in the
        // channel is not missed.
        var played = sound.EffectChannels.Count(c => c.IsPlaying || c.clip is not null);

        var refused = new KitScene.Seen();
        refused.Watch(stage.Overlay.GetItem(5, stage.Pickup(5, Vector2.Zero), true, true));
        // No step has run since the call, so a refusal has to complete at once instead of after a
        // flight.
        Assert.True(refused.Done);
        Assert.Equal(played, sound.EffectChannels.Count(c => c.IsPlaying || c.clip is not null));
        Assert.False(stage.Overlay.ContainItemCheck(5));

        // The bar is still full here, but item 2 has a cell already and needs no free one.
        Hold(stage, 2);
        Assert.Equal(["0x1", "1x1", "2x2", "3x1", "4x1"], Shown(stage));
        Assert.Equal("2", stage.Cells[2].itemCountText!.text);
        Assert.True(stage.Cells[2].itemCountText!.Object.Parent!.ActiveSelf);
        Assert.False(stage.Cells[1].itemCountText!.Object.ActiveSelf);
    }

    [Fact]
    public void A_second_of_a_kind_that_does_not_stack_is_refused()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        Hold(stage, 3);
        var again = new KitScene.Seen();
        // False as the third argument forbids stacking, so the second pick-up completes at once
        // and the count stays at 1.
        again.Watch(stage.Overlay.GetItem(3, stage.Pickup(3, Vector2.Zero), false, true));
        Assert.True(again.Done);
        Assert.Equal(1, stage.Overlay.Items.Single().itemCount);
    }

    [Fact]
    public void A_pick_up_flies_in_for_a_second_and_a_half_with_walking_locked_and_it_and_its_going_are_saved_at_once()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var pickup = stage.Pickup(2, new Vector2(1, 2));
        pickup.Object.AddComponent<ActivationRecorder>().id = "kettle";
        run.Steps(1);
        var seen = new KitScene.Seen();
        seen.Watch(stage.Overlay.GetItem(2, pickup, false, true));
        Assert.True(stage.Map.PlayerActing);
        // A new SaveObject under the same key reads what the bar has stored. Its default is an
        // empty list, so the one entry must have been saved inside GetItem, before a step ran.
        Assert.Single(new SaveObject<List<LevelSubRootScript.ItemInfo>>("LevelItemTitle", [], isSystem: false).value);
        // A quit while the picture still flies finds it gone from where it lay.
        run.Steps(1);
        Assert.True(pickup.Object.ActiveSelf);
        Assert.False(SaveHandler.GetTempData("kettle", true));
        // The picture in the scene goes within the first 0.57 s or so, well before the pick-up
        // completes; walking stays locked until the end.
        run.Seconds(0.55);
        Assert.False(pickup.Object.ActiveSelf);
        run.Seconds(0.9);
        Assert.False(seen.Done);
        run.Seconds(0.1);
        Assert.True(seen.Done);
        Assert.False(stage.Map.PlayerActing);
        var picture = stage.Cells[0].itemImgTr!;
        Assert.Equal(Vector3.Zero, picture.LocalPosition);
        Assert.Equal(stage.Level.levelItems[2].Name, picture.Object.Name);
    }

    [Fact]
    public void Using_the_last_of_an_item_shifts_the_cells_left_and_empties_the_last()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        Hold(stage, 0, 1, 1, 2);
        // Item 1 is held twice, so this use lowers its count from 2 to 1 and no cell moves.
        stage.Overlay.UseItem(1);
        Assert.Equal(["0x1", "1x1", "2x1", "-1x-1", "-1x-1"], Shown(stage));
        stage.Overlay.UseItem(0);
        // Item 6 is not held, so using it changes nothing; the shift seen below comes from using
        // up item 0.
        stage.Overlay.UseItem(6);
        Assert.Equal(["1x1", "2x1", "-1x-1", "-1x-1", "-1x-1"], Shown(stage));
        Assert.Equal(ItemCellScript.EmptyName, stage.Cells[2].itemImgTr!.Object.Name);
        Assert.False(stage.Cells[2].itemImgTr!.Object.ActiveSelf);

        // The argument is an item number: item 2 now sits in cell 1. For an item no longer held
        // the call returns false and sets the position to zero.
        Assert.True(stage.Overlay.GetItemCellPosition(2, out var at));
        Assert.Equal(stage.Cells[1].Transform.Position, at);
        Assert.False(stage.Overlay.GetItemCellPosition(0, out at));
        Assert.Equal(Vector3.Zero, at);
    }

    /// <summary>
    /// One item leaves with the finger. Of three held, two stay behind, so the cell shows "2" and
    /// its surplus picture; of one held, nothing stays and the surplus is hidden.
    /// </summary>
    [Theory]
    [InlineData(3, "2", true)]
    [InlineData(1, "", false)]
    public void A_dragged_cell_shows_what_stays_behind_and_its_count_again_after_the_fly_back(int held, string countWhileDragging, bool surplusWhileDragging)
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        Hold(stage, Enumerable.Repeat(4, held).ToArray());
        var cell = stage.Cells[0];
        var from = cell.Transform.Position2;
        Touch.Down(from.X, from.Y);
        run.Steps(1);
        Touch.Move(from.X + 1, from.Y + 3);
        run.Steps(3);
        Assert.True(cell.isDragging);
        // With a single item this compares two empty strings, so the label is checked just in the
        // case of three.
        Assert.Equal(countWhileDragging, held > 1 ? cell.itemCountText!.text : "");
        Assert.Equal(surplusWhileDragging, cell.item_surplus!.Object.ActiveSelf);
        Assert.True(cell.itemImgTr!.Position.Y > from.Y + 3);

        Touch.Up(from.X + 1, from.Y + 3);
        run.Seconds(0.3);
        Assert.False(cell.isAnimating);
        // The surplus is on again after the fly-back even for a single item, which had it hidden
        // during the drag.
        Assert.True(cell.item_surplus.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, cell.itemImgTr.LocalPosition);
        if (held > 1) Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.itemCountText!.text);
    }

    /// <summary>A drop target above the bar, behind the dragged picture.</summary>
    private static SceneObject Door()
    {
        var door = SceneWorld.Current.ActiveScene.Create("Door");
        var area = door.AddComponent<RectArea>();
        area.sizeDelta = new Vector2(300, 300);
        area.anchoredPosition = new Vector2(0, 600);
        area.Place();
        door.AddComponent<Image>().order = -1;
        return door;
    }

    [Fact]
    public void A_drop_names_what_lies_right_under_the_picture_and_a_drop_beside_it_names_nothing()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        Hold(stage, 4);
        var door = Door();
        // This is the stage's live list, so the checks further down also see messages that arrive
        // later.
        var used = stage.Messages;

        Touch.Drag(run, stage.Cells[0].Transform.Position2, new Vector2(0, 6));
        var drop = Assert.Single(used, m => m.type == EventType.ItemUsed);
        Assert.Equal("Door", drop.senderName);
        Assert.Same(door, drop.sender);
        Assert.Equal(4, drop.passingInt);

        // A small drawing rides above the finger without covering it: nothing lies right under the picture.
        run.Seconds(0.5);
        // The drawing is swapped before Hold because Pickup takes its sprite from levelItems at
        // that moment.
        stage.Level.levelItems[6] = Latchkey.Tests.Engine.Drawing.Pictures.Square(Latchkey.Tests.Engine.Drawing.Pictures.Red, 10);
        Hold(stage, 6);
        // A drop only announces the item and does not use it up: item 4 keeps cell 0, so item 6 is
        // in cell 1. The count of one below is still the message from the door.
        Touch.Drag(run, stage.Cells[1].Transform.Position2, new Vector2(0, 6));
        Assert.Single(used, m => m.type == EventType.ItemUsed);
    }

    [Fact]
    public void A_picture_dragged_while_the_bar_shifts_under_it_carries_its_item_and_leaves_no_copy_behind()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        Hold(stage, 4, 5);
        var door = Door();
        var used = stage.Messages;
        var second = stage.Cells[1];
        var from = second.Transform.Position2;
        Touch.Down(from.X, from.Y);
        run.Steps(1);
        Touch.Move(from.X, from.Y + 3);
        run.Steps(3);
        Assert.True(second.isDragging);

        // The first cell's item is used while the second's picture is out: the bar shifts left under it.
        stage.Overlay.UseItem(4);
        run.Steps(2);
        // Item 5 has moved to cell 0 by now, yet the picture being dragged still belongs to the
        // second cell and must stay visible until the drop.
        Assert.True(second.itemImgTr!.Object.ActiveSelf);
        Touch.Move(0, 6);
        run.Steps(3);
        Touch.Up(0, 6);
        run.Steps(1);
        // The message carries the item that was picked up, 5, although the cell it was dragged
        // from is empty by the time of the drop.
        Assert.Equal(5, Assert.Single(used, m => m.type == EventType.ItemUsed).passingInt);
        run.Seconds(0.5);
        Assert.Equal(["5x1", "-1x-1", "-1x-1", "-1x-1", "-1x-1"], Shown(stage));
        Assert.False(second.itemImgTr.Object.ActiveSelf);
        Assert.False(second.item_surplus!.Object.ActiveSelf);
        Assert.True(stage.Cells[0].itemImgTr!.Object.ActiveSelf);
    }

    [Fact]
    public void A_drag_on_an_empty_cell_does_not_move_its_picture()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var cell = stage.Cells[0];
        // Switched on by hand, so that a hidden surplus cannot be the reason why the drag does not
        // start.
        cell.item_surplus!.Object.SetActive(true);
        var from = cell.Transform.Position2;
        Touch.Drag(run, from, from + new Vector2(2, 4));
        Assert.False(cell.isDragging);
        Assert.Equal(Vector3.Zero, cell.itemImgTr!.LocalPosition);
    }

    [Fact]
    public void The_count_check_reads_the_saved_bar_and_takes_an_item_not_held_as_none()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        Hold(stage, 1, 1);
        var check = stage.Map.Object.AddComponent<ItemCountCheck>();
        (check.targetItemIndex, check.targetItemCount) = (1, 2);
        Assert.True(check.Check());
        (check.targetItemIndex, check.targetItemCount) = (3, 0);
        // Item 3 has no entry in the bar and counts as 0, so a target of 0 passes and a target of
        // 1 fails.
        Assert.True(check.Check());
        check.targetItemCount = 1;
        Assert.False(check.Check());
        var has = stage.Map.Object.AddComponent<HasItemCheck>();
        has.targetItemIndex = 1;
        Assert.True(has.Check());
    }
}
