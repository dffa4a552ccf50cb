namespace Latchkey.Game.Core.Settings;

/// <summary>A curve of float over float through authored points (x, y), straight between them and flat beyond.</summary>
public sealed class ChanceCurve
{
    public List<Vector2> keys = [];

    public float Evaluate(float x)
    {
        if (keys.Count == 0) return 0;
        var sorted = keys.OrderBy(k => k.X).ToList();
        if (x <= sorted[0].X) return sorted[0].Y;
        for (var i = 1; i < sorted.Count; i++)
        {
            var (a, b) = (sorted[i - 1], sorted[i]);
            if (x <= b.X) return b.X == a.X ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return sorted[^1].Y;
    }
}
