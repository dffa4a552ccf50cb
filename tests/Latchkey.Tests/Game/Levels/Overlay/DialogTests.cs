/*
 * Checks the overlay's dialogues: when the stream from ShowDialog ends, how taps advance or close,
 * and how cells and talk marks present a sentence. The second argument of ShowDialog decides the
 * ending: with false the stream ends once the last sentence shows and the closing tap is
 * announced, with true it ends at that tap without an announcement. While a dialogue shows,
 * further dialogues and close-ups are refused. OverlayStage supplies the level, the taps and the
 * count of announced ends, and time moves only when a test advances it.
 */
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Overlay.Dialogs;
using Latchkey.Game.World.Linking;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class DialogTests
{
    /// <summary>
    /// Replaces the level's dialogue list while the stage is being built. The index given to
    /// ShowDialog is the position in this list.
    /// </summary>
    private static OverlayStage WithDialogs(params Latchkey.Game.Levels.Catalogue.PuzzleLevelInfo.DialogInfo[] dialogs) =>
        OverlayStage.Start(level => level.dialogInfos = [.. dialogs]);

    [Fact]
    public void Without_waiting_the_stream_ends_when_the_last_sentence_shows_and_the_next_tap_closes_and_announces()
    {
        var stage = WithDialogs(OverlayStage.Dialog(1, false));
        using var run = stage.Run;
        var s = stage.Overlay;
        var seen = new KitScene.Seen();
        seen.Watch(s.ShowDialog(0, false));
        Assert.True(s.ShowingDialog);
        Assert.True(s.dialogRoot!.ActiveSelf);
        // The sentence is still appearing at 0.6 s and stands by 0.75 s, which is when the stream
        // ends. The item bar stays hidden throughout.
        run.Seconds(0.6);
        Assert.False(seen.Done);
        Assert.False(s.itemRootCG!.Object.ActiveSelf);
        run.Seconds(0.15);
        Assert.True(seen.Done);
        // The character is free as soon as the stream ends, although the dialogue stays up until
        // the tap.
        Assert.False(stage.Map.PlayerActing);
        Assert.True(s.ShowingDialog);

        stage.Tap();
        Assert.False(s.ShowingDialog);
        Assert.False(s.dialogRoot.ActiveSelf);
        Assert.True(s.mask!.Object.ActiveSelf);
        Assert.True(s.itemRootCG.Object.ActiveSelf);
        Assert.Equal(1, stage.DialogEnds);
    }

    [Fact]
    public void Waiting_for_the_last_sentence_ends_the_stream_only_at_the_tap_and_announces_nothing()
    {
        var stage = WithDialogs(OverlayStage.Dialog(1, false));
        using var run = stage.Run;
        var seen = new KitScene.Seen();
        seen.Watch(stage.Overlay.ShowDialog(0, true));
        // Two seconds is well past the 0.75 s a sentence needs, so only the missing tap can be
        // holding the stream open.
        run.Seconds(2);
        Assert.False(seen.Done);
        Assert.True(stage.Map.PlayerActing);
        stage.Tap();
        Assert.True(seen.Done);
        Assert.False(stage.Overlay.ShowingDialog);
        Assert.False(stage.Map.PlayerActing);
        Assert.Equal(0, stage.DialogEnds);
    }

    [Fact]
    public void Two_taps_within_a_second_advance_one_sentence()
    {
        var stage = WithDialogs(OverlayStage.Dialog(1, false, true));
        using var run = stage.Run;
        stage.Overlay.ShowDialog(0, true).Subscribe();
        // By now the first sentence stands and the second cell waits with its dots, so the first
        // tap can move on.
        run.Seconds(1.3);
        var second = stage.Cell(true, 1);
        Assert.True(second.dot3!.ActiveSelf);
        stage.Tap();
        // The second tap comes 0.6 s after the first and is ignored. The third comes 1.1 s after
        // it, is accepted, and closes the dialogue because no sentence is left.
        run.Seconds(0.6);
        Assert.True(second.dialogText!.Object.ActiveSelf);
        stage.Tap();
        Assert.True(stage.Overlay.ShowingDialog);
        run.Seconds(0.5);
        stage.Tap();
        Assert.False(stage.Overlay.ShowingDialog);
    }

    [Fact]
    public void Talk_marks_follow_their_characters_and_show_for_the_side_that_speaks()
    {
        // The first argument is a set of character bits: 1 is the first character and 4 the third,
        // so the second character takes no part.
        var dialog = OverlayStage.Dialog(1 + 4, false, true);
        foreach (var sentence in dialog.dialogSentences) sentence.expressionIndex = 1;
        var stage = WithDialogs(dialog);
        using var run = stage.Run;
        TransformWorldPositionLinker.init();
        // The anchors are named by character number, while TalkMarks is keyed by bit. Number 3
        // therefore belongs to key 4, which is why TalkMarks[4] is expected at (3, 3).
        foreach (var r in new[] { 1, 3 })
        {
            var anchor = SceneWorld.Current.ActiveScene.Create($"@char_{r}_pos");
            anchor.Transform.Position = new Vector3(r, 3, 0);
            anchor.AddComponent<TransformWorldPositionLinker>().isSource = true;
        }
        var s = stage.Overlay;
        Assert.Equal([1UL, 2UL, 4UL], s.TalkMarks.Keys.Order());

        s.ShowDialog(0, true).Subscribe();
        run.Seconds(1.3);
        // The values are read in key order 1, 2, 4. The first sentence lights only the mark for 1,
        // and after the tap only the mark for 4.
        Assert.Equal([true, false, false], s.TalkMarks.Values.Select(m => m.Object.ActiveSelf));
        Assert.Equal(["Frown"], s.TalkMarks[1].Object.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        stage.Tap();
        run.Seconds(0.6);
        Assert.Equal([false, false, true], s.TalkMarks.Values.Select(m => m.Object.ActiveSelf));
        Assert.True(Vector2.Distance(new Vector2(3, 3), s.TalkMarks[4].Transform.Position2) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(1, 3), s.TalkMarks[1].Transform.Position2) < 1e-4f);
        // The avatar icons count from zero, so the third character uses icon 2 and the first uses
        // icon 0.
        Assert.Same(stage.Level.LevelAvatorIcons[2], stage.Cell(true, 1).AvatorIconImage!.sprite);
        Assert.Same(stage.Level.LevelAvatorIcons[0], stage.Cell(false, 0).AvatorIconImage!.sprite);
    }

    [Fact]
    public void No_close_up_opens_while_a_dialogue_shows()
    {
        var stage = WithDialogs(OverlayStage.Dialog(1, false));
        using var run = stage.Run;
        var s = stage.Overlay;
        s.ShowDialog(0, false).Subscribe();
        // The stream has already ended by 1 s, so the refusal below depends on the dialogue still
        // being shown and not on its stream.
        run.Seconds(1);
        var refused = new KitScene.Seen();
        refused.Watch(s.OpenFeature(0));
        Assert.True(refused.Done);
        Assert.True(s.ShowingDialog);
        Assert.Equal(-1, s.currentFeatureIndex);
        Assert.DoesNotContain(stage.Messages, m => m.type == Latchkey.Game.World.Messages.EventType.LevelFeatureOpen);

        // The closing tap lifts the refusal at once, with no time needed before the next opening.
        stage.Tap();
        s.OpenFeature(0).Subscribe();
        Assert.Equal(0, s.currentFeatureIndex);
        Assert.Equal(1, stage.DialogEnds);
    }

    [Fact]
    public void A_dialogue_closed_mid_way_ends_its_stream_and_frees_the_character()
    {
        var stage = WithDialogs(OverlayStage.Dialog(1, false, true));
        using var run = stage.Run;
        var seen = new KitScene.Seen();
        seen.Watch(stage.Overlay.ShowDialog(0, true));
        // No tap has been made, so the second sentence is still to come. ResetStatus must complete
        // the stream itself, or the waiting caller and PlayerActing would stay stuck.
        run.Seconds(0.8);
        stage.Overlay.ResetStatus();
        Assert.True(seen.Done);
        Assert.False(stage.Map.PlayerActing);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_dialogue_outside_the_list_or_while_one_shows_completes_at_once(int index)
    {
        // The list holds one dialogue, so 0 is the only valid index and the two rows test just
        // below and just above it.
        var stage = WithDialogs(OverlayStage.Dialog(1, false));
        using var run = stage.Run;
        var seen = new KitScene.Seen();
        seen.Watch(stage.Overlay.ShowDialog(index, false));
        Assert.True(seen.Done);
        Assert.False(stage.Overlay.ShowingDialog);

        stage.Overlay.ShowDialog(0, false).Subscribe();
        var again = new KitScene.Seen();
        again.Watch(stage.Overlay.ShowDialog(0, false));
        Assert.True(again.Done);
    }

    [Fact]
    public void A_level_without_dialogues_builds_no_extra_cells_or_marks()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        // One child is present even without dialogues, so a single child means that nothing was
        // added.
        Assert.Single(stage.Overlay.leftDialogRoot!.Object.Children);
        Assert.Empty(stage.Overlay.TalkMarks);
    }

    [Fact]
    public void A_cell_shows_a_text_of_several_lines_as_one_line_and_hides_with_its_panel_taking_its_avatar_back()
    {
        var stage = WithDialogs(OverlayStage.Dialog(1, false));
        using var run = stage.Run;
        var cell = stage.Cell(false, 0);
        var avatar = cell.AvatorIconRoot!;
        var place = avatar.LocalPosition;
        // Line breaks are dropped without a space in their place, and the cell keeps the height of
        // one line.
        cell.SetDialog("one\ntwo", true, 1).Subscribe();
        Assert.Equal("onetwo", cell.dialogText!.text);
        Assert.Equal(DialogCellScript.LineHeight, cell.GetComponent<RectArea>()!.sizeDelta.Y);
        // Closed while the bubble still pops, with its avatar out of it, and out of the column's layout too: it
        // stays where the bubble's tail will be and does not drop in as a row under the bubbles.
        var waiting = avatar.Position;
        // Halfway through the pop the avatar has left the cell, which is the state in which hiding
        // the panel could strand it.
        run.Seconds(DialogCellScript.PopTime / 2);
        Assert.NotSame(cell.Object, avatar.Object.Parent);
        cell.Object.Parent!.GetComponent<LayoutGroup>()!.Layout();
        Assert.Equal(waiting, avatar.Position);
        // Hiding the panel must undo the pop: the cell goes off and the avatar returns to its old
        // parent and local position.
        stage.Overlay.dialogRoot!.SetActive(false);
        stage.Overlay.dialogRoot.SetActive(true);
        Assert.False(cell.Object.ActiveSelf);
        Assert.Same(cell.Object, avatar.Object.Parent);
        Assert.Equal(place, avatar.LocalPosition);
        // Running on past the pop's due end shows that the interrupted animation does not take the
        // avatar out again.
        run.Seconds(1);
        Assert.Same(cell.Object, avatar.Object.Parent);
    }

    [Theory]
    [InlineData(true, 1, "Frown")]
    [InlineData(true, 5, "Smile")]
    [InlineData(true, -1, "Smile")]
    public void A_talk_mark_shows_one_expression_and_the_first_for_an_index_outside(bool active, int index, string shown)
    {
        var stage = WithDialogs(OverlayStage.Dialog(1, false));
        using var run = stage.Run;
        var mark = stage.Overlay.TalkMarks[1];
        // Index 1 picks Frown, the second expression. Both 5 and -1 lie outside the list and fall
        // back to Smile, the first.
        mark.SetExpression(active, index);
        Assert.Equal([shown], mark.Object.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }
}
