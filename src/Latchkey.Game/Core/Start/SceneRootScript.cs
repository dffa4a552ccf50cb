using System.Globalization;
using static Latchkey.Game.Core.Languages.GameLanguageManager;

namespace Latchkey.Game.Core.Start;

/// <summary>
/// The root of the start scene. It shows the objects of the run's language, wires the age notice and shows the
/// start panel; six seconds on it loads the save and shows the prompt to tap, and the first tap on the panel with
/// the notice closed starts the game, with the home that the program was started for.
/// </summary>
public sealed class SceneRootScript : Component
{
    /// <summary>The start panel takes no tap before this; the save loads when it ends.</summary>
    public const double StartDelaySeconds = 6;

    public SceneObject? GameRoot;
    public SceneObject? UiRoot;
    public Button? startPanel;
    public SceneObject? text;
    public SceneObject? updatePanel;
    public SceneObject? ageNoticePanel;
    public Button? ageNoticeButton;
    public Button? ageNoticePanelConfirmButton;

    /// <summary>Whether an object named with a whole number is meant for a language: the language's bit is set.</summary>
    public static bool ShowsIn(int mask, SupportedLanguage language) => ((mask >> (int)language) & 1) != 0;

    /// <summary>Hides the start text and starts the game.</summary>
    public void startGame()
    {
        text?.SetActive(false);
        GameSetting.OnGameStart();
    }

    protected override void OnCreate()
    {
        PlinthAssetTag.GameRoot = GameRoot?.Transform;
        PlinthAssetTag.UiRoot = UiRoot?.Transform;
        ShowLanguageObjects();
        ageNoticeButton?.Clicks.Subscribe(_ => ageNoticePanel?.SetActive(true)).AddTo(this);
        ageNoticePanelConfirmButton?.Clicks.Subscribe(_ => ageNoticePanel?.SetActive(false)).AddTo(this);
        startPanel?.Object.SetActive(true);
        // Taps are taken only once the save has loaded: a prompt before then would lose the player's first tap.
        text?.SetActive(false);
        Ticks.After(StartDelaySeconds).Subscribe(_ => OnStartDelayOver()).AddTo(this);
        EventMessage.Stream.Where(m => m.type == EventType.SceneLoaded).Subscribe(_ => startPanel?.Object.SetActive(false)).AddTo(this);
    }

    private void OnStartDelayOver()
    {
        SaveHandler.Initialize();
        text?.SetActive(true);
        startPanel?.Clicks.Where(_ => ageNoticePanel is not { ActiveSelf: true }).Take(1).Subscribe(_ =>
        {
            GameSetting.UseNewHomeSystem = LaunchOptions.Current.NewHome;
            startGame();
        }).AddTo(this);
    }

    private void ShowLanguageObjects()
    {
        if (updatePanel is null) return;
        var language = CurrentLanguage;
        foreach (var obj in updatePanel.SelfAndDescendants().Skip(1))
        {
            if (int.TryParse(obj.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var mask)) obj.SetActive(ShowsIn(mask, language));
        }
    }
}
