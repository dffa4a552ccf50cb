/*
 * Checks how mission level cells present their level and react to taps in the selection list.
 * Tests shape the catalogue through the author callback, finish some levels and only then open the
 * list, so the cells are filled from that state. Marks and Notice turn what is on screen into
 * short strings to compare. The rest covers skipping, the reuse of one cell for several levels,
 * and the separate section of time-unlock levels.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Levels.Selection;
using Latchkey.Tests.Game.Core.Frame;
using static Latchkey.Game.Levels.Catalogue.LevelTitleInfo;

namespace Latchkey.Tests.Game.Levels.Selection;

public sealed class LevelCellTests
{
    /// <summary>
    /// Names the active marks in a fixed order joined by spaces, leaving out those that are missing
    /// or inactive: a locked card with a skip offer gives "lock skip", and a plain playable one
    /// gives an empty string.
    /// </summary>
    private static string Marks(MissionLevelCellScript cell) => string.Join(" ", new (string Name, SceneObject? Part)[]
    {
        ("done", cell.objTagPass), ("lock", cell.imgLock?.Object), ("ad", cell.imgAdLock?.Object), ("skip", cell.btnAdSkip?.Object),
    }.Where(p => p.Part is { ActiveSelf: true }).Select(p => p.Name));

    /// <summary>
    /// Gives an empty string when no notice is in the scene, so a comparison fails with a readable
    /// text instead of a null reference.
    /// </summary>
    private static string Notice(ListsStage s) =>
        SceneWorld.Current.Find("UiRoot/Popup/Notice/Text")?.GetComponent<Label>()!.text ?? "";

    [Fact]
    public void Each_cell_shows_the_marks_of_its_level_state()
    {
        using var s = new ListsStage(author: c =>
        {
            c.infoList[3].RequirementTag = TAG_ADUNLOCK;
            c.infoList[3].AdUnlockCount = 2;
            c.infoList[4].RequirementTag = TAG_POINTUNLOCK;
            c.infoList[4].UnlockPoint = 40;
        });
        s.Finish(3);
        s.Open(0);
        // With three levels finished, the fourth waits for its adverts and the fifth for points.
        // The skip offer therefore sits on the fifth card, beside its lock.
        Assert.Equal(["done", "done", "done", "ad", "lock skip"], s.Normal.Take(5).Select(l => Marks(s.Cell(l))));
        Assert.Equal(["1", "Breakfast First"], [s.Cell(s.Normal[0]).texIndex!.text, s.Cell(s.Normal[0]).texLevelTitle!.text]);

        // A tap on a card that cannot be played yet enters nothing, its lock shakes, and one behind videos says
        // how many are left and where to watch them.
        var adLocked = s.Cell(s.Normal[3]);
        s.Run.Tap(adLocked.imgClick!.Object);
        // Short enough to catch the lock in mid-shake; a second later it must be back at angle 0.
        s.Run.Seconds(0.1);
        Assert.Null(LevelManager.CurrentLevelData);
        Assert.NotEqual(0f, adLocked.imgAdLock!.Transform.LocalAngle);
        s.Run.Seconds(1);
        Assert.Equal(0f, adLocked.imgAdLock.Transform.LocalAngle, 3);
        Assert.Equal("This opens with short videos, 2 to go: tap the play button on its card.", Notice(s));
        s.Run.Tap(SceneWorld.Current.Find("UiRoot/Popup/Notice/Ok")!);
        s.Run.Seconds(0.5);

        // Short of points: the lock over the picture says how many, and the level is not entered (the skip offer
        // stands: points do not count for it).
        // The lock and the card around it alike.
        foreach (var tapped in new[] { s.Cell(s.Normal[4]).imgLock!.Object, s.Cell(s.Normal[4]).imgClick!.Object })
        {
            s.Run.Tap(tapped);
            s.Run.Seconds(0.5);
            Assert.Equal("Earn 40 stars to open this: levels and achievements give them.", Notice(s));
            s.Run.Tap(SceneWorld.Current.Find("UiRoot/Popup/Notice/Ok")!);
            s.Run.Seconds(0.5);
        }
        // Asks the list directly, without a card in between, to show that the refusal does not
        // depend on the tap handling.
        LevelSelectionScript.Instance!.EnterLevel(s.Normal[4]);
        Assert.Null(LevelManager.CurrentLevelData);

        // Behind adverts: one watched of two keeps the lock, the second lifts it.
        var watch = s.Cell(s.Normal[3]).btnAdGet!.Object;
        s.Run.Tap(watch);
        s.Sdk.Reward();
        s.Run.Steps(2);
        // The mark is unchanged after the first advert, as one of two does not open the level.
        Assert.Equal("ad", Marks(s.Cell(s.Normal[3])));
        s.Run.Tap(watch);
        s.Sdk.Reward();
        s.Run.Steps(2);
        Assert.Equal((2, true), (s.Normal[3].CurrentAdCount, s.Normal[3].AdUnlocked));
        Assert.Equal("", Marks(s.Cell(s.Normal[3])));
        // Adverts watched to open a level are requested under "level", while skipping uses "skip".
        Assert.Equal(["showRV level", "showRV level"], s.Sdk.Calls.Where(c => c.StartsWith("showRV", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_skipped_level_opens_the_next_and_the_list_shows_it()
    {
        using var s = new ListsStage();
        s.Finish(3);
        s.Open(0);
        var fourth = s.Cell(s.Normal[3]);
        // The fourth is the first unfinished level and so carries the offer; the one after it is
        // only locked.
        Assert.Equal("skip", Marks(fourth));
        Assert.Equal("lock", Marks(s.Cell(s.Normal[4])));

        s.Run.Tap(fourth.btnAdSkip!.Object);
        s.Sdk.Reward();
        s.Run.Seconds(0.5);
        Assert.Contains("showRV skip", s.Sdk.Calls);
        Assert.True(s.Normal[4].Available);
        // Counted from 1, so 5 is the level at index 4.
        Assert.Equal(5, StatsManager.LastUnlockedLevel);
        // The offer moves on to the newly opened level, and the skipped one shows no "done" mark
        // because it was not finished.
        Assert.Equal(["", "skip"], [Marks(s.Cell(s.Normal[3])), Marks(s.Cell(s.Normal[4]))]);
    }

    [Fact]
    public void A_reused_cell_keeps_nothing_of_its_former_level()
    {
        using var s = new ListsStage(author: c => c.infoList[2].RequirementTag = TAG_ADUNLOCK);
        s.Finish(1);
        s.Open(0);
        var cell = s.Cell(s.Normal[0]);
        // One cell is given a finished level, then one behind adverts, then a plainly locked one,
        // with no step between the last two. A mark left over from either earlier level would show
        // up beside "lock".
        cell.UpdateContent(s.Normal[2]);
        cell.UpdateContent(s.Normal[5]);
        s.Run.Steps(3);
        Assert.Equal("lock", Marks(cell));
        Assert.Equal("6", cell.texIndex!.text);
    }

    [Fact]
    public void Time_unlock_cells_wait_unseen_below_a_divider_until_they_are_obtained()
    {
        using var s = new ListsStage();
        // Only the first timed level is obtained, before the list opens, so the two cells compared
        // below differ in just that.
        s.Timed[0].UnlockTimeLock();
        s.Open(0);
        var list = s.Lists.Find("Levels")!.GetComponent<VirtualList>()!;
        // Scrolls down to the timed section, since the list holds cells only for the rows in or
        // near view.
        list.JumpTo(7, 1);
        s.Run.Steps(3);
        var first = s.Cell(s.Timed[0]);
        var second = s.Cell(s.Timed[1]);
        Assert.Equal((Vector2.One, true), (first.rTransRoot!.Transform.LocalScale, first.divider!.ActiveSelf));
        // Numbered on from the normal levels above, not "1" again.
        Assert.Equal(s.Normal.Count() + 1, int.Parse(first.texIndex!.text, System.Globalization.CultureInfo.InvariantCulture));
        // A level not yet obtained keeps its cell, shrunk to nothing instead of being switched
        // off, and its divider stays hidden.
        Assert.Equal((Vector2.Zero, false), (second.rTransRoot!.Transform.LocalScale, second.divider!.ActiveSelf));
        // The section starts a gap lower than the list's own stride.
        var stride = s.Cell(s.Normal[5]).Transform.Position2.Y - first.Transform.Position2.Y;
        // World positions are list units divided by 100. The usual stride is 324 + 26 = 350, or
        // 3.5 in the world, and the section's drop is added to that.
        Assert.Equal((324 + 26 + MissionLevelCellScript.TimeSectionDrop) / 100f, stride, 0.01f);
    }
}
