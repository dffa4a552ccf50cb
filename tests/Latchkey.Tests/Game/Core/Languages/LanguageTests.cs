/*
 * Checks how a device language code chooses a text column, how a settings table looks a text up by
 * id, and when two texts count as equal. The lookup runs under a TestRun whose device carries the
 * language; the other checks need no run.
 */
using Latchkey.Game.Core.Languages;
using Latchkey.Game.Core.Settings;
using static Latchkey.Game.Core.Languages.GameLanguageManager;

namespace Latchkey.Tests.Game.Core.Languages;

public sealed class LanguageTests
{
    /// <summary>
    /// Region parts are ignored after either separator, except for Chinese, where script or region
    /// picks the column. A bare "zh" and unlisted languages fall to English.
    /// </summary>
    [Theory]
    [InlineData("en", SupportedLanguage.English)]
    [InlineData("en-GB", SupportedLanguage.English)]
    [InlineData("es_MX", SupportedLanguage.Spanish)]
    [InlineData("zh-Hans", SupportedLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SupportedLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SupportedLanguage.ChineseTraditional)]
    [InlineData("zh-TW", SupportedLanguage.ChineseTraditional)]
    [InlineData("zh", SupportedLanguage.English)]
    [InlineData("ja", SupportedLanguage.Japanese)]
    [InlineData("ko-KR", SupportedLanguage.Korean)]
    [InlineData("vi", SupportedLanguage.Vietnamese)]
    [InlineData("th", SupportedLanguage.Thai)]
    [InlineData("de", SupportedLanguage.English)]
    [InlineData("pt-BR", SupportedLanguage.English)]
    public void The_device_language_picks_a_text_column(string code, SupportedLanguage chosen) => Assert.Equal(chosen, FromDevice(code));

    [Theory]
    [InlineData("th", "")]
    [InlineData("zh-Hant", "鑰匙")]
    [InlineData("fr", "key")]
    public void A_text_shows_its_column_as_it_stands(string device, string shown)
    {
        using var run = new TestRun(device: new DeviceInfo(device, "Desktop", "1.0.0", "Latchkey Lane"));
        // The Thai column is empty on purpose: it must show as empty, not fall back to English. An
        // unknown id such as 13 also gives an empty text.
        var text = MultiLanguageString.FromColumns(["key", "llave", "钥匙", "鑰匙", "鍵", "열쇠", "chìa khóa", ""]);
        var table = new GameSetting { MlsCollection = new MLSCollection { dataList = [new() { ID = "12", MLS = text }] } };
        Assert.Equal(shown, table.GetMultiLanguageString(12));
        Assert.Equal("", table.GetMlsString("13"));
    }

    [Fact]
    public void Texts_are_equal_by_their_simplified_chinese_alone()
    {
        var a = new MultiLanguageString("钥匙") { English = "key" };
        var b = new MultiLanguageString("钥匙") { English = "lock" };
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new MultiLanguageString("锁"));
    }
}
