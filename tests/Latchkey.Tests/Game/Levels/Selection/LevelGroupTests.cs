/*
 * Covers the list of level groups, where tapping a title opens the group like a drawer and pushes
 * the later ones down. The open drawer's index and height live in the context shared by the
 * scroller and its cells, so the tests read it together with the cells' own alpha and focus mark.
 * The waits are chosen to land during or after the opening and closing animations.
 */
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Selection;
using Latchkey.Tests.Game.Core.Frame;
using static Latchkey.Game.Levels.Catalogue.LevelTitleInfo;

namespace Latchkey.Tests.Game.Levels.Selection;

public sealed class LevelGroupTests
{
    /// <summary>
    /// Sorted by Index, so that position 0 is the first group whatever order the list keeps its
    /// cells in.
    /// </summary>
    private static LevelGroupCellScript[] Groups(ListsStage s) =>
        [.. s.Lists.Find("Groups")!.GetComponent<VirtualList>()!.Cells.OfType<LevelGroupCellScript>().OrderBy(c => c.Index)];

    private static LevelGroupSelectionContext Context(ListsStage s) => s.Lists.Find("Groups")!.GetComponent<LevelGroupScrollerScript>()!.Context;

    [Fact]
    public void A_tap_opens_a_group_like_a_drawer_and_another_tap_first_closes_the_open_one()
    {
        using var s = new ListsStage();
        s.Open(1);
        var (a, b) = (Groups(s)[0], Groups(s)[1]);
        var drop = a.CellRoot!.Size.Y + LevelGroupCellScript.DrawerMargin;
        // Read before anything opens, as the base for the shift checked below.
        var bTop = b.Transform.Position2.Y;

        s.Run.Tap(a.TitleImage!.Object);
        Assert.True(a.FocusMark!.ActiveSelf);
        s.Run.Seconds(0.6);
        Assert.Equal((0, drop), (Context(s).ExtendStartIndex, Context(s).CurrentExtendSizeY));
        Assert.Equal(drop + LevelGroupScrollerScript.RestTailPadding, s.Lists.Find("Groups")!.GetComponent<VirtualList>()!.paddingTail);
        Assert.Equal((1f, true), (a.RootCanvasGroup!.alpha, a.RootCanvasGroup.interactable));
        var scroll = s.Lists.Find("Groups")!.GetComponent<VirtualList>()!.Offset;
        // The second group sinks by the drawer's height and rises by however far the list has
        // scrolled; both are in list units, hence the division by 100.
        Assert.Equal(bTop - drop / 100 + scroll / 100, b.Transform.Position2.Y, 0.01f);

        s.Run.Tap(b.TitleImage!.Object);
        Assert.Equal((false, true), (a.FocusMark.ActiveSelf, b.FocusMark!.ActiveSelf));
        s.Run.Seconds(0.2);
        // The focus mark has already moved to the second group, but 0.2 s in the context still
        // names the first: its drawer must shut before the next one opens.
        Assert.Equal(0, Context(s).ExtendStartIndex);
        s.Run.Seconds(0.9);
        Assert.Equal((1, 0f, 1f), (Context(s).ExtendStartIndex, a.RootCanvasGroup.alpha, b.RootCanvasGroup!.alpha));

        s.Run.Tap(b.TitleImage.Object);
        s.Run.Seconds(0.5);
        // int.MaxValue stands for no open group; no cell index comes after it, so nothing is
        // pushed down.
        Assert.Equal((int.MaxValue, 0f, false), (Context(s).ExtendStartIndex, Context(s).CurrentExtendSizeY, b.FocusMark.ActiveSelf));
    }

    [Fact]
    public void A_group_level_counts_its_adverts_and_a_smaller_group_hides_the_spare_tiles()
    {
        using var s = new ListsStage(author: c =>
        {
            var group = c.LevelGroups[0];
            // Gives the first group a third level, so that reusing its cell for a group of two
            // leaves one tile over.
            group.Levels.Add(LevelWorld.Level("MAIN203", LevelType.MissionLevel, 23));
            c.infoList.Add(group.Levels[2]);
            group.Levels[1].RequirementTag = TAG_ADUNLOCK;
            group.Levels[1].AdUnlockCount = 3;
        });
        // Clears the ordinary order of play for the second level, so that its advert requirement
        // is what still keeps it shut.
        s.Catalogue.MissionLevelGroups[0].Levels[0].UnlockNextLevel();
        s.Open(1);
        var a = Groups(s)[0];
        s.Run.Tap(a.TitleImage!.Object);
        s.Run.Seconds(0.6);
        var tile = a.CellList[1];
        Assert.Equal((true, "Watch"), (tile.AdUnlockButton!.Object.ActiveSelf, tile.AdUnlockButtonText!.text));
        s.Run.Tap(tile.AdUnlockButton.Object);
        s.Sdk.Reward();
        s.Run.Steps(2);
        // The caption changes from "Watch" to a count once the first advert has been seen; the
        // mask stays until all three have.
        Assert.Equal("(1/3)", tile.AdUnlockButtonText.text);
        Assert.True(tile.CellLockMask!.ActiveSelf);

        a.UpdateContent(s.Catalogue.MissionLevelGroups[1]);
        // The spare tile is switched off rather than left showing a level of the former group, and
        // the numbering starts again at 1.
        Assert.Equal([true, true, false], a.CellList.Select(c => c.Object.ActiveSelf));
        Assert.Equal(["1", "2"], a.CellList.Take(2).Select(c => c.CellIndexText!.text));
    }
}
