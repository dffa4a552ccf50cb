/*
 * Shows the rating, feedback and ranking panels one after another on a single run per language,
 * checking the texts and taking a picture of each. The three are placed together and given a
 * second to start before the first message goes out. Review and feedback are hidden after their
 * check, so that the texts of one panel are not read as part of the next.
 */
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
        ScreenTexts.AssertReadable(name, ScreenTexts.Visible);
        ScreenTexts.Shot("meta", $"{name}-{language}");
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
        // Feedback opens by a message type of its own rather than by a PanelType.
        MessageBroker.Publish(new GMailPanelScript.GMailMessage());
        run.Seconds(1);
        Check(language, "feedback");
        feedback.SetActive(false);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.WorldRankingPanel });
        run.Seconds(2);
        // Counting the rows first keeps a half-filled ranking from passing merely because it has
        // few texts to check.
        Assert.Equal(WorldRankingPanelScript.Rows, ranking.GetComponent<WorldRankingPanelScript>()!.rankingCells.Count);
        Check(language, "ranking");
    }
}
