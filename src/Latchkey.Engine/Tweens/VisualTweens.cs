namespace Latchkey.Engine.Tweens;

/// <summary>Tweens of what visuals and whole groups look like.</summary>
public static class VisualTweens
{
    public static Tweener<Rgba> ColorTo(this Visual v, Rgba end, float duration) =>
        Tween.To(() => v.color, c => Tint(v, c), end, duration, v);

    /// <summary>Changes only the alpha; the other channels stay as they are at each step.</summary>
    public static Tweener<float> FadeTo(this Visual v, float alpha, float duration) =>
        Tween.To(() => v.color.A, a => Tint(v, v.color.WithAlpha(a)), alpha, duration, v);

    public static Tweener<float> FadeTo(this GroupAlpha g, float alpha, float duration) =>
        Tween.To(() => g.alpha, a => { g.alpha = a; GameLoop.Current.Dirty = true; }, alpha, duration, g);

    /// <summary>Fills a filled image from its current amount to <paramref name="amount"/> (0 to 1).</summary>
    public static Tweener<float> FillTo(this Image image, float amount, float duration) =>
        Tween.To(() => image.fillAmount, a => { image.fillAmount = a; GameLoop.Current.Dirty = true; }, amount, duration, image);

    internal static void Tint(Visual v, Rgba c)
    {
        v.color = c;
        GameLoop.Current.Dirty = true;
    }
}
