/*
 * Tests the finish and failure panels on scene objects put together in code, without the templates
 * of the content. A test wires a panel's fields, lets one step run so that the panel starts, and
 * then opens it through SLGameManager or a published PanelMessage. Buttons are clicked through
 * their own handler, and VideoPays on the StoryWorld delivers the reward of a video, so a test can
 * look at the panel before and after the payment. What the panels ask of the game is read back
 * from the world's Calls and Entered lists.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.MiniGames.Story;
using Latchkey.Tests.Engine.Assets;

namespace Latchkey.Tests.Game.MiniGames.Story;

public sealed class StoryPanelTests
{
    private static Button AddButton(SceneObject parent, string name) => parent.AddChild(name).AddComponent<Button>();

    /// <summary>A finish panel with its two groups, the reward buttons in the first-finish group.</summary>
    private static SLGameFinishedPanelScript Finished(StoryWorld world)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("Finished");
        var panel = obj.AddComponent<SLGameFinishedPanelScript>();
        // Ties the panel to the message type that opens it.
        panel.targetType = PanelMessage.PanelType.SLGameFinishedPanel;
        panel.rTransfirstFinishBtnRoot = obj.AddChild("First");
        panel.rTransRepeatFinishBtnRoot = obj.AddChild("Repeat");
        panel.rewardRow = obj.AddChild("Reward");
        panel.btnDoubleGet = AddButton(panel.rTransfirstFinishBtnRoot, "Double");
        panel.btnSingleGet = AddButton(panel.rTransfirstFinishBtnRoot, "Single");
        panel.btnNext = AddButton(obj, "Next");
        panel.btnBack = AddButton(obj, "Back");
        panel.pointIcon = obj.AddChild("Points");
        // The panel starts in this step, so its groups and buttons have to be in place before it.
        world.Run.Steps(1);
        return panel;
    }

    /// <summary>
    /// Goes straight to the button's handler, so neither its place on the screen nor anything lying
    /// over it matters.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEvent());

    private static bool Shown(Button? button) => button!.Object.IsActive;

    [Fact]
    public void A_first_finish_offers_the_double_reward_first_and_then_the_way_on()
    {
        using var world = new StoryWorld();
        var panel = Finished(world);
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        world.Run.Seconds(0.2);
        Assert.True(panel.rTransfirstFinishBtnRoot!.IsActive);
        Assert.False(panel.rTransRepeatFinishBtnRoot!.IsActive);
        Assert.False(Shown(panel.btnNext));
        Assert.False(panel.btnDoubleGet!.interactable);
        // The buttons come in one after another: at 0.2 seconds the double reward is visible but
        // not yet usable, at 0.5 it is ready at full size, and the single reward follows only by
        // 4.5.
        world.Run.Seconds(0.3);
        Assert.True(panel.btnDoubleGet.interactable);
        Assert.Equal(Vector2.One, panel.btnDoubleGet.Transform.LocalScale);
        Assert.False(panel.btnSingleGet!.interactable);
        world.Run.Seconds(4);
        Assert.True(panel.btnSingleGet.interactable);

        Click(panel.btnSingleGet);
        Assert.False(Shown(panel.btnSingleGet));
        Assert.False(Shown(panel.btnDoubleGet));
        Assert.True(Shown(panel.btnNext));
        // The next button is active right after the click but has no size yet. It is still at zero
        // after 2.9 seconds and usable by 3.5.
        world.Run.Seconds(2.9);
        Assert.Equal(Vector2.Zero, panel.btnNext!.Transform.LocalScale);
        world.Run.Seconds(0.6);
        Assert.True(panel.btnNext.interactable);

        Click(panel.btnNext);
        Assert.Contains("showFV next", world.Calls);
        // Checked without a step after the click: the next story is entered within the click
        // itself.
        Assert.Same(world[1], SLGameManager.currentSLTitleInfo);
        Assert.True(SLGameManager.isPlaying);
    }

    [Fact]
    public void After_the_last_story_the_reward_gives_way_to_the_repeat_group_and_a_replay_shows_no_reward()
    {
        using var world = new StoryWorld(stories: 1);
        var panel = Finished(world);
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        world.Run.Seconds(0.5);
        Assert.True(panel.rewardRow!.IsActive);
        // The click alone does not change the groups; the switch comes with the video's payment.
        // As the world holds one story, there is none to go on to, and the repeat group appears in
        // place of the next button.
        Click(panel.btnDoubleGet!);
        world.VideoPays();
        Assert.False(panel.rTransfirstFinishBtnRoot!.IsActive);
        Assert.True(panel.rTransRepeatFinishBtnRoot!.IsActive);
        Assert.False(Shown(panel.btnNext));

        // Played again, the story finishes straight into the repeat group.
        SLGameManager.EnterLevel(world[0]);
        SLGameManager.LevelFinished();
        world.Run.Steps(2);
        Assert.False(panel.rTransfirstFinishBtnRoot.IsActive);
        Assert.True(panel.rTransRepeatFinishBtnRoot.IsActive);
        Assert.False(panel.rewardRow.IsActive);
        Click(panel.btnBack!);
        // Only the last scene entered counts here, whatever was entered before it.
        Assert.Equal("Home", world.Entered[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_show_only_with_the_old_home(bool newHome)
    {
        using var world = new StoryWorld(newHome: newHome);
        var panel = Finished(world);
        // Reads the icon's own switch, because the panel has not been opened. It is set when the
        // panel starts, before any story is finished.
        Assert.Equal(!newHome, panel.pointIcon!.ActiveSelf);
    }

    [Fact]
    public void The_failure_panel_shows_the_latest_failure_and_its_buttons_start_over_or_revive()
    {
        using var world = new StoryWorld();
        // Two records with differently named pictures, so the name of the child under the picture
        // root tells which failure is shown.
        var library = new AssetLibrary(ContentFixture.Source(
            ("first.template.yaml", "name: First"),
            ("second.template.yaml", "name: Second"),
            ("one.asset.yaml", "LevelFailureData: { AnimPlinth: first }"),
            ("two.asset.yaml", "LevelFailureData: { AnimPlinth: second }")));
        var obj = SceneWorld.Current.ActiveScene.Create("Failed");
        var panel = obj.AddComponent<SLGameFailedPanelScript>();
        panel.targetType = PanelMessage.PanelType.SLGameFailedPanel;
        panel.transAnimRoot = obj.AddChild("Picture").Transform;
        panel.btnBack = AddButton(obj, "Back");
        panel.btnContinue = AddButton(obj, "Continue");
        world.Run.Steps(1);
        SLGameManager.EnterLevel(world[0]);

        // Both failures are published without closing the panel in between. A single child
        // afterwards shows that the second picture replaced the first and was not added to it.
        foreach (var failure in new[] { "one", "two" })
        {
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SLGameFailedPanel, passingObject = library.Load<LevelFailureData>(failure).WaitForCompletion() });
            world.Run.Steps(1);
        }
        Assert.Equal(["Second"], panel.transAnimRoot.Object.Children.Select(c => c.Name));
        // The continue button is not offered at once: just after opening, it still has no size.
        Assert.Equal(Vector2.Zero, panel.rTransContinue!.LocalScale);

        // Opened without a record, it keeps the picture it has.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SLGameFailedPanel });
        world.Run.Steps(1);
        Assert.Equal(["Second"], panel.transAnimRoot.Object.Children.Select(c => c.Name));

        Click(panel.btnContinue!);
        // The click only asks for the video. The panel stays open until the video pays, so a
        // player who gets no reward is not revived.
        Assert.True(obj.ActiveSelf);
        world.VideoPays();
        Assert.False(obj.ActiveSelf);

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SLGameFailedPanel });
        // Saves a step above 0, so that the back button's return to the start can be seen in the
        // last check.
        SLGameManager.SetStep(2);
        Click(panel.btnBack!);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, SLGameManager.LastLevelStep!.value);
    }
}
