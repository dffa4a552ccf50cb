using System.Text;
using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// The font families for each language, in the order tried: the game's face, the wide Noto faces, the Chinese,
/// Japanese or Korean face of that very language, then the usual Windows and macOS families. Fonts are installed on
/// the machine, not shipped; a family that is not installed is skipped.
/// </summary>
public static class Fonts
{
    private static readonly string[] Lead = ["Quicksand", "Noto Sans", "Noto Sans Thai"];
    private static readonly string[] Desktop = ["Segoe UI", "Leelawadee UI", "Helvetica Neue", "Thonburi"];

    private static readonly Dictionary<string, string[]> Cjk = new()
    {
        ["ja"] = ["Noto Sans CJK JP", "Yu Gothic UI", "Meiryo", "Hiragino Sans"],
        ["ko"] = ["Noto Sans CJK KR", "Malgun Gothic", "Apple SD Gothic Neo"],
        ["zh-Hans"] = ["Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC"],
        ["zh-Hant"] = ["Noto Sans CJK TC", "Microsoft JhengHei", "PingFang TC"],
    };

    // The machine's fonts are the same for every run, and the content check looks them up with no run at all.
    private static readonly Dictionary<(string Family, bool Bold), SKTypeface?> typefaces = [];
    private static readonly Dictionary<(string Language, bool Bold), List<SKTypeface>> installed = [];

    /// <summary>The families to try for a language, best first.</summary>
    public static IReadOnlyList<string> Families(string language)
    {
        var own = Cjk.TryGetValue(language, out var cjk) ? cjk : [];
        return [.. Lead, .. own.Take(1), .. Desktop, .. own.Skip(1)];
    }

    /// <summary>The characters of a text that no font of the language's families can show.</summary>
    public static List<string> Missing(string text, string language)
    {
        var missing = new List<string>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
            if (FaceFor(rune, language, bold: false) is null && !missing.Contains(rune.ToString())) missing.Add(rune.ToString());
        }
        return missing;
    }

    /// <summary>The family that draws a character in a language: the first installed one of its list that has it.</summary>
    public static string? FamilyFor(int codePoint, string language, bool bold = false) =>
        Rune.IsValid(codePoint) ? FaceFor(new Rune(codePoint), language, bold)?.FamilyName : null;

    internal static SKTypeface? FaceFor(Rune rune, string language, bool bold)
    {
        foreach (var face in Installed(language, bold))
        {
            if (Has(face, rune)) return face;
        }
        return null;
    }

    /// <summary>Whether a typeface has a glyph for the character.</summary>
    internal static bool Has(SKTypeface face, Rune rune)
    {
        Span<char> units = stackalloc char[2];
        var length = rune.EncodeToUtf16(units);
        var glyphs = face.GetGlyphs(units[..length]);
        return glyphs.Length > 0 && glyphs[0] != 0;
    }

    /// <summary>
    /// Readies text on a worker thread: finding the language's typefaces and shaping a first line take a good part
    /// of the first frame, which a host can overlap with opening its window.
    /// </summary>
    public static Task WarmUp(string language) => Task.Run(() =>
    {
        foreach (var bold in new[] { false, true })
        {
            var request = new TextRequest("Aa 1", false, Rgba.White, bold, 40, 30, true, true, TextAnchor.MiddleCenter, 1, new Vector2(400, 100), language);
            using var layout = TextPainter.Layout(request, [new TextSpan(request.Source, bold, Rgba.White)]);
        }
    });

    /// <summary>The installed typefaces of the language's families, best first.</summary>
    internal static List<SKTypeface> Installed(string language, bool bold)
    {
        var cache = installed;
        lock (cache)
        {
            if (cache.TryGetValue((language, bold), out var known)) return known;
            var list = new List<SKTypeface>();
            foreach (var family in Families(language))
            {
                if (Typeface(family, bold) is { } t) list.Add(t);
            }
            return cache[(language, bold)] = list;
        }
    }

    /// <summary>The typeface of a family when that family itself is installed (not a stand-in).</summary>
    internal static SKTypeface? Typeface(string family, bool bold)
    {
        var cache = typefaces;
        lock (cache)
        {
            if (cache.TryGetValue((family, bold), out var known)) return known;
            var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
            var found = SKFontManager.Default.MatchFamily(family, style);
            if (found is not null && !string.Equals(found.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            {
                found.Dispose();
                found = null;
            }
            return cache[(family, bold)] = found;
        }
    }
}
