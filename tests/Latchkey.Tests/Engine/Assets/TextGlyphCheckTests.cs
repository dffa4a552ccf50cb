/*
 * Runs the content check on two text rows complete in all eight languages, so the one fault left
 * to find is the character in the second row that no installed font draws.
 */
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class TextGlyphCheckTests
{
    [Fact]
    public void A_text_with_a_letter_no_font_draws_is_a_fault_of_its_line()
    {
        var texts = "hello: { en: Hello, es: Hola, zh-Hans: 你好, zh-Hant: 你好, ja: こんにちは, ko: 안녕, vi: Xin chào, th: สวัสดี }\n" +
            "odd: { en: \"Key \U00013000\", es: Llave, zh-Hans: 钥匙, zh-Hant: 鑰匙, ja: 鍵, ko: 열쇠, vi: Chìa khóa, th: กุญแจ }\n";

        var report = ContentCheck.Run(Source(("shop/texts.yaml", texts)));

        Assert.Equal(["shop/texts.yaml:2: no installed font can draw \U00013000 of 'odd' in en"], report.Faults.Select(f => f.ToString()));
    }
}
