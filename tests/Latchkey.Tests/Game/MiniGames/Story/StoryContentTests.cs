using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Stats;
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
            if (s == 0) Shot("first-choice");
            Pick(host, right: false);
            host.Seconds(5.5);
            if (s == 0) Shot("failed");
            var failed = SceneWorld.Current.FindAll<SLGameFailedPanelScript>().Single();
            Assert.True(failed.Object.IsActive, $"{stories[s].Name}: a wrong pick opens the failure panel");
            Tap(host, failed.btnContinue!.Object);
            host.Seconds(5);
            Assert.False(failed.Object.IsActive);
            for (var c = 0; c < choices; c++)
            {
                Pick(host, right: true);
                host.Seconds(6);
            }
            var finished = SceneWorld.Current.FindAll<SLGameFinishedPanelScript>().Single();
            Assert.True(finished.Object.IsActive, $"{stories[s].Name} reaches its end");
            Assert.True(stories[s].IsFinished);
            host.Seconds(1);
            if (s == 0) Shot("finished");
            var gold = StatsManager.GoldCount;
            Assert.NotNull(finished.btnDoubleGet);
            Tap(host, finished.btnDoubleGet.Object);
            host.Seconds(6);
            Assert.Equal(gold + SLGameManager.DoubleGold, StatsManager.GoldCount);
            if (s + 1 < stories.Count)
            {
                Assert.True(stories[s + 1].IsUnlocked);
                Tap(host, finished.btnNext!.Object);
            }
        }
        Assert.Empty(host.Errors);
    }
}
