/*
 * Checks the two simpler ways of showing levels, a plain scrolling list and a mission carousel.
 * The scene objects are built by hand under the interface root of a ListsStage, whose catalogue
 * supplies the levels. In both tests a placed level cell is switched off to serve as the template,
 * and one step is run before the component is used.
 */
using Latchkey.Game.Levels.Selection;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Levels.Selection;

public sealed class OlderListTests
{
    [Fact]
    public void The_plain_list_makes_a_cell_per_level_and_a_divider_before_the_time_unlock_levels()
    {
        using var stage = new ListsStage();
        var root = SceneWorld.Current.Find("UiRoot")!.AddChild("Plain");
        var scroller = root.AddComponent<ScrollView>();
        scroller.content = root.AddChild("Content").AddComponent<RectArea>();
        var divider = root.AddChild("Divider").AddComponent<RectArea>();
        var template = UiStage.Place("levels/lists/level-cell", root);
        template.SetActive(false);
        var plain = root.AddComponent(new LevelSelectionScrollerScript
        {
            cellTemplate = template.GetComponent<MissionLevelCellScript>(),
            rTransDivider = divider,
            scroller = scroller,
        });
        stage.Run.Steps(1);

        plain.SetLevelSelectionList(0);
        // Six normal and two time-unlock levels make eight cells. The divider's sibling index of 6
        // puts it after cells 0 to 5.
        Assert.Equal(8, plain.LevelCells.Count);
        Assert.True(divider.Object.ActiveSelf);
        Assert.Equal(6, divider.Object.SiblingIndex);
        plain.SetLevelSelectionList(1);
        // A second call must not add to the cells already there, and this list has no use for the
        // divider.
        Assert.Equal(8, plain.LevelCells.Count);
        Assert.False(divider.Object.ActiveSelf);
    }

    [Fact]
    public void The_mission_carousel_turns_to_the_chosen_level()
    {
        using var stage = new ListsStage();
        var root = SceneWorld.Current.Find("UiRoot")!.AddChild("Carousel");
        var carousel = root.AddComponent<Carousel>();
        carousel.cellTemplate = UiStage.Place("levels/lists/level-cell", root);
        carousel.cellTemplate.SetActive(false);
        var missions = root.AddComponent(new MissionSelectionRootScript { scroller = carousel });
        stage.Run.Steps(1);
        // Two mission groups of two levels each.
        Assert.Equal(4, carousel.ItemCount);
        // Selects through the callback a cell would use; it has to be set by now, which is why a
        // step was run first. The carousel then needs time to turn.
        missions.Context.OnSelect!(2);
        stage.Run.Seconds(0.5);
        Assert.Equal((2, 2), (missions.Context.SelectedIndex, carousel.SelectedIndex));
        // Index 9 lies outside the four items, so the call is ignored and the selection stays at
        // 2.
        missions.SelectCell(9);
        Assert.Equal(2, missions.Context.SelectedIndex);
    }
}
