using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.MiniGames.Story;

namespace Latchkey.Tests.Game.MiniGames.Story;

/// <summary>
/// The stories of the content, played on the real game through the pointer: each one to its end, with a failure
/// and a revive on the way. The shots are kept under artifacts/shots/story for a look.
/// </summary>
public sealed class StoryContentTests
{
    private static readonly string Shots = Path.Combine(Repository.Root, "artifacts", "shots", "story");

    /// <summary>The game started and past its start screen, with the story list loaded.</summary>
    private static DevHost Started(string language = "en")
    {
        var host = new DevHost(language);
        host.Start();
        host.Seconds(6.5);
        Tap(host, new Vector2(540, 1200));
        host.Seconds(2);
        Assert.NotNull(SLGameTitleInfoController.Instance);
        return host;
    }

    private static void Tap(DevHost host, Vector2 screen)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        host.Steps(1);
    }

    private static void Tap(DevHost host, SceneObject target) => Tap(host, Camera.WorldToScreen(target.Transform.Position2));

    private static void Shot(string name)
    {
        Directory.CreateDirectory(Shots);
        File.WriteAllBytes(Path.Combine(Shots, name + ".png"), SceneRenderer.Capture(540, 1080).ToPng());
    }

    private static SLSelectionPanelScript Panel => SLSelectionPanelScript.Instance!;

    /// <summary>Waits for the cards, then taps the right one or the first wrong one.</summary>
    private static void Pick(DevHost host, bool right)
    {
        host.Seconds(1.2);
        var index = right ? Panel.currentTureIndex : Enumerable.Range(0, 4).First(i => i != Panel.currentTureIndex && Panel.cells[i].transRoot!.Object.IsActive);
        Tap(host, Panel.cells[index].transRoot!.Object);
    }

    [Fact]
    public void Every_story_is_played_to_its_end_after_a_failure_and_a_revive()
    {
        using var host = Started();
        var stories = SLGameTitleInfoController.Instance!.InfoList;
        SLGameManager.EnterLevel(stories[0]);
        for (var s = 0; s < stories.Count; s++)
        {
            host.Seconds(4);
            Assert.Empty(host.Errors);
            Assert.Same(stories[s], SLGameManager.currentSLTitleInfo);
            var points = SLGameRootScript.Instance!.levelDataInfo!.EventPoints;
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
            Assert.Same(SLGameRootScript.Instance!.levelDataInfo!.EventPoints[1], SLGameRootScript.Instance.levelDataInfo.currentPoint);
            for (var c = 0; c < choices; c++)
            {
                Pick(host, right: true);
                host.Seconds(2.5);
                Shot($"{stories[s].Name}-{s}-choice-{c}");
                host.Seconds(3.5);
            }
            var finished = SceneWorld.Current.FindAll<SLGameFinishedPanelScript>().Single();
            Assert.True(finished.Object.IsActive, $"{stories[s].Name} reaches its end");
            Assert.True(stories[s].IsFinished);
            host.Seconds(1);
            Shot($"{stories[s].Name}-{s}-finished");
            var gold = StatsManager.GoldCount;
            Assert.NotNull(finished.btnDoubleGet);
            Tap(host, finished.btnDoubleGet.Object);
            host.Seconds(8);
            Assert.Equal(gold + SLGameManager.DoubleGold, StatsManager.GoldCount);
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
        _ = StatsManager.ChangeGoldCount(2 * LevelManager.TipGoldPrice);
        host.Seconds(3.5);
        var hint = Panel.btnTips!.Object;
        var used = StatsManager.TipUseCount;
        Tap(host, hint);
        host.Steps(5);
        Assert.False(Panel.isShowingTip);
        Tap(host, hint);
        host.Seconds(4);
        Assert.True(Panel.isShowingTip);
        Assert.Equal(LevelManager.TipGoldPrice, StatsManager.GoldCount);
        Assert.Equal(0, StatsManager.TipCount);
        Assert.Equal(used + 1, StatsManager.TipUseCount);
        Shot("hint");
        Assert.Empty(host.Errors);
    }

    public static TheoryData<string> Languages => ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    /// <summary>Every text on the story screen and its panels fits its label at 40 pixels or more, in every language.</summary>
    private static void CheckTexts(string language, string name)
    {
        var labels = SceneWorld.Current.FindAll<Label>().Where(l => l.IsActiveAndEnabled && l.text.Length > 0).ToArray();
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.False(l.Overflows, $"{name}: '{l.text}' overflows {l.Object.Path}"));
        Assert.All(labels, l => Assert.Empty(l.MissingGlyphs));
        Assert.All(labels, l => Assert.True(l.ShownFontSize >= 40, $"{name}: '{l.text}' is drawn at {l.ShownFontSize}"));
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
            if (SLGameManager.isPlaying) SLGameManager.ExitLevel();
            host.Seconds(1);
            SLGameManager.EnterLevel(story);
            host.Seconds(5.5);
            CheckTexts(language, story.Name);
            foreach (var point in SLGameRootScript.Instance!.levelDataInfo!.EventPoints.OfType<SLSelectionPoint>())
            {
                point.ShowFailurePanel();
                host.Seconds(2);
                CheckTexts(language, $"{story.Name}-failed");
            }
        }
        SLGameManager.ExitLevel();
        host.Seconds(1);
        SLGameManager.EnterLevel(stories[0]);
        host.Seconds(1);
        SLGameManager.LevelFinished();
        host.Seconds(5);
        CheckTexts(language, "finished");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_reward_buttons_belong_to_the_first_finish_group()
    {
        using var run = new TestRun();
        var library = new AssetLibrary(new ContentFolder(Repository.Content));
        var root = library.Load<Template>("minigames/story/finished-panel").WaitForCompletion()!.Root!;
        var panel = root.GetComponent<SLGameFinishedPanelScript>()!;
        var group = panel.rTransfirstFinishBtnRoot!;
        Assert.All(new[] { panel.btnSingleGet, panel.btnDoubleGet }, b => Assert.Same(group, b!.Object.Parent));
        Assert.NotSame(group, panel.btnNext!.Object.Parent);
    }
}
