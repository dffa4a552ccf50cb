namespace Latchkey.Engine.Tweens;

/// <summary>Tweens of what a visual looks like.</summary>
public static class VisualTweens
{
    public static Tweener<Rgba> ColorTo(this Visual v, Rgba end, float duration) =>
        Tween.To(() => v.color, c => Tint(v, c), end, duration, v);

    /// <summary>Changes only the alpha; the other channels stay as they are at each step.</summary>
    public static Tweener<float> FadeTo(this Visual v, float alpha, float duration) =>
        Tween.To(() => v.color.A, a => Tint(v, v.color.WithAlpha(a)), alpha, duration, v);

    private static void Tint(Visual v, Rgba c)
    {
        v.color = c;
        GameLoop.Current.Dirty = true;
    }
}
