/*
 * Reads text tables from two folders, one tab-separated and one YAML, and checks that they become
 * one table. Bad rows don't stop the reading: they are collected as faults with path and line, in
 * file order, and also go to the run's errors.
 */
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class TextTableTests
{
    /// <summary>
    /// Each row is wrong in one way: an id already taken, a misspelt language, and a Spanish text
    /// without its placeholder.
    /// </summary>
    private const string Yaml = """
        greet: { en: "Hello, {0}", es: "Hola, {0}", zh-Hans: "你好，{0}", zh-Hant: "你好，{0}", ja: "{0}さん、こんにちは", ko: "{0}님, 안녕", vi: "Chào {0}", th: "สวัสดี {0}" }
        bye: { en: Bye, es: Adiós, zh-Hans: 再见, zh-Hant: 再見, ja: さようなら, ko: 안녕히, vi: Tạm biệt, thai: ลาก่อน }
        count: { en: "{0} left", es: quedan, zh-Hans: "{0}", zh-Hant: "{0}", ja: "{0}", ko: "{0}", vi: "{0}", th: "{0}" }
        """;

    private const string Tsv = "id\ten\tes\tzh-Hans\tzh-Hant\tja\tko\tvi\tth\n" +
        "# the shop's door\n" +
        "door\tDoor\tPuerta\t门\t門\tドア\t문\tCửa\tประตู\n" +
        "greet\tHi\tHola\t嗨\t嗨\tやあ\t안녕\tChào\tหวัดดี\n" +
        "short\tShort\tCorto\n";

    [Fact]
    public void Texts_from_every_folder_merge_into_one_table_and_bad_rows_are_faults()
    {
        using var run = new TestRun();
        var table = Library(("home/texts.tsv", Tsv), ("levels/one/texts.yaml", Yaml), ("levels/one/hall.scene.yaml", "children: []\n")).Texts;

        Assert.Equal("门", table.Get("door", "zh-Hans"));
        // The first file read keeps the id; the later greet in YAML is a fault and changes
        // nothing.
        Assert.Equal("Hi", table.Get("greet", "en"));
        Assert.Equal("หวัดดี", table.Get("greet", "th"));
        Assert.Null(table.Get("nothing", "en"));
        // An unknown language gives null, as an unknown id does.
        Assert.Null(table.Get("door", "fr"));
        Assert.Equal(
            [
                "home/texts.tsv:5: 'short' has 2 texts; a row is an id and 8 texts (en, es, zh-Hans, zh-Hant, ja, ko, vi, th) split by tabs",
                "levels/one/texts.yaml:1: the text 'greet' is given twice; first at home/texts.tsv:4",
                "levels/one/texts.yaml:2: 'thai' is not a language (did you mean 'th'?); they are en, es, zh-Hans, zh-Hant, ja, ko, vi, th",
                "levels/one/texts.yaml:2: the text 'bye' has no th",
                "levels/one/texts.yaml:3: the text 'count' in es does not have the placeholders of en ({0})",
            ],
            table.Faults.Select(f => f.ToString()));
        Assert.Equal(table.Faults.Select(f => f.ToString()), run.Errors);
    }
}
