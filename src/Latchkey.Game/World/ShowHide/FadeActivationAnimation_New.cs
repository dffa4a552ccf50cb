namespace Latchkey.Game.World.ShowHide;

/// <summary>
/// Fades one component of the element, keeping its authored alpha until the first hide. Under a hidden parent,
/// where a fade would not be seen, the alpha switches at once; the stream still takes its time.
/// </summary>
public sealed class FadeActivationAnimation_New : FadeAnimationBase
{
    public FadeType fadeType;

    public enum FadeType
    {
        Image = 0,
        CanvasGroup = 1,
        Sprite = 2,
    }

    /// <summary>Replaces the authored settings; call it before initialisation for the choice of component to count.</summary>
    public void SetComponent(float time, FadeType type, Ease ease)
    {
        fadeTime = time;
        fadeType = type;
        fadeEase = ease;
    }

    public override void Initialize() => Take((int)fadeType);

    protected override void Fade(float alpha)
    {
        if (Object.Parent is { IsActive: true }) base.Fade(alpha);
        else if (Chosen is { } c) Alphas.Set(c, alpha);
    }
}
