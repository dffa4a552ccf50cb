namespace Latchkey.Game.Core.Languages;

/// <summary>Gives its rich label the text-table row with a number id, in the run's language.</summary>
public sealed class MLSTextPro : Component
{
    public int index;

    protected override void OnCreate()
    {
        if (GetComponent<RichLabel>() is { } label && GameSetting.Main is { } settings) label.text = settings.GetMultiLanguageString(index);
    }
}
