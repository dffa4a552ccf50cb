/*
 * Checks the two ways out of the game, the feedback mail and the store page, without opening
 * anything. Links stands in for the platform's URL opener and records the addresses it is given,
 * while Settings supplies the publisher's addresses to the run.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Outreach;
using Latchkey.Tests.Game.Puzzles;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Meta;

public sealed class OutreachTests
{
    private sealed class Links : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Returning true tells the caller that the address was opened, so the success path is the
        /// one followed.
        /// </summary>
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private static Dictionary<Type, object> Settings(string feedback = "", string store = "") =>
        new() { [typeof(PublisherSettings)] = new PublisherSettings(FeedbackAddress: feedback, StoreAddress: store) };

    [Theory]
    [InlineData("", "")]
    [InlineData("a + b & c", "a%20%2B%20b%20%26%20c")]
    public void The_feedback_mail_escapes_subject_and_body(string message, string body)
    {
        var links = new Links();
        // The device name goes into the subject. Unescaped, its &cc=x would become a mail field of
        // its own; escaped, it stays text as %26cc%3Dx.
        using var run = new TestRun(device: new DeviceInfo("en", "Desk top&cc=x", "1.0.0", "Latchkey Lane"), services: Settings("help@example.org"), urls: links);
        Assert.True(MyEmailUtil.SendEmail(message));
        Assert.Equal($"mailto:help@example.org?subject=Feedback%20-%20Desk%20top%26cc%3Dx&body={body}", links.Opened.Single());
    }

    [Fact]
    public void With_no_feedback_address_no_mail_is_opened()
    {
        var links = new Links();
        using var run = new TestRun(urls: links);
        Assert.False(MyEmailUtil.SendEmail("hello"));
        Assert.Empty(links.Opened);
    }

    [Fact]
    public void The_in_level_question_opens_the_store_once_on_yes_and_asks_again_after_no()
    {
        var links = new Links();
        using var run = new TestRun(services: Settings(store: "https://example.org/latchkey"), urls: links);
        var scene = PuzzleScene.Make();
        var (next, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Next");
        var asked = new List<PopUpPanelScript.ChoiceWindowMessage>();
        MessageBroker.Receive<PopUpPanelScript.ChoiceWindowMessage>().Subscribe(asked.Add);
        var ask = scene.Create("Ask").AddComponent(new OpenEvaluateURLAction { level1FinishNode = next });
        run.Steps(1);

        // Three completions are traced: a no, which runs the next node; a yes, which opens the
        // store and runs it; and a third that asks nothing and still runs it. That makes two
        // questions, three runs and one link.
        ask.OnComplete();
        asked[^1].cancelAction?.Invoke();
        run.Steps(2);
        ask.OnComplete();
        asked[^1].okAction?.Invoke();
        run.Steps(2);
        ask.OnComplete();
        run.Steps(2);
        Assert.Equal((2, 3), (asked.Count, done.runs));
        Assert.Equal(["https://example.org/latchkey"], links.Opened);
    }
}
