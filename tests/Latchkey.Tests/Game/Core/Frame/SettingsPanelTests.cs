/*
 * Opens the settings panel by message, taps its rows and checks the effect on the sound and
 * movement settings, the saves and the publisher SDK. Open places the panel if the lookup finds
 * none, and its inGame flag travels as passingBool. Shown sums up the three switches by which
 * button is visible, and RecordingPublisher lists the SDK calls that the taps cause.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.SettingsPanel;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Tests.Game.Meta;
using static Latchkey.Game.Core.Panels.PanelMessage;

namespace Latchkey.Tests.Game.Core.Frame;

public sealed class SettingsPanelTests
{
    private static SceneObject Open(TestRun run, bool inGame)
    {
        var panel = SceneWorld.Current.Find("Settings") ?? UiStage.Place("ui/settings-panel");
        // The panel has to initialise before the message is published, or nothing would be
        // listening for it.
        run.Steps(1);
        MessageBroker.Publish(new PanelMessage { type = PanelType.SettingPanel, passingBool = inGame });
        run.Steps(1);
        return panel;
    }

    private static void Close(TestRun run)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelType.SettingPanel, close = true });
        run.Steps(1);
    }

    /// <summary>
    /// Here "on" means that the TurnOn button is visible, so the feature is off: once effects are
    /// muted, their row reads "on".
    /// </summary>
    private static string[] Shown(SceneObject panel) =>
        [.. new[] { "Effects", "Music", "Walking" }.Select(row => panel.Find($"{row}/TurnOn")!.ActiveSelf ? "on" : "off")];

    [Fact]
    public void The_switches_write_through_at_once_and_show_their_state_the_next_time()
    {
        // Both runs share these saves, so the second can only know the switches from what the
        // first wrote.
        var saves = new MemorySaves();
        using (var run = UiStage.Run(saves: saves))
        {
            var panel = Open(run, inGame: false);
            // The starting speed is read, not assumed, and the tap and the expected texts are
            // chosen from it.
            var fast = StatsManager.FastMovement;
            Assert.Equal(["off", "off", fast ? "off" : "on"], Shown(panel));

            run.Tap(panel.Find("Effects/TurnOff")!);
            // Only one button of the row is visible, so the one matching the current state is
            // tapped.
            run.Tap(panel.Find("Walking/" + (fast ? "TurnOff" : "TurnOn"))!);
            Assert.True(SoundManager.ESMute);
            Assert.Equal(!fast, StatsManager.FastMovement);
            Assert.Equal(["on", "off", fast ? "on" : "off"], Shown(panel));

            Close(run);
            Open(run, inGame: false);
            Assert.Equal(["on", "off", fast ? "on" : "off"], Shown(panel));
        }
        using (var again = UiStage.Run(saves: saves))
        {
            Assert.Equal((true, false), (SoundManager.ESMute, SoundManager.BGMute));
            // Compares only the two sound rows; the walking row is left out.
            Assert.Equal(["on", "off"], Shown(Open(again, inGame: false))[..2]);
        }
    }

    [Fact]
    public void The_leave_and_restart_row_shows_only_in_game_and_leaving_waits_for_the_first_two_levels()
    {
        var sdk = new RecordingPublisher();
        using var run = UiStage.Run(services: new Dictionary<Type, object> { [typeof(IPublisherSdk)] = sdk });
        var panel = Open(run, inGame: false);
        var row = panel.Find("InGame")!;
        Assert.False(row.ActiveSelf);

        Open(run, inGame: true);
        Assert.True(row.ActiveSelf);
        // The run starts on fresh saves, with the first levels not yet played, so leaving is
        // visible but disabled.
        Assert.False(row.Find("Leave")!.GetComponent<Button>()!.interactable);
        run.Tap(row.Find("Leave")!);
        // The tap on the disabled button must not reach the publisher with a call starting with
        // showFV.
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith("showFV", StringComparison.Ordinal));
    }

    [Fact]
    public void Restarting_with_nothing_running_changes_nothing_and_the_account_button_reaches_the_publisher()
    {
        var sdk = new RecordingPublisher();
        using var run = UiStage.Run(services: new Dictionary<Type, object> { [typeof(IPublisherSdk)] = sdk });
        var panel = Open(run, inGame: true);

        // No level is running, so this must neither raise an error nor keep the account button
        // below from working.
        run.Tap(panel.Find("InGame/Restart")!);
        run.Seconds(0.5);
        run.Tap(panel.Find("Account")!);
        // Calls that set listeners are left out, and what remains must be exactly the one account
        // call.
        Assert.Equal(["showUserCenter"], sdk.Calls.Where(c => !c.StartsWith("setListener", StringComparison.Ordinal)));
        Assert.Empty(run.Errors);
    }
}
