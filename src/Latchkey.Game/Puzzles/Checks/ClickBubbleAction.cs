using System.Reactive.Disposables;

namespace Latchkey.Game.Puzzles.Checks;

/// <summary>A bubble that a push shrinks away for a second before it grows back, and a pop brings back at once.</summary>
public sealed class ClickBubbleAction : Component
{
    public const float GrownScale = 0.8f;
    public const float AwaySeconds = 1;

    public Transform? targettf;
    public float aniTime = 0.5f;
    public bool iscurrentclick;

    private readonly SerialDisposable regrow = new();
    private Tween? scaling;

    protected override void OnCreate() => regrow.AddTo(this);

    public void pushbubble()
    {
        if (targettf is null) return;
        iscurrentclick = true;
        regrow.Disposable = null;
        Scale(0).OnComplete(() => regrow.Disposable = Ticks.After(AwaySeconds).Subscribe(_ =>
        {
            if (!iscurrentclick) return;
            Scale(GrownScale);
            iscurrentclick = false;
        }));
    }

    public void popbubble()
    {
        if (targettf is null) return;
        iscurrentclick = false;
        regrow.Disposable = null;
        Scale(GrownScale);
    }

    private Tween Scale(float to)
    {
        // One scaling at a time: a pop during the shrink takes over from it rather than racing it.
        scaling?.Kill();
        return scaling = targettf!.ScaleTo(to, aniTime).WithEase(Ease.OutBack);
    }
}
