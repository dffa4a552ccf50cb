using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.MiniGames.Story;

namespace Latchkey.Game.Core.SettingsPanel;

/// <summary>
/// The settings panel: switches for sound effects, music and fast walking, each a pair of buttons of which one
/// shows, and, inside a level or the story game, a row that leaves or restarts it. It never closes itself.
/// </summary>
public sealed class PanelSettingController : CommonPanelScript
{
    /// <summary>The interstitial placement asked for after leaving.</summary>
    public const string LeavePlacement = "back2";

    public Button? btnAudioSwitchOn;
    public Button? btnAudioSwitchOff;
    public Button? btnBgMusicSwitchOn;
    public Button? btnBgMusicSwitchOff;
    public Button? btnFastMoveSwitchOn;
    public Button? btnFastMoveSwitchOff;

    /// <summary>Leaves the running level or story game; its parent is the leave-and-restart row.</summary>
    public Button? returnButton;

    public Button? resetButton;
    public Button? urlLinkButton1;

    /// <summary>Authored, not used by the panel.</summary>
    public Button? urlLinkButton2;

    protected override void preparePanel(PanelMessage data)
    {
        if (returnButton is null) return;
        returnButton.Object.Parent?.SetActive(data.passingBool);
        returnButton.interactable = LevelTitleInfoController.Instance is { FirstLevelComplete: true, SecondLevelComplete: true };
    }

    protected override void OnEnable()
    {
        ShowPair(btnAudioSwitchOn, btnAudioSwitchOff, SoundManager.ESMute);
        ShowPair(btnBgMusicSwitchOn, btnBgMusicSwitchOff, SoundManager.BGMute);
        ShowPair(btnFastMoveSwitchOn, btnFastMoveSwitchOff, !StatsManager.FastMovement);
    }

    protected override void OnStart()
    {
        OnClick(btnAudioSwitchOn, () => Switch(SoundManager.SetESMute, false, btnAudioSwitchOn, btnAudioSwitchOff));
        OnClick(btnAudioSwitchOff, () => Switch(SoundManager.SetESMute, true, btnAudioSwitchOn, btnAudioSwitchOff));
        OnClick(btnBgMusicSwitchOn, () => Switch(SoundManager.SetBGMute, false, btnBgMusicSwitchOn, btnBgMusicSwitchOff));
        OnClick(btnBgMusicSwitchOff, () => Switch(SoundManager.SetBGMute, true, btnBgMusicSwitchOn, btnBgMusicSwitchOff));
        OnClick(btnFastMoveSwitchOn, () => Switch(StatsManager.SetFastMovement, true, btnFastMoveSwitchOn, btnFastMoveSwitchOff, onShowsWhen: false));
        OnClick(btnFastMoveSwitchOff, () => Switch(StatsManager.SetFastMovement, false, btnFastMoveSwitchOn, btnFastMoveSwitchOff, onShowsWhen: false));
        OnClick(returnButton, Leave);
        OnClick(resetButton, () =>
        {
            LevelManager.LevelReset(true);
            SLGameManager.RestartLevel(true);
        });
        OnClick(urlLinkButton1, MyOrvikSdkController.ShowUserCenter);
    }

    private static void Leave()
    {
        // The panel is kept across the scenes that list it, so it would stay open over the home.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SettingPanel, close = true });
        if (SLGameManager.isPlaying) SLGameManager.ExitLevel();
        else LevelManager.ExitLevel(false);
        AdvertismentManager.ShowFV(LeavePlacement);
    }

    /// <summary>
    /// Writes a switch through to its service and shows the button that undoes it. The "on" button of a pair shows
    /// while the setting equals <paramref name="onShowsWhen"/>: muted for the sound pairs, not fast for walking.
    /// </summary>
    private static void Switch(Action<bool> write, bool value, Button? on, Button? off, bool onShowsWhen = true)
    {
        write(value);
        ShowPair(on, off, value == onShowsWhen);
    }

    private static void ShowPair(Button? on, Button? off, bool showOn)
    {
        on?.Object.SetActive(showOn);
        off?.Object.SetActive(!showOn);
    }

    private void OnClick(Button? button, Action action) => button?.Clicks.Subscribe(_ => action()).AddTo(this);
}
