using static Latchkey.Game.Core.Languages.GameLanguageManager;

namespace Latchkey.Game.Core.Start;

/// <summary>Shows the start panel's Chinese title in Simplified Chinese and the other title everywhere else.</summary>
public sealed class StartPanelScript : Component
{
    public SceneObject? titleEN;
    public SceneObject? titleCN;

    protected override void OnCreate()
    {
        var chinese = CurrentLanguage == SupportedLanguage.ChineseSimplified;
        titleCN?.SetActive(chinese);
        titleEN?.SetActive(!chinese);
    }
}
