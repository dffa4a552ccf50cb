namespace Latchkey.Game.Core.Languages;

/// <summary>The language of the run: chosen once, at first use, from the device's language.</summary>
public static class GameLanguageManager
{
    private static readonly RunLocal<Choice> choice = new(() => new Choice());

    public enum SupportedLanguage
    {
        ChineseSimplified = 0,
        ChineseTraditional = 1,
        English = 2,
        Portuguese = 3,
        Spanish = 4,
        French = 5,
        Japanese = 6,
        Korean = 7,
        German = 8,
        Vietnamese = 9,
        Thai = 10,
    }

    public static SupportedLanguage CurrentLanguage => choice.Value.Language ??= FromDevice(Run.Current.Host.Device.Language);

    /// <summary>
    /// The language for a device language code such as "en-GB", "zh-Hant" or "zh-TW". A Chinese code that names
    /// neither script nor region, and every language without texts, gives English.
    /// </summary>
    public static SupportedLanguage FromDevice(string code)
    {
        var parts = code.Replace('_', '-').Split('-');
        var tail = parts.Skip(1).Select(p => p.ToLowerInvariant()).ToArray();
        return parts[0].ToLowerInvariant() switch
        {
            "es" => SupportedLanguage.Spanish,
            "ja" => SupportedLanguage.Japanese,
            "ko" => SupportedLanguage.Korean,
            "vi" => SupportedLanguage.Vietnamese,
            "th" => SupportedLanguage.Thai,
            "zh" when tail.Any(p => p is "hant" or "tw" or "hk" or "mo") => SupportedLanguage.ChineseTraditional,
            "zh" when tail.Any(p => p is "hans" or "cn" or "sg") => SupportedLanguage.ChineseSimplified,
            _ => SupportedLanguage.English,
        };
    }

    private sealed class Choice
    {
        public SupportedLanguage? Language;
    }
}
