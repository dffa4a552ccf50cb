namespace Latchkey.Game.Core.Languages;

/// <summary>Shows the object made for the run's language and hides the others; with none, the first.</summary>
public sealed class LangueChange : Component
{
    public List<LanguageWithHusk> languageWithHusks = [];

    public sealed class LanguageWithHusk
    {
        public GameLanguageManager.SupportedLanguage language;
        public SceneObject? go;
    }

    protected override void OnStart() => SwitchLanguage();

    private void SwitchLanguage()
    {
        var any = false;
        foreach (var row in languageWithHusks)
        {
            var match = row.language == GameLanguageManager.CurrentLanguage;
            any |= match;
            row.go?.SetActive(match);
        }
        if (!any && languageWithHusks.Count > 0) languageWithHusks[0].go?.SetActive(true);
    }
}
