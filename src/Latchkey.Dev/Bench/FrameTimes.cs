namespace Latchkey.Dev.Bench;

/// <summary>Timings in milliseconds, kept for their order statistics.</summary>
public sealed class FrameTimes
{
    private readonly List<double> times = [];

    public int Count => times.Count;

    public void Add(double ms) => times.Add(ms);

    /// <summary>The value below which this share of the timings lie (0.5 the median, 0.99 the 99th percentile).</summary>
    public double Percentile(double share)
    {
        if (times.Count == 0) return double.NaN;
        var sorted = times.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    public double Max => times.Count == 0 ? double.NaN : times.Max();
}
