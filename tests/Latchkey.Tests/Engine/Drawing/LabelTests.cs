/*
 * Checks that labels find glyphs for each supported language, break lines where that language
 * allows, shrink to fit, and report what does not fit. Make builds a label in the middle of the
 * screen, and RunIn starts a run whose device reports a given language. Most tests ask the label
 * about its layout through Overflows and ShownFontSize; a few also count coloured pixels in a
 * shot.
 */
namespace Latchkey.Tests.Engine.Drawing;

public sealed class LabelTests
{
    /// <summary>
    /// The area is sized and placed before the label joins it, so layout has a rectangle to work
    /// in. Teal text lets the shots tell its pixels from the backdrop.
    /// </summary>
    private static T Make<T>(string text, Vector2 size, float fontSize = 48) where T : Label, new()
    {
        var obj = SceneWorld.Current.ActiveScene.Create("label");
        var area = obj.AddComponent<RectArea>();
        area.sizeDelta = size;
        area.Place();
        var label = obj.AddComponent<T>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Rgba.Parse(Pictures.Teal);
        return label;
    }

    private static TestRun RunIn(string language) => new(device: new DeviceInfo(language, "Desktop", "1.0.0", "Latchkey Lane"));

    [Theory]
    [InlineData("en", "Breakfast first")]
    [InlineData("es", "¡El desayuno, señora!")]
    [InlineData("th", "อาหารเช้า\u200bมาก่อน")]
    [InlineData("ja", "朝ごはんが先です")]
    [InlineData("ko", "아침 먼저")]
    [InlineData("zh-Hans", "早餐优先")]
    [InlineData("zh-Hant", "早餐優先")]
    [InlineData("vi", "Bữa sáng trước")]
    public void Every_language_is_written_with_installed_glyphs(string language, string text)
    {
        using var run = RunIn(language);
        var label = Make<Label>(text, new Vector2(800, 120));
        Assert.Empty(label.MissingGlyphs);
        Assert.False(label.Overflows);
        using var shot = Pictures.Shoot();
        // The counted area is the label's own 800 x 120 pixels. Finding teal there shows that text
        // was really drawn, which the layout checks alone do not.
        Assert.True(shot.Count(new WorldRect(new Vector2(-4, -0.6f), new Vector2(8, 1.2f)), Pictures.Teal) > 200);
    }

    [Fact]
    public void A_label_catches_taps_over_its_rectangle_unless_told_not_to()
    {
        using var run = new TestRun();
        var label = Make<Label>("Latchkey Lane", new Vector2(400, 100));
        // The rectangle reaches 2 units sideways and 0.5 up and down, so 1.9 is just inside and
        // 2.1 just outside.
        Assert.True(label.HitTest(new Vector2(1.9f, 0.4f)));
        Assert.False(label.HitTest(new Vector2(2.1f, 0)));
        label.raycastTarget = false;
        Assert.False(label.HitTest(Vector2.Zero));
    }

    [Fact]
    public void A_character_no_font_has_is_reported()
    {
        using var run = new TestRun();
        // U+E000 is a private-use character with no standard glyph. The letters and the space
        // before it are not reported.
        Assert.Equal(["\ue000"], Fonts.Missing("Key \ue000", "en"));
    }

    [Theory]
    [InlineData("en", 'a', "Quicksand")]
    [InlineData("th", 'ก', "Noto Sans Thai")]
    // The same Han letter is drawn in the face of the reader's own language.
    [InlineData("ja", '直', "Noto Sans CJK JP")]
    [InlineData("zh-Hans", '直', "Noto Sans CJK SC")]
    [InlineData("zh-Hant", '直', "Noto Sans CJK TC")]
    [InlineData("ko", '한', "Noto Sans CJK KR")]
    public void Each_letter_comes_from_the_first_family_of_the_language_that_has_it(string language, char letter, string family)
    {
        // The language goes straight to FamilyFor, so the run needs no device language of its own.
        using var run = new TestRun();
        Assert.Equal(family, Fonts.FamilyFor(letter, language));
    }

    [Fact]
    public void Long_text_wraps_then_shrinks_and_overflows_only_past_the_minimum()
    {
        using var run = new TestRun();
        var wraps = Make<Label>("Soot the cat sits by the warm oven", new Vector2(400, 300));
        Assert.False(wraps.Overflows);
        // An unchanged size shows that wrapping comes before shrinking: text that fits on several
        // lines keeps its 48 pixels.
        Assert.Equal(48, wraps.ShownFontSize);

        var shrinks = Make<Label>("Soot the cat sits by the warm oven and waits for breakfast", new Vector2(400, 200));
        Assert.False(shrinks.Overflows);
        Assert.InRange(shrinks.ShownFontSize, Latchkey.Engine.Drawing.Label.DefaultMinFontSize, 47.5f);

        var overflows = Make<Label>("Soot the cat sits by the warm oven and waits for breakfast with Wren", new Vector2(300, 60));
        Assert.True(overflows.Overflows);
        // Shrinking stops at the minimum, even when the text is still too large for the rectangle.
        Assert.Equal(Latchkey.Engine.Drawing.Label.DefaultMinFontSize, overflows.ShownFontSize);

        // At its full 48 pixels this text needs more than the 200 pixel height, so it fitted
        // before only because it shrank.
        shrinks.shrinkToFit = false;
        Assert.True(shrinks.Overflows);
    }

    [Theory]
    // A word wider than the label may not be split to make it fit.
    [InlineData("en", "Locksmithery", 200)]
    // Thai breaks only at zero-width spaces.
    [InlineData("th", "อาหารเช้ามาก่อนเสมอนะคุณเร็น", 300)]
    // Korean breaks between words, not between the syllables of one.
    [InlineData("ko", "열쇠공견습생이었어요", 300)]
    public void Words_are_not_split_to_fit(string language, string text, float width)
    {
        using var run = RunIn(language);
        var label = Make<Label>(text, new Vector2(width, 400), fontSize: 60);
        // A minimum of 59 leaves almost no room to shrink from 60. The height would hold more
        // lines, so the overflow means the word was kept whole.
        label.minFontSize = 59;
        Assert.True(label.Overflows);
        // With a low minimum the whole word can shrink until it fits the width.
        label.minFontSize = 10;
        Assert.False(label.Overflows);
        Assert.True(label.ShownFontSize < 59);
    }

    [Fact]
    public void Korean_wraps_at_the_spaces_between_words()
    {
        using var run = RunIn("ko");
        var label = Make<Label>("렌은 밀가루 자루에 빠져 하얘졌어요", new Vector2(300, 600), fontSize: 60);
        // With shrinking off, the text can fit the 300 pixel width only by breaking into lines.
        label.shrinkToFit = false;
        Assert.False(label.Overflows);
    }

    [Fact]
    public void Thai_wraps_at_zero_width_spaces()
    {
        using var run = RunIn("th");
        var label = Make<Label>("อาหารเช้า\u200bมาก่อนเสมอ\u200bนะคุณเร็น", new Vector2(300, 400), fontSize: 60);
        // Fixed at 60 pixels, the text must use the breaks marked by its two zero-width spaces.
        label.shrinkToFit = false;
        Assert.False(label.Overflows);
    }

    [Fact]
    public void Rich_label_shows_markup_as_styles()
    {
        using var run = new TestRun();
        var label = Make<RichLabel>("<b>Key</b> <color=#e2684f>found</color> <size=30>here</size> <i>x</i>", new Vector2(900, 120));
        // The bold, colour and size tags are taken out of the text, while the i tag is no known
        // markup and stays as written.
        Assert.Equal("Key found here <i>x</i>", label.ShownText);
        using var shot = Pictures.Shoot();
        var area = new WorldRect(new Vector2(-4.5f, -0.6f), new Vector2(9, 1.2f));
        // Only "found" is marked red; the rest keeps the label's own teal, so both must appear.
        Assert.True(shot.Count(area, Pictures.Red) > 100);
        Assert.True(shot.Count(area, Pictures.Teal) > 100);
    }
}
