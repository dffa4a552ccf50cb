/*
 * Adds a list of child sprites, gathered once in Initialize, to the base's fade of a single
 * component. The inherited SetActive calls KillFades and then Fade, and both overrides run the
 * base part before handling the sprites' tweens. Children added after Initialize are not faded.
 */
namespace Latchkey.Game.World.ShowHide;

/// <summary>Fades one component of the element, or (SpriteGroup) the sprite of each of its direct children.</summary>
public sealed class FadeActivationAnimation_New_New : FadeAnimationBase
{
    public FadeType fadeType;

    private readonly List<SpriteRenderer> srlist = [];
    private List<Tween> t4 = [];

    public enum FadeType
    {
        Image = 0,
        CanvasGroup = 1,
        Sprite = 2,
        SpriteGroup = 3,
    }

    public override void Initialize()
    {
        // SpriteGroup is 3, which Take matches to no component, so Chosen stays null and only the
        // list fades.
        Take((int)fadeType);
        if (fadeType == FadeType.SpriteGroup)
        {
            foreach (var child in Object.Children)
            {
                if (child.GetComponent<SpriteRenderer>() is { } renderer) srlist.Add(renderer);
            }
        }
        // Only an element that starts hidden is cleared to 0, so its first show fades in from
        // nothing.
        if (Object.ActiveSelf) return;
        if (Chosen is { } c) Alphas.Set(c, 0);
        foreach (var renderer in srlist) Alphas.Set(renderer, 0);
    }

    protected override void KillFades()
    {
        base.KillFades();
        foreach (var t in t4) t.Kill();
    }

    protected override void Fade(float alpha)
    {
        base.Fade(alpha);
        t4 = [.. srlist.Select(r => Alphas.FadeTo(r, alpha, fadeTime, fadeEase))];
    }
}
