namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>How a painted picture is judged against its answer: colours equal within a hair, part by part.</summary>
public static class ColorMatch
{
    /// <summary>Two colours closer than this, squared over their four components, count as one.</summary>
    public const float SameColorSquared = 1e-10f;

    public static bool Same(Rgba a, Rgba b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return r * r + g * g + bl * bl + al * al < SameColorSquared;
    }

    /// <summary>The first part whose colour is not its answer (a part without an answer never is); -1 when all are.</summary>
    public static int FirstWrong(IReadOnlyList<Rgba> painted, IReadOnlyList<Rgba> answer)
    {
        for (var i = 0; i < painted.Count; i++)
        {
            if (i >= answer.Count || !Same(painted[i], answer[i])) return i;
        }
        return -1;
    }
}
