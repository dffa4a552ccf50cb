namespace Latchkey.Game.World.ShowHide;

/// <summary>
/// Shows and hides by fading the alpha of one component of the element: its image, its group or its sprite. The
/// stream emits when it starts and again when <see cref="fadeTime"/> is up; a hide then switches the element off.
/// Each call first kills the fades of the one before.
/// </summary>
public abstract class FadeAnimationBase : ActivationAnimationControllerBase
{
    public float fadeTime;
    public Ease fadeEase = Ease.Linear;

    protected Image? img;
    protected GroupAlpha? cg;
    protected SpriteRenderer? sr;
    protected Tween? t1;
    protected Tween? t2;
    protected Tween? t3;

    /// <summary>The component that the fade type names, if the element has it.</summary>
    protected Component? Chosen => (Component?)img ?? (Component?)cg ?? sr;

    public override IObservable<Unit> SetActive(bool active) => Observable.Create<Unit>(observer =>
    {
        KillFades();
        long hide = 0;
        if (active) Show();
        else hide = BeginHide();
        Fade(active ? 1 : 0);
        observer.OnNext(Unit.Default);
        return Ticks.After(fadeTime).Subscribe(_ =>
        {
            observer.OnNext(Unit.Default);
            if (!active) EndHide(hide);
            observer.OnCompleted();
        });
    });

    /// <summary>Takes the image (0), the group (1) or the sprite (2) of the element, by the number of a fade type.</summary>
    protected void Take(int fadeType)
    {
        img = fadeType == 0 ? GetComponent<Image>() : null;
        cg = fadeType == 1 ? GetComponent<GroupAlpha>() : null;
        sr = fadeType == 2 ? GetComponent<SpriteRenderer>() : null;
    }

    protected virtual void KillFades()
    {
        t1?.Kill();
        t2?.Kill();
        t3?.Kill();
    }

    /// <summary>Starts a fade of each component taken.</summary>
    protected virtual void Fade(float alpha)
    {
        t1 = img is null ? null : Alphas.FadeTo(img, alpha, fadeTime, fadeEase);
        t2 = cg is null ? null : Alphas.FadeTo(cg, alpha, fadeTime, fadeEase);
        t3 = sr is null ? null : Alphas.FadeTo(sr, alpha, fadeTime, fadeEase);
    }
}
