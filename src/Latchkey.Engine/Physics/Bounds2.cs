/*
 * Derives the smallest axis-aligned rectangle around a list of points and compares such rectangles
 * with edges included, so shapes that merely touch still go on to the exact test.
 */
namespace Latchkey.Engine.Physics;

/// <summary>An axis-aligned rectangle in world units, for the cheap first test before exact shapes.</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public static Bounds2 Of(IReadOnlyList<Vector2> points)
    {
        // Starts inverted so the first point sets both corners; an empty list leaves it inverted,
        // and Contains then fails.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new Bounds2(min, max);
    }

    public bool Overlaps(Bounds2 other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}
