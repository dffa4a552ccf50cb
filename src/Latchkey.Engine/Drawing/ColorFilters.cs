using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// The colour filters for tints and looks, made once per colour. Alpha is not part of the key, so a fade reuses one
/// filter; the cache empties itself if colour tweens fill it.
/// </summary>
internal sealed class ColorFilters : IDisposable
{
    private const int MaxEntries = 512;
    private const float RedLuma = 0.299f, GreenLuma = 0.587f, BlueLuma = 0.114f;

    private readonly Dictionary<(float R, float G, float B, Look Look), SKColorFilter> filters = [];

    /// <summary>The filter for a tint and look, or null when the picture shows as drawn.</summary>
    public SKColorFilter? For(Rgba tint, Look look)
    {
        if (look == Look.Normal && tint.R >= 1 && tint.G >= 1 && tint.B >= 1) return null;
        var key = (tint.R, tint.G, tint.B, look);
        if (filters.TryGetValue(key, out var filter)) return filter;
        if (filters.Count >= MaxEntries) Clear();
        float r = tint.R, g = tint.G, b = tint.B;
        float[] matrix = look switch
        {
            Look.Grey =>
            [
                RedLuma * r, GreenLuma * r, BlueLuma * r, 0, 0,
                RedLuma * g, GreenLuma * g, BlueLuma * g, 0, 0,
                RedLuma * b, GreenLuma * b, BlueLuma * b, 0, 0,
                0, 0, 0, 1, 0,
            ],
            Look.Silhouette =>
            [
                0, 0, 0, 0, r,
                0, 0, 0, 0, g,
                0, 0, 0, 0, b,
                0, 0, 0, 1, 0,
            ],
            _ =>
            [
                r, 0, 0, 0, 0,
                0, g, 0, 0, 0,
                0, 0, b, 0, 0,
                0, 0, 0, 1, 0,
            ],
        };
        return filters[key] = SKColorFilter.CreateColorMatrix(matrix);
    }

    private void Clear()
    {
        foreach (var f in filters.Values) f.Dispose();
        filters.Clear();
    }

    public void Dispose() => Clear();
}
