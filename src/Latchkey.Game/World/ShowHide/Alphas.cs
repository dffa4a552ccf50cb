/*
 * Both methods pick the way to change alpha from the target's runtime type, so callers can pass a
 * plain Component.
 */
namespace Latchkey.Game.World.ShowHide;

/// <summary>The alpha of an image, a sprite or a group, set at once or faded.</summary>
public static class Alphas
{
    public static void Set(Component target, float alpha)
    {
        // A target of neither kind is passed over silently here, whereas FadeTo throws for it.
        switch (target)
        {
            case Visual v:
                v.color = v.color.WithAlpha(alpha);
                break;
            case GroupAlpha g:
                g.alpha = alpha;
                break;
        }
        GameLoop.Current.Dirty = true;
    }

    /// <summary>
    /// Returns the tween so that the caller can kill it before starting another.
    /// </summary>
    public static Tween FadeTo(Component target, float alpha, float seconds, Ease ease) => target switch
    {
        Visual v => v.FadeTo(alpha, seconds).WithEase(ease),
        GroupAlpha g => g.FadeTo(alpha, seconds).WithEase(ease),
        _ => throw new ArgumentException($"{target} has no alpha to fade.", nameof(target)),
    };
}
