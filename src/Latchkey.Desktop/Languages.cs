namespace Latchkey.Desktop;

/// <summary>The languages the game is written in, and how the system's preferred locales map onto them.</summary>
public static class Languages
{
    public const string Fallback = "en";

    public static readonly IReadOnlyList<string> Codes = ["en", "es", "zh-Hans", "zh-Hant", "ja", "ko", "vi", "th"];

    /// <summary>Places whose written Chinese is the traditional script when the locale names no script.</summary>
    private static readonly HashSet<string> TraditionalRegions = new(["TW", "HK", "MO"], StringComparer.OrdinalIgnoreCase);

    /// <summary>A code as the game spells it ("zh-hant" gives "zh-Hant"), or null when the game has no such language.</summary>
    public static string? Canonical(string code) =>
        Codes.FirstOrDefault(c => string.Equals(c, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The game's language for a locale such as "zh_TW.UTF-8", "zh-Hant-HK" or "es-MX"; null when none fits.</summary>
    public static string? FromLocale(string locale)
    {
        var parts = locale.Split(['-', '_', '.', '@'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var language = parts[0].ToLowerInvariant();
        if (language != "zh") return Canonical(language);
        var tags = parts.Skip(1).ToList();
        if (tags.Any(t => t.Equals("Hant", StringComparison.OrdinalIgnoreCase))) return "zh-Hant";
        if (tags.Any(t => t.Equals("Hans", StringComparison.OrdinalIgnoreCase))) return "zh-Hans";
        return tags.Any(TraditionalRegions.Contains) ? "zh-Hant" : "zh-Hans";
    }

    /// <summary>The first of the preferred locales (most wanted first) that the game speaks, else English.</summary>
    public static string FromLocales(IEnumerable<string> preferred) =>
        preferred.Select(FromLocale).FirstOrDefault(l => l is not null) ?? Fallback;
}
