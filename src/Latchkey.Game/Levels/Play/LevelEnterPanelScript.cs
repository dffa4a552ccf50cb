/*
 * Fills the entry panel from the current level's data, using the same two labels in two ways.
 * Other levels get a chapter number and a title, and preparation ends there. A mission level gets
 * its title and recap, then a chain that waits for the load, shows the continue text, takes one
 * tap and enters the level scene. The chain lives in waitForTap, so preparing the panel again
 * cancels the one before.
 */
using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Languages;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Play;

/// <summary>Covers the level's load and names the level; a mission level's panel waits for a tap to go on.</summary>
public sealed class LevelEnterPanelScript : CommonPanelScript
{
    public const int ChapterFormatTextId = 31;
    public const float TitleFontSize = 75;
    public const float ChapterFontSize = 60;
    public const float RecapFontSize = 45;

    private const string ChineseDigits = "零一二三四五六七八九";

    public Image? background;
    public Label? titleText;
    public Label? chapterNumberText;
    public SceneObject? continueText;

    private readonly SerialDisposable waitForTap = new();

    public override void Initialize()
    {
        base.Initialize();
        waitForTap.AddTo(this);
    }

    /// <summary>A chapter number in the run's language: Chinese numerals in Chinese, digits otherwise.</summary>
    public static string parseChineseChapterNumber(int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        if (GameLanguageManager.CurrentLanguage is not (GameLanguageManager.SupportedLanguage.ChineseSimplified or GameLanguageManager.SupportedLanguage.ChineseTraditional))
        {
            return text;
        }
        // Each digit is swapped for its numeral first, so 25 becomes 二五 and the ten sign is then
        // put before the last numeral: 二十五.
        text = string.Concat(text.Select(digit => char.IsAsciiDigit(digit) ? ChineseDigits[digit - '0'] : digit));
        if (number >= 10)
        {
            text = text.Insert(text.Length - 1, "十");
            // From 10 to 19 the leading one is not spoken: 12 goes from 一二 to 一十二 to 十二.
            if (number <= 19) text = text[1..];
            if (number >= 100) return text;
        }
        // Drops the zero that a round ten leaves at the end: 20 is 二十零 before this and 二十 after.
        return text.Replace("零", "", StringComparison.Ordinal);
    }

    protected override void preparePanel(PanelMessage data)
    {
        continueText?.SetActive(false);
        // Disposes the wait of an earlier opening before any return below, so an old tap chain
        // cannot enter the level from a panel prepared for something else.
        waitForTap.Disposable = null;
        if (LevelManager.CurrentLevelData is not { } level) return;
        var settings = GameSetting.Main!;
        if (level.Type != LevelTitleInfo.LevelType.MissionLevel)
        {
            if (chapterNumberText is not null)
            {
                chapterNumberText.Object.SetActive(!GameSetting.UseNewHomeSystem);
                chapterNumberText.text = string.Format(CultureInfo.InvariantCulture, settings.GetMultiLanguageString(ChapterFormatTextId), parseChineseChapterNumber(level.LevelIndex));
                chapterNumberText.fontSize = ChapterFontSize;
            }
            if (titleText is not null)
            {
                titleText.text = settings.GetMlsString(level.TitleMlsID);
                titleText.fontSize = TitleFontSize;
            }
            return;
        }
        if (chapterNumberText is not null)
        {
            // The other branch may have hidden this label under the new home system, so it is
            // switched on again here.
            chapterNumberText.Object.SetActive(true);
            chapterNumberText.text = settings.GetMlsString(level.TitleMlsID);
            chapterNumberText.fontSize = TitleFontSize;
        }
        if (titleText is not null)
        {
            titleText.text = settings.GetMlsString(level.RecapMlsId);
            titleText.fontSize = RecapFontSize;
        }
        // Taps are listened for only once the panel is shown and the level loaded, so earlier ones
        // do not count. Take(1) ends the chain at the first tap, which also removes the listener.
        waitForTap.Disposable = LevelManager.WhenShownAndLoaded()
            .Do(_ => continueText?.SetActive(true))
            .SelectMany(_ => Taps())
            .Take(1)
            .Subscribe(_ => LevelManager.EnterLevelScene());
    }

    private IObservable<Unit> Taps() => Observable.Create<Unit>(observer =>
    {
        if (background is null) return Disposable.Empty;
        var calls = background.GetComponent<PointerCalls>() ?? background.Object.AddComponent<PointerCalls>();
        // Held in a variable so that the very same delegate can be removed on disposal.
        Action<Vector2> tapped = _ => observer.OnNext(Unit.Default);
        calls.onPointerClick.AddListener(tapped);
        return Disposable.Create(() => calls.onPointerClick.RemoveListener(tapped));
    });
}
