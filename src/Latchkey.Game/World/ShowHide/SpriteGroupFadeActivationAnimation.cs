using Latchkey.Game.World.Tweening;

namespace Latchkey.Game.World.ShowHide;

/// <summary>Fades every sprite of the element and of everything below it; the stream ends when the last fade has.</summary>
public sealed class SpriteGroupFadeActivationAnimation : ActivationAnimationControllerBase
{
    public float fadeTime;
    public Ease fadeEase = Ease.Linear;

    private List<SpriteRenderer> srGroup = [];

    public override void Initialize()
    {
        srGroup = [.. Object.SelfAndDescendants().Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>()];
        if (Object.ActiveSelf) return;
        foreach (var renderer in srGroup) Alphas.Set(renderer, 0);
    }

    public override IObservable<Unit> SetActive(bool active) => Observable.Defer(() =>
    {
        long hide = 0;
        if (active) Show();
        else hide = BeginHide();
        var fades = srGroup.Select(r => Alphas.FadeTo(r, active ? 1 : 0, fadeTime, fadeEase).AsObservable()).ToList();
        var all = fades.Count == 0 ? Observable.Return(Unit.Default) : fades.Merge().LastOrDefaultAsync().Select(_ => Unit.Default);
        return active ? all : all.Do(_ => { }, () => EndHide(hide));
    });
}
