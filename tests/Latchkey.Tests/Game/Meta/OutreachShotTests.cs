using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Outreach;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta;

/// <summary>The rating, feedback and ranking panels in every language: every text fits, has its letters and is 40 pixels or more.</summary>
public sealed class OutreachShotTests
{
    public static TheoryData<string> Languages => ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    private static void Check(string language, string name)
    {
        var labels = SceneWorld.Current.FindAll<Label>().Where(l => l.IsActiveAndEnabled && l.text.Length > 0 && GroupAlpha.AlphaOf(l.Object) > 0).ToArray();
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.False(l.Overflows, $"{name}: '{l.text}' overflows {l.Object.Path}"));
        Assert.All(labels, l => Assert.Empty(l.MissingGlyphs));
        Assert.All(labels, l => Assert.True(l.ShownFontSize >= 40, $"{name}: '{l.text}' is drawn at {l.ShownFontSize}"));
        var folder = Path.Combine(Repository.Root, "artifacts", "shots", "meta");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"{name}-{language}.png"), SceneRenderer.Capture(540, 1080).ToPng());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_rating_feedback_and_ranking_panels(string language)
    {
        using var run = UiStage.Run(language);
        var review = UiStage.Place("meta/outreach/review-panel");
        var feedback = UiStage.Place("meta/outreach/feedback-panel");
        var ranking = UiStage.Place("meta/outreach/ranking-panel");
        run.Seconds(1);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.ReviewPanel });
        run.Seconds(1);
        Check(language, "review");
        review.SetActive(false);
        MessageBroker.Publish(new GMailPanelScript.GMailMessage());
        run.Seconds(1);
        Check(language, "feedback");
        feedback.SetActive(false);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.WorldRankingPanel });
        run.Seconds(2);
        Assert.Equal(WorldRankingPanelScript.Rows, ranking.GetComponent<WorldRankingPanelScript>()!.rankingCells.Count);
        Check(language, "ranking");
    }
}
