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
    /// Ends the frame's notes and tells what to redraw: null for the whole screen, an empty rectangle for nothing.
    /// </summary>
    public SKRectI? Damage(SKRectI screen)
    {
        var whole = !hasLast;
        var damage = SKRectI.Empty;
        var lastIndex = -1;
        if (!whole)
        {
            foreach (var (visual, now) in next)
            {
                if (!last.TryGetValue(visual, out var before))
                {
                    Grow(ref damage, now.Bounds);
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
                Grow(ref damage, before.Bounds);
                Grow(ref damage, now.Bounds);
            }
        }
        if (!whole)
        {
            foreach (var (visual, before) in last)
            {
                if (!next.ContainsKey(visual)) Grow(ref damage, before.Bounds);
            }
        }
        (last, next) = (next, last);
        hasLast = true;
        if (whole) return null;
        damage.Intersect(screen);
        if (damage.IsEmpty) return SKRectI.Empty;
        return (long)damage.Width * damage.Height > WholeShare * screen.Width * screen.Height ? null : damage;
    }

    private static void Grow(ref SKRectI damage, SKRectI add)
    {
        if (add.IsEmpty) return;
        if (damage.IsEmpty) damage = add;
        else damage.Union(add);
    }
}
