/*
 * Plays whole stories by pushing pointer input into a DevHost and advancing its clock, then reads
 * the game's shared state from SLGameManager, StatsManager and SceneWorld.Current. Tests that need
 * the running game begin with Started, because a story can be entered only once the story list
 * controller exists. From there they enter a story, wait for the cards and choose with one of the
 * Pick overloads, which turn a card's place in the scene into a tap. The waits between taps belong
 * to the checks: they give walks, panels and rewards time to finish. The test of the reward
 * buttons needs no host and reads the panel's template straight from the content folder.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.SettingsPanel;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.MiniGames.Story;
using Latchkey.Game.World.Assets;

namespace Latchkey.Tests.Game.MiniGames.Story;

/// <summary>
/// The stories of the content, played on the real game through the pointer: each one to its end, with a failure
/// and a revive on the way. The shots go under artifacts/shots/story when the tests are asked to keep them.
/// </summary>
public sealed class StoryContentTests
{
    /// <summary>The game started and past its start screen, with the story list loaded.</summary>
    private static DevHost Started(string language = "en")
    {
        var host = new DevHost(language);
        host.Start();
        // The start screen needs this time to come up before the tap that leaves it. The check on
        // the controller then stops a test here, rather than in the middle of a story, if the list
        // was not loaded.
        host.Seconds(6.5);
        Tap(host, new Vector2(540, 1200));
        host.Seconds(2);
        Assert.NotNull(SLGameTitleInfoController.Instance);
        return host;
    }

    private static void Tap(DevHost host, Vector2 screen)
    {
        // Both halves are pushed at one position before the host steps, so they form a tap and not
        // a drag. Only one step follows; callers wait for whatever the tap sets off.
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        host.Steps(1);
    }

    /// <summary>
    /// The position is taken at the moment of the call, so the target should have come to rest. The
    /// tap goes to a point on the screen, not to the object itself: whatever lies in front there
    /// receives it, which the locked row of the list test relies on.
    /// </summary>
    private static void Tap(DevHost host, SceneObject target) => Tap(host, Camera.WorldToScreen(target.Transform.Position2));

    private static void Shot(string name) => ScreenTexts.Shot("story", name);

    /// <summary>
    /// Read afresh on each use instead of being kept in a local, so it follows the current
    /// instance. It is only usable once a story has been entered.
    /// </summary>
    private static SLSelectionPanelScript Panel => SLSelectionPanelScript.Instance!;

    /// <summary>Waits for the cards, then taps the right one or the first wrong one.</summary>
    private static void Pick(DevHost host, bool right)
    {
        host.Seconds(1.2);
        // A wrong pick takes the lowest index that is neither the right card nor an inactive one.
        // With the right card at 0 and card 1 active, it gives 1; with the right card at 1 and
        // card 0 active, it gives 0. First throws if no wrong card is showing.
        var index = right ? Panel.currentTureIndex : Enumerable.Range(0, 4).First(i => i != Panel.currentTureIndex && Panel.cells[i].transRoot!.Object.IsActive);
        Tap(host, Panel.cells[index].transRoot!.Object);
    }

    [Fact]
    public void Every_story_is_played_to_its_end_after_a_failure_and_a_revive()
    {
        using var host = Started();
        var stories = SLGameTitleInfoController.Instance!.InfoList;
        // Only the first story is entered by code. The later ones are entered by the tap on the
        // next button at the foot of the loop, so the check of the current story at the top also
        // proves that button.
        SLGameManager.EnterLevel(stories[0]);
        for (var s = 0; s < stories.Count; s++)
        {
            host.Seconds(4);
            Assert.Empty(host.Errors);
            Assert.Same(stories[s], SLGameManager.currentSLTitleInfo);
            var points = SLGameRootScript.Instance!.levelDataInfo!.EventPoints;
            // Counted before the failure and still right after it: the wrong pick is made at the
            // first choice and the revive returns there, so the full number of choices remains to
            // be played.
            var choices = points.Count(p => p is SLSelectionPoint);
            Assert.True(choices >= 4, $"{stories[s].Name} has {choices} choices");
            Shot($"{stories[s].Name}-{s}-first-choice");
            Pick(host, right: false);
            host.Seconds(5.5);
            Shot($"{stories[s].Name}-{s}-failed");
            var failed = SceneWorld.Current.FindAll<SLGameFailedPanelScript>().Single();
            Assert.True(failed.Object.IsActive, $"{stories[s].Name}: a wrong pick opens the failure panel");
            Tap(host, failed.btnContinue!.Object);
            host.Seconds(5);
            Assert.False(failed.Object.IsActive);
            // The revive stands at the point that failed.
            Assert.Equal(1, SLGameManager.LastLevelStep!.value);
            // The points are read again from the root because a revive builds the map anew. The
            // earlier list belongs to the replaced map, and its point 1 would not be the same
            // object.
            Assert.Same(SLGameRootScript.Instance!.levelDataInfo!.EventPoints[1], SLGameRootScript.Instance.levelDataInfo.currentPoint);
            for (var c = 0; c < choices; c++)
            {
                Pick(host, right: true);
                // The 6 seconds a right pick needs are split as 2.5 and 3.5, so that the shot
                // catches its outcome before the story has moved on to the next stop.
                host.Seconds(2.5);
                Shot($"{stories[s].Name}-{s}-choice-{c}");
                host.Seconds(3.5);
            }
            var finished = SceneWorld.Current.FindAll<SLGameFinishedPanelScript>().Single();
            Assert.True(finished.Object.IsActive, $"{stories[s].Name} reaches its end");
            Assert.True(stories[s].IsFinished);
            host.Seconds(1);
            Shot($"{stories[s].Name}-{s}-finished");
            // Taken just before the tap, so the difference measured afterwards is the doubled
            // reward alone.
            var gold = StatsManager.GoldCount;
            Assert.NotNull(finished.btnDoubleGet);
            Tap(host, finished.btnDoubleGet.Object);
            host.Seconds(8);
            Assert.Equal(gold + SLGameManager.DoubleGold, StatsManager.GoldCount);
            // The last story has nothing to unlock or to go on to. With three stories, rounds 0
            // and 1 tap the next button and round 2 ends the loop on its finish panel.
            if (s + 1 < stories.Count)
            {
                Assert.True(stories[s + 1].IsUnlocked);
                Tap(host, finished.btnNext!.Object);
            }
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_hint_tapped_again_while_it_is_being_paid_for_is_paid_once()
    {
        using var host = Started();
        SLGameManager.EnterLevel(SLGameTitleInfoController.Instance!.InfoList[0]);
        host.Seconds(2);
        // No token, so the hint buys one with gold, and the bought token flies in before it is used.
        _ = StatsManager.ChangeTipCount(-StatsManager.TipCount, 0);
        // The final check relies on the gold starting from 0. Two prices less one payment leaves
        // exactly one price, while a second payment would leave 0.
        _ = StatsManager.ChangeGoldCount(2 * LevelManager.TipGoldPrice);
        host.Seconds(3.5);
        var hint = Panel.btnTips!.Object;
        var used = StatsManager.TipUseCount;
        Tap(host, hint);
        // Five steps are short enough for the bought token to be still on its way, so the second
        // tap falls inside the payment. A longer wait would tap a hint that is already showing and
        // test another case.
        host.Steps(5);
        Assert.False(Panel.isShowingTip);
        Tap(host, hint);
        host.Seconds(4);
        Assert.True(Panel.isShowingTip);
        Assert.Equal(LevelManager.TipGoldPrice, StatsManager.GoldCount);
        // The token count is back at 0 because the bought token was itself spent on the hint,
        // which is why the use count rises by one.
        Assert.Equal(0, StatsManager.TipCount);
        Assert.Equal(used + 1, StatsManager.TipUseCount);
        Shot("hint");
        Assert.Empty(host.Errors);
    }

    public static TheoryData<string> Languages => ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    /// <summary>Every text on the story screen and its panels fits its label at 40 pixels or more, in every language.</summary>
    private static void CheckTexts(string language, string name, SceneObject? under = null)
    {
        // Without a limit, every label is judged. With one, only labels whose path begins with
        // that object's path are, which keeps the hub's other panels out of the check of the story
        // list.
        ScreenTexts.AssertReadable(name, l => under is null || l.Object.Path.StartsWith(under.Path, StringComparison.Ordinal));
        Shot($"{name}-{language}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_story_screen_and_its_panels_read_in_every_language(string language)
    {
        using var host = Started(language);
        var stories = SLGameTitleInfoController.Instance!.InfoList;
        foreach (var story in stories)
        {
            // Nothing is playing on the first round; on later rounds the previous story has to be
            // left before the next is entered.
            if (SLGameManager.isPlaying) SLGameManager.ExitLevel();
            host.Seconds(1);
            SLGameManager.EnterLevel(story);
            host.Seconds(5.5);
            CheckTexts(language, story.Name);
            foreach (var point in SLGameRootScript.Instance!.levelDataInfo!.EventPoints.OfType<SLSelectionPoint>())
            {
                // Opened straight from the point, so each failure text is checked without playing
                // up to it. The panel is not closed in between, as a later failure replaces the
                // one shown.
                point.ShowFailurePanel();
                host.Seconds(2);
                CheckTexts(language, $"{story.Name}-failed");
            }
        }
        SLGameManager.ExitLevel();
        host.Seconds(1);
        SLGameManager.EnterLevel(stories[0]);
        host.Seconds(1);
        // Finishes the story without playing it. It is entered again first, so that the finish
        // belongs to a freshly started story.
        SLGameManager.LevelFinished();
        host.Seconds(5);
        CheckTexts(language, "finished");

        // The hub's panels are not part of the story screen, so they are added under the UI root
        // by hand. The two steps come before the message so that the panels are running when it is
        // published.
        var hub = AssetLibrary.Current.Load<Template>("minigames/hub/panels").WaitForCompletion()!.Instantiate(SceneWorld.Current.Find("Root/UiRoot"));
        host.Steps(2);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SLGameLevelListPanel });
        host.Seconds(1.5);
        CheckTexts(language, "list", hub.Find("StoryList"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_reward_buttons_belong_to_the_first_finish_group()
    {
        using var run = new TestRun();
        var library = new AssetLibrary(new ContentFolder(Repository.Content));
        // Reads the template's own tree without instantiating it, so the checks see the layout as
        // the content gives it, before a running panel has switched anything.
        var root = library.Load<Template>("minigames/story/finished-panel").WaitForCompletion()!.Root!;
        var panel = root.GetComponent<SLGameFinishedPanelScript>()!;
        var group = panel.rTransfirstFinishBtnRoot!;
        // The panel hides this group as a whole when the repeat group takes over, and the reward
        // buttons go with it because they lie inside. The next button is shown and hidden by
        // itself, so it has to stand outside.
        Assert.All(new[] { panel.btnSingleGet, panel.btnDoubleGet }, b => Assert.Same(group, b!.Object.Parent));
        Assert.NotSame(group, panel.btnNext!.Object.Parent);
    }

    [Fact]
    public void The_settings_start_the_story_over_above_the_story_screen()
    {
        using var host = Started();
        SLGameManager.EnterLevel(SLGameTitleInfoController.Instance!.InfoList[0]);
        host.Seconds(5.5);
        Pick(host, right: true);
        host.Seconds(8);
        // The right pick at point 1 has carried the story to point 2. A saved step above 0 is
        // needed here, or the return to 0 below would prove nothing.
        Assert.Equal(2, SLGameManager.LastLevelStep!.value);

        Tap(host, SceneWorld.Current.Find("Root/UiRoot/Story/Frame/Pause")!);
        host.Seconds(0.5);
        Shot("settings");
        // The settings panel lies over the choice table, not under it.
        Assert.StartsWith("Root/UiRoot/Settings", (InputSystem.RaycastAll(new Vector2(540, 1500))[0].Target as Component)?.Object.Path);
        Tap(host, SceneWorld.Current.FindAll<PanelSettingController>().Single().resetButton!.Object);
        host.Seconds(1);
        // Read 1 second after the reset, before the character reaches the first choice and step 1
        // is saved. The story is still being played, so this is a restart and not an exit.
        Assert.Equal(0, SLGameManager.LastLevelStep.value);
        Assert.True(SLGameManager.isPlaying);
        host.Seconds(5);
        Assert.Same(SLGameRootScript.Instance!.levelDataInfo!.EventPoints[1], SLGameRootScript.Instance.levelDataInfo.currentPoint);
        Shot("restarted");

        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_story_list_shows_each_story_in_order_and_enters_the_open_ones()
    {
        using var host = Started();
        var stories = SLGameTitleInfoController.Instance!.InfoList;
        // Gives the three rows three different states before the list is built: finished, unlocked
        // and untouched. The lock flags below are therefore false, false, true and the passed
        // flags true, false, false.
        stories[0].SetLevelProgress(SLGameTitleInfo.Finished);
        stories[1].UnlockLevel();
        var list = AssetLibrary.Current.Load<Template>("minigames/story/story-list").WaitForCompletion()!
            .Instantiate(SceneWorld.Current.Find("Root/UiRoot")).GetComponent<SLLevelListPanelScript>()!;
        host.Steps(2);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SLGameLevelListPanel });
        host.Seconds(1.5);
        Shot("list");
        var cells = list.titleList;
        Assert.Equal(stories.Select(s => s.LevelName), cells.Select(c => c.texLevelName!.text));
        Assert.Equal(["01", "02", "03"], cells.Select(c => c.texIndex!.text));
        Assert.Equal(["Story01", "Story02", "Story03"], cells.Select(c => c.Object.Name));
        Assert.Equal([false, false, true], cells.Select(c => c.imgLockMask!.Object.IsActive));
        Assert.Equal([true, false, false], cells.Select(c => c.imgPassedMask!.Object.IsActive));

        // The lock takes the locked row's taps; an open row enters its story.
        Tap(host, cells[2].Object);
        Assert.False(SLGameManager.isPlaying);
        Tap(host, cells[1].Object);
        // Holds right after the tap, whose single step is enough to make the tapped story the
        // current one.
        Assert.Same(stories[1], SLGameManager.currentSLTitleInfo);
        Assert.Empty(host.Errors);
    }

    /// <summary>Taps the card that shows <paramref name="choice"/>'s thing, once the cards have come in.</summary>
    private static void Pick(DevHost host, SelectionInfo choice)
    {
        host.Seconds(1.2);
        // Matched by picture, so the choice's place among the cards does not matter. Exactly one
        // active card may carry the sprite; Single throws on none or on two.
        var cell = Panel.cells.Single(c => c.transRoot!.Object.IsActive && c.imgItemIcon!.sprite == choice.sprite);
        Tap(host, cell.transRoot!.Object);
    }

    [Fact]
    public void Every_wrong_thing_has_its_pratfall_and_the_revive_comes_back_to_the_same_stop()
    {
        using var host = Started();
        foreach (var story in SLGameTitleInfoController.Instance!.InfoList)
        {
            if (SLGameManager.isPlaying) SLGameManager.ExitLevel();
            host.Seconds(1);
            SLGameManager.EnterLevel(story);
            host.Seconds(4.3);
            // A revive builds the map anew, so each stop is looked up on the map of the moment.
            static SLSelectionPoint Stop(int step) => (SLSelectionPoint)SLGameRootScript.Instance!.levelDataInfo!.EventPoints[step];
            // Step numbers are kept instead of the points themselves, since numbers stay valid
            // when a revive replaces the map.
            var steps = SLGameRootScript.Instance!.levelDataInfo!.EventPoints.OfType<SLSelectionPoint>().Select(p => p.StepIndex).ToList();
            foreach (var step in steps)
            {
                // The list is fixed before the first failure and outlives the map it came from.
                // Its later entries can still be picked because Pick compares sprites, not choice
                // objects.
                foreach (var wrong in Stop(step).selectionInfos.Where(c => c.isFailureNode).ToList())
                {
                    Pick(host, wrong);
                    host.Seconds(3.2);
                    // Uses the part of the sprite's name after the last '#', so "sheet#cup" gives
                    // "cup"; a name without the sign is used whole.
                    Shot($"pratfall-{story.Name}-{step}-{wrong.sprite!.Name.Split('#')[^1]}");
                    host.Seconds(1);
                    var failed = SceneWorld.Current.FindAll<SLGameFailedPanelScript>().Single();
                    Assert.Equal(MyHelperMethods.GetMlsString(Stop(step).failureData!.descriptionMlsId), failed.texFailMsg!.text);
                    // The message is read 4.2 seconds after the pick, but the continue button
                    // comes in later than the text, so it is tapped only at 5.7 seconds.
                    host.Seconds(1.5);
                    Tap(host, failed.btnContinue!.Object);
                    host.Seconds(4.5);
                    Assert.False(failed.Object.IsActive);
                    Assert.Same(Stop(step), SLGameRootScript.Instance!.levelDataInfo!.currentPoint);
                }
                // Comes after all the wrong choices, because it moves the story on to the next
                // stop. Single also demands that the stop has exactly one right choice.
                Pick(host, Stop(step).selectionInfos.Single(c => !c.isFailureNode));
                host.Seconds(6);
            }
            Assert.True(story.IsFinished, $"{story.Name} reaches its end");
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void From_the_hub_a_story_is_chosen_played_and_left_for_the_shop()
    {
        using var host = Started();
        var ui = SceneWorld.Current.Find("Root/UiRoot")!;
        var hub = AssetLibrary.Current.Load<Template>("minigames/hub/panels").WaitForCompletion()!.Instantiate(ui);
        var list = hub.Find("StoryList")!;
        host.Steps(2);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MiniGameSelectionPanel });
        host.Seconds(1);
        Tap(host, hub.Find("MiniGames/Story")!);
        host.Seconds(1.5);
        Shot("road-list");
        Tap(host, list.GetComponent<SLLevelListPanelScript>()!.titleList[0].btnEnterLevel!.Object);
        var story = SLGameTitleInfoController.Instance!.InfoList[0];
        Assert.Same(story, SLGameManager.currentSLTitleInfo);
        // Entering the story's scene lets the home go, and its panels with it.
        hub.Destroy();
        host.Seconds(4);
        var points = SLGameRootScript.Instance!.levelDataInfo!.EventPoints.OfType<SLSelectionPoint>().Count();
        for (var c = 0; c < points; c++)
        {
            Pick(host, right: true);
            host.Seconds(6);
        }
        var finished = SceneWorld.Current.FindAll<SLGameFinishedPanelScript>().Single();
        // The single reward becomes available only after its delay, and the extra half second lets
        // the button come in. The totals are read after this wait, so the difference is the reward
        // alone.
        host.Seconds(SLGameFinishedPanelScript.SingleDelay + 0.5);
        var (gold, earned) = (StatsManager.GoldCount, StatsManager.PointCount);
        Tap(host, finished.btnSingleGet!.Object);
        host.Seconds(3);
        Assert.Equal((gold + SLGameManager.SingleGold, earned + SLGameManager.OldHomePoints), (StatsManager.GoldCount, StatsManager.PointCount));
        Tap(host, finished.btnBack!.Object);
        host.Seconds(3);
        Assert.False(SLGameManager.isPlaying);
        Assert.Null(SLGameManager.currentSLTitleInfo);
        Assert.Equal("Home", SceneManagementSystem.CurrentScene?.Name);
        Assert.Empty(host.Errors);
    }
}
