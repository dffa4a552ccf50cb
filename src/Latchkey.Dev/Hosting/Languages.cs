namespace Latchkey.Dev.Hosting;

/// <summary>The languages the game is written in.</summary>
public static class Languages
{
    public const string Default = "en";

    public static readonly string[] Codes = ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    public static bool IsKnown(string code) => Codes.Contains(code, StringComparer.Ordinal);
}
