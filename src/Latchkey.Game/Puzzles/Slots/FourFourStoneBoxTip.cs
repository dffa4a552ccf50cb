using System.Reactive.Disposables;

namespace Latchkey.Game.Puzzles.Slots;

/// <summary>A hint picture that fades in, replays its own tweens, and fades out again three seconds later.</summary>
public sealed class FourFourStoneBoxTip : Component
{
    public const float FadeSeconds = 0.3f;
    public const float ShowSeconds = 3f;

    public SceneObject? TipsRootObject;
    public readonly SerialDisposable timerDisposable = new();

    public void ShowTips()
    {
        if (TipsRootObject?.GetComponent<GroupAlpha>() is not { } group) return;
        TipsRootObject.SetActive(false);
        group.alpha = 0;
        TipsRootObject.SetActive(true);
        group.FadeTo(1, FadeSeconds);
        foreach (var player in TipsRootObject.GetComponentsInChildren<TweenPlayer>(includeInactive: true)) player.Restart();
        // A later call starts the three seconds again.
        timerDisposable.Disposable = Ticks.After(ShowSeconds).Subscribe(_ => group.FadeTo(0, FadeSeconds));
    }

    protected override void OnCreate() => timerDisposable.AddTo(this);
}
