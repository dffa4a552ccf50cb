/*
 * Holds colours as float channels for tinting and blending, and converts them to and from hex
 * text. TryParse does the reading, and Parse wraps it to throw instead of returning false.
 * Multiplying and Lerp do not clamp, so results can leave [0, 1].
 */
using System.Globalization;

namespace Latchkey.Engine.Drawing;

/// <summary>A colour with straight alpha, each channel in [0, 1].</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba operator *(Rgba x, Rgba y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    public static Rgba Lerp(Rgba x, Rgba y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out Rgba color)
    {
        // Set first, so a caller that ignores a false result gets white.
        color = White;
        var hex = text.Trim().TrimStart('#');
        // Doubles each digit: 3b2 becomes 33bb22.
        if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so an opaque byte is appended: 3b2a33 becomes 3b2a33ff, and
        // both lengths unpack alike.
        if (hex.Length == 6) v = (v << 8) | 0xff;
        color = new Rgba((v >> 24 & 0xff) / 255f, (v >> 16 & 0xff) / 255f, (v >> 8 & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }

    public static Rgba Parse(string text) =>
        TryParse(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour like #3b2a33.");

    public override string ToString() =>
        $"#{(int)(R * 255):x2}{(int)(G * 255):x2}{(int)(B * 255):x2}{(A < 1 ? ((int)(A * 255)).ToString("x2", CultureInfo.InvariantCulture) : "")}";
}
