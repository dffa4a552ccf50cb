using SkiaSharp;

namespace Latchkey.Desktop;

/// <summary>Refuses to start in a language that no installed font can write, and says which fonts to install.</summary>
public static class FontCheck
{
    /// <summary>A letter each language cannot do without, the Chinese ones in their own script, and where to get a font for it.</summary>
    private static readonly Dictionary<string, (int Letter, string Name, string DebianPackage)> Needs = new()
    {
        ["en"] = ('a', "English", "fonts-noto-core"),
        ["es"] = ('ñ', "Spanish", "fonts-noto-core"),
        ["vi"] = ('ự', "Vietnamese", "fonts-noto-core"),
        ["th"] = ('ก', "Thai", "fonts-noto-core"),
        ["ja"] = ('あ', "Japanese", "fonts-noto-cjk"),
        ["ko"] = ('한', "Korean", "fonts-noto-cjk"),
        ["zh-Hans"] = ('书', "Simplified Chinese", "fonts-noto-cjk"),
        ["zh-Hant"] = ('書', "Traditional Chinese", "fonts-noto-cjk"),
    };

    public static void Require(string language)
    {
        var (letter, name, package) = Needs[language];
        using var typeface = SKFontManager.Default.MatchCharacter(letter);
        if (typeface is null)
            throw new StartupFailure($"No installed font can write {name}: install the Noto fonts (on Debian: sudo apt-get install {package}), or pick another --language.");
    }
}
