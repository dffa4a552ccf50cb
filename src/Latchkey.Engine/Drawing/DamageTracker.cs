using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// Remembers where each visual showed last frame and how, and finds the device rectangle that a new frame must
/// redraw: where a visual moved from and to, where one was shown or hidden, and where one shows differently. It
/// asks for the whole frame when there is no last frame, when the view changed, when visuals changed their order,
/// or when the damage covers most of the screen anyway.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>Past this share of the screen a whole frame costs about the same as the damaged part, and is simpler.</summary>
    private const float WholeShare = 0.5f;

    /// <summary>A visual's place in the frame: what it looked like, where it drew, and its place in the order.</summary>
    public readonly record struct Shown(int Look, SKRectI Bounds, int Index);

    private Dictionary<Visual, Shown> last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Visual, Shown> next = new(ReferenceEqualityComparer.Instance);
    private int lastView;
    private bool hasLast;
    private long area;

    /// <summary>
    /// The damaged part of the screen, after <see cref="Damage"/> found one to redraw: rectangles apart from each
    /// other, each redrawn under a clip of its own (a plain rectangle clips cheaply, a shape of many does not).
    /// </summary>
    public List<SKRectI> Parts { get; } = [];

    /// <summary>Forgets the last frame, so that the next one is drawn whole (after a frame left unfinished).</summary>
    public void Forget() => hasLast = false;

    /// <summary>Starts a new frame, seen through a view summed up by <paramref name="view"/>.</summary>
    public void Begin(int view)
    {
        next.Clear();
        if (view != lastView) hasLast = false;
        lastView = view;
    }

    /// <summary>Notes a visual of the new frame, in draw order.</summary>
    public void Add(Visual visual, int look, SKRectI bounds) => next[visual] = new Shown(look, bounds, next.Count);

    /// <summary>
    /// Ends the frame's notes and tells what share of the screen to redraw: 1 for the whole screen, 0 for nothing,
    /// and in between for the <see cref="Region"/>.
    /// </summary>
    public float Damage(SKRectI screen)
    {
        var whole = !hasLast;
        Parts.Clear();
        area = 0;
        this.screen = screen;
        var lastIndex = -1;
        if (!whole)
        {
            foreach (var (visual, now) in next)
            {
                if (!last.TryGetValue(visual, out var before))
                {
                    Grow(now.Bounds);
                    continue;
                }
                // Visuals that stayed must keep their order among themselves, or overlaps would change places.
                if (before.Index < lastIndex)
                {
                    whole = true;
                    break;
                }
                lastIndex = before.Index;
                if (before.Look == now.Look && before.Bounds == now.Bounds) continue;
                Grow(before.Bounds);
                Grow(now.Bounds);
            }
        }
        if (!whole)
        {
            foreach (var (visual, before) in last)
            {
                if (!next.ContainsKey(visual)) Grow(before.Bounds);
            }
        }
        (last, next) = (next, last);
        hasLast = true;
        if (whole) return 1;
        if (Parts.Count == 0) return 0;
        // Overlapping rectangles are counted twice: the share only decides when a whole frame is simpler.
        var share = (float)((double)area / ((double)screen.Width * screen.Height));
        return share > WholeShare ? 1 : Math.Max(share, float.Epsilon);
    }

    private SKRectI screen;

    private void Grow(SKRectI add)
    {
        add.Intersect(screen);
        if (add.IsEmpty) return;
        // Whole rows of the screen: a scaled bitmap is sampled along each row from where the row starts, and a
        // row begun at another place rounds a pixel here and there one way or the other.
        add = new SKRectI(screen.Left, add.Top, screen.Right, add.Bottom);
        // Rectangles that touch are merged, and the merged one is tried again against the rest.
        for (var i = Parts.Count - 1; i >= 0; i--)
        {
            var part = Parts[i];
            if (!part.IntersectsWith(add)) continue;
            area -= (long)part.Width * part.Height;
            add.Union(part);
            Parts.RemoveAt(i);
            i = Parts.Count;
        }
        Parts.Add(add);
        area += (long)add.Width * add.Height;
    }
}
