namespace Latchkey.Game.World.ShowHide;

/// <summary>Fades one component of the element; an element that starts hidden fades in from nothing.</summary>
public sealed class FadeActivationAnimation : FadeAnimationBase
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

    public override void Initialize()
    {
        Take((int)fadeType);
        if (!Object.ActiveSelf && Chosen is { } c) Alphas.Set(c, 0);
    }
}
