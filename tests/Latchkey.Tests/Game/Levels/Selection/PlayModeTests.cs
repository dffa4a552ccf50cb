/*
 * Exercises the panel on which the player picks a play mode: which modes the points open, what a
 * tap does and what the progress bars say. The panel is opened by a message and the tests read its
 * script, its scene objects and the messages it sends. Subscriptions are made before the panel
 * opens, so that the recorded order is complete from the first message.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Selection;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Levels.Selection;

public sealed class PlayModeTests
{
    /// <summary>
    /// Runs a single step, so a test can still catch the panel before its buttons accept taps.
    /// </summary>
    private static void Open(ListsStage s)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.GamePlaySelectionPanel });
        s.Run.Steps(1);
    }

    /// <summary>
    /// Missions need 50 points and the large levels no more than 200; 49 is the last count that
    /// keeps missions shut.
    /// </summary>
    [Theory]
    [InlineData(49, false, false)]
    [InlineData(50, true, false)]
    [InlineData(200, true, true)]
    public void Modes_open_with_points_and_tell_the_tutorial_each_time(int points, bool missions, bool large)
    {
        using var s = new ListsStage();
        _ = StatsManager.ChangePointCount(points);
        s.Run.Seconds(3);
        var events = new List<string?>();
        // Subscribed after the points have settled, so that what is recorded comes from the two
        // openings.
        EventMessage.Stream.Where(m => m.type == EventType.Custom).Subscribe(m => events.Add(m.senderName));
        Open(s);
        Open(s);
        var cells = s.Modes.GetComponent<GamePlaySelectionPanelScript>()!.cells;
        Assert.Equal([false, !missions, !large], cells.Select(c => c.isLock));
        Assert.Equal([false, !missions, !large], cells.Select(c => c.imgLockIcon!.Object.ActiveSelf));
        Assert.Equal(missions ? Look.Normal : Look.Grey, cells[1].maskItems[0].look);
        // The events expected from one opening, with the nulls of locked modes dropped. At 200
        // points two openings give 02, 03, 02, 03.
        string[] once = [.. new[] { missions ? "TutorialEvent02" : null, large ? "TutorialEvent03" : null }.OfType<string>()];
        Assert.Equal([.. once, .. once], events);
    }

    [Fact]
    public void A_tap_waits_half_a_second_then_opens_the_list_or_says_what_it_needs()
    {
        using var s = new ListsStage();
        s.Finish(3);
        var panels = new List<string>();
        MessageBroker.Receive<PanelMessage>().Subscribe(m => panels.Add($"{(m.close ? "close" : "open")} {m.type} {m.passingInt}"));
        var missions = s.Modes.Find("Missions")!;

        Open(s);
        var close = s.Modes.GetComponent<GamePlaySelectionPanelScript>()!.btnClose!;
        // Just after opening the panel does not take input yet: this early tap brings neither a
        // message nor a list. After 0.6 seconds in all the close button works and the same tap is
        // answered.
        Assert.False(close.interactable);
        s.Run.Tap(missions);
        s.Run.Seconds(0.3);
        Assert.Equal(["open GamePlaySelectionPanel 0"], panels);
        s.Run.Seconds(0.3);
        Assert.True(close.interactable);
        // Three finished levels pay fewer than 50 points, so the mode is still locked and the tap
        // brings up a notice instead of the list.
        s.Run.Tap(missions);
        s.Run.Seconds(0.5);
        Assert.Equal("Earn 50 stars to open this: levels and achievements give them.", SceneWorld.Current.Find("UiRoot/Popup/Notice/Text")!.GetComponent<Label>()!.text);
        s.Run.Tap(SceneWorld.Current.Find("UiRoot/Popup/Notice/Ok")!);
        s.Run.Seconds(0.5);

        s.Run.Tap(s.Modes.Find("Normal")!);
        // The list is asked for before the modes are closed, and both messages are out by the end
        // of the tap.
        Assert.Equal(["open LevelSelectionPanel 0", "close GamePlaySelectionPanel 0"], panels[^2..]);
        s.Run.Seconds(0.5);
        Assert.True(s.Lists.ActiveSelf);
        Assert.False(s.Modes.ActiveSelf);
    }

    [Fact]
    public void The_bars_show_whole_counts_of_the_catalogue_as_it_stood_when_the_panel_began()
    {
        using var s = new ListsStage();
        var panel = s.Modes.GetComponent<GamePlaySelectionPanelScript>()!;
        // The daily bar counts the six normal levels and leaves the two time-unlock ones out.
        Assert.Equal(["0/6", "0/4", "0/0"], new[] { panel.texDaily, panel.texMain, panel.texLarge }.Select(l => l!.text));
        panel.sldDaily!.maxValue = 12;
        // Set without notifying, so the text can change only through the SetText call below. The
        // fraction of 3.4 must not reach the label.
        panel.sldDaily.SetValueWithoutNotify(3.4f);
        GamePlaySelectionPanelScript.SetText(panel.texDaily, panel.sldDaily);
        Assert.Equal("3/12", panel.texDaily!.text);
    }
}
