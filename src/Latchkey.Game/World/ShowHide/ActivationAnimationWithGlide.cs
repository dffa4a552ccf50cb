namespace Latchkey.Game.World.ShowHide;

/// <summary>Shows and hides with the tweens authored on <see cref="targetController"/> under the ids "open" and "close".</summary>
public sealed class ActivationAnimationWithGlide : ActivationAnimationControllerBase
{
    public const string OpenId = "open";
    public const string CloseId = "close";

    public SceneObject? targetController;

    private float closeMaxTime;
    private float openMaxTime;

    public override void Initialize()
    {
        closeMaxTime = Longest(CloseId);
        openMaxTime = Longest(OpenId);
    }

    public override IObservable<Unit> SetActive(bool active) => Observable.Defer(() =>
    {
        if (active)
        {
            Show();
            Play(OpenId);
            return Ticks.After(openMaxTime);
        }
        var hide = BeginHide();
        Play(CloseId);
        return Ticks.After(closeMaxTime).Do(_ => { }, () => EndHide(hide));
    });

    private IEnumerable<TweenPlayer> Authored(string id) =>
        targetController?.GetComponents<TweenPlayer>().Where(t => t.id == id) ?? [];

    private float Longest(string id) => Authored(id).Select(t => t.delay + t.duration).DefaultIfEmpty(0).Max();

    /// <summary>Restarted rather than resumed, so that an element shown a second time plays its tweens again.</summary>
    private void Play(string id)
    {
        foreach (var t in Authored(id)) t.Restart();
    }
}
