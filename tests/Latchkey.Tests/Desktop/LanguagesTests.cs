/*
 * Pins how system locale names become the languages the game speaks, first for a single locale and
 * then for a player's ordered list of them.
 */
using Latchkey.Desktop;

namespace Latchkey.Tests.Desktop;

public sealed class LanguagesTests
{
    /// <summary>
    /// A script in the name outranks the region: zh_HK gives zh-Hant, but zh-Hans-HK gives zh-Hans.
    /// An unknown locale gives null, not English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", "zh-Hans")]
    [InlineData("zh_SG", "zh-Hans")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("zh_TW", "zh-Hant")]
    [InlineData("zh_HK", "zh-Hant")]
    [InlineData("zh_MO.UTF-8", "zh-Hant")]
    [InlineData("zh-Hant", "zh-Hant")]
    [InlineData("zh_Hant-TW", "zh-Hant")]
    [InlineData("zh-Hans-HK", "zh-Hans")]
    [InlineData("zh-Hant-CN", "zh-Hant")]
    [InlineData("es_MX", "es")]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ko", "ko")]
    [InlineData("vi_VN", "vi")]
    [InlineData("th_TH", "th")]
    [InlineData("en_GB", "en")]
    [InlineData("fr_FR", null)]
    [InlineData("C", null)]
    [InlineData("", null)]
    public void MapsALocale(string locale, string? language)
    {
        Assert.Equal(language, Languages.FromLocale(locale));
    }

    /// <summary>
    /// Locales that map to null are skipped, so fr_FR, es_ES, ja_JP gives es. English is the
    /// fallback when none maps or the list is empty.
    /// </summary>
    [Theory]
    [InlineData("en", "fr_FR", "de_DE")]
    [InlineData("es", "fr_FR", "es_ES", "ja_JP")]
    [InlineData("zh-Hant", "zh_TW", "en_US")]
    [InlineData("en")]
    public void TakesTheFirstPreferredLocaleTheGameSpeaks(string expected, params string[] preferred)
    {
        Assert.Equal(expected, Languages.FromLocales(preferred));
    }
}
