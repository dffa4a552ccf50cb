using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Levels.Selection;

/// <summary>
/// The lists and the play-mode panel as the player sees them, in every language: no text runs out of its label,
/// lacks a glyph or is drawn below 40 pixels. The shots are kept under artifacts/shots/lists for a look.
/// </summary>
public sealed class LevelListShotTests
{
    public static TheoryData<string> Languages => ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    private static void Check(ListsStage s, string language, string name)
    {
        ScreenTexts.AssertReadable(name, l => l.Transform.LossyScale.X > 0);
        s.Shot($"{name}-{language}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_list_and_the_play_modes(string language)
    {
        using var s = new ListsStage(language);
        s.Finish(3);
        s.Open(0);
        Check(s, language, "normal");

        s.Open(1);
        s.Run.Tap(s.Lists.Find("Groups")!.GetComponent<VirtualList>()!.Cells[0].Object.Find("Banner")!);
        s.Run.Seconds(1);
        Check(s, language, "groups");

        s.Open(2);
        Check(s, language, "large");

        s.Open(3);
        Check(s, language, "finished");

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel, close = true });
        _ = StatsManager.ChangePointCount(60);
        s.Run.Seconds(3);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.GamePlaySelectionPanel });
        s.Run.Seconds(1);
        Check(s, language, "modes");
        Assert.Empty(s.Run.Errors);
    }
}
