namespace Latchkey.Game.Core.Languages;

/// <summary>
/// Gives its label the text written for the run's language; with no row, or more than one, for that language it
/// shows the first row's text. For texts shown before the settings and their text table are loaded.
/// </summary>
public sealed class SwitchLanguageOnStart : Component
{
    public List<LanguageAndText> languageAndTexts = [];

    public sealed class LanguageAndText
    {
        public GameLanguageManager.SupportedLanguage language;
        public string text = "";
    }

    protected override void OnCreate()
    {
        if (GetComponent<Label>() is not { } label || languageAndTexts.Count == 0) return;
        var matches = languageAndTexts.Where(r => r.language == GameLanguageManager.CurrentLanguage).ToList();
        label.text = (matches.Count == 1 ? matches[0] : languageAndTexts[0]).text;
    }
}
