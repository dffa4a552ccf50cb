using System.Globalization;

namespace Latchkey.Game.Core;

/// <summary>Small helpers shared across the game: text by id, short numbers, random points.</summary>
public static class MyHelperMethods
{
    /// <summary>Suffixes by group of three digits; a 64-bit value never needs the last three.</summary>
    public static readonly IReadOnlyList<string> KMB_Rule = ["", "K", "M", "B", "T", "q", "Q", "s", "S", "O"];

    private const int GroupDigits = 3;

    /// <summary>The text of a text-table row in the run's language, or the empty text.</summary>
    public static string GetMlsString(string s) => GameSetting.Main?.GetMlsString(s) ?? "";

    /// <summary>Three significant digits and a suffix, cut and never rounded: 1234 is 1.23K, 123456 is 123K.</summary>
    public static string ToKMB(ulong i)
    {
        var digits = i.ToString(CultureInfo.InvariantCulture);
        var count = digits.Length;
        if (count <= GroupDigits) return digits;
        var lead = count % GroupDigits;
        var groups = count / GroupDigits;
        return lead == 0
            ? digits[..GroupDigits] + KMB_Rule[groups - 1]
            : digits[..lead] + "." + digits[lead..GroupDigits] + KMB_Rule[groups];
    }

    /// <summary>A point in a box area, x then y drawn from the run's dice, whichever corner comes first.</summary>
    public static Vector2 GetRandomPoint((Vector2 First, Vector2 Second) area)
    {
        var dice = Dice.Current;
        var x = dice.Range(area.First.X, area.Second.X);
        var y = dice.Range(area.First.Y, area.Second.Y);
        return new Vector2(x, y);
    }
}
