using System.Reactive.Disposables;
using System.Reactive.Subjects;

namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>
/// A talk bubble in a close-up that cycles through its sentences while shown, one character pose per sentence:
/// each stays a while, and a tap on the bubble brings the next at once.
/// </summary>
public abstract class TalkBubbleCycle : Component
{
    public List<Image> idles = [];

    /// <summary>The bubble's background, also what the player taps.</summary>
    public Image? bgDialogImage;

    public Image? contextShowImage;
    public List<Sprite> contentTalkChange = [];
    public Ease typeEase = Ease.OutBack;

    /// <summary>How long a sentence stays, in seconds.</summary>
    public float seconds = 3;

    /// <summary>How long the bubble takes to pop in or out.</summary>
    public float secondsJump = 0.2f;

    private readonly SerialDisposable repeat = new();
    private readonly Subject<Unit> tapped = new();

    /// <summary>The next sentence.</summary>
    public int indexDialog { get; protected set; }

    /// <summary>The scale the bubble pops to.</summary>
    protected abstract Vector2 BubbleScale { get; }

    /// <summary>True when the sentence just shown was the last, so the bubble stays and the cycle starts again.</summary>
    protected abstract bool Wrapped { get; }

    /// <summary>Shows the next sentence now and waits afresh.</summary>
    public void ShowDialog()
    {
        if (bgDialogImage is not { } bubble) return;
        Tweens.Kill(bubble.Transform);
        for (var i = 0; i < idles.Count; i++) idles[i].Object.SetActive(i == indexDialog);
        SetContent();
        bubble.Object.SetActive(true);
        bubble.Transform.LocalScale = Vector2.Zero;
        bubble.Transform.ScaleTo(BubbleScale, secondsJump).WithEase(typeEase);
        indexDialog++;
        if (Wrapped) indexDialog = 0;
        else bubble.Transform.ScaleTo(0, secondsJump).WithEase(typeEase).WithDelay(seconds + secondsJump);
    }

    /// <summary>Puts sentence <see cref="indexDialog"/> into the bubble.</summary>
    protected abstract void SetContent();

    /// <summary>Shows a sprite of <see cref="contentTalkChange"/> in the bubble at the sprite's own size.</summary>
    protected void ShowSprite(int index)
    {
        if (contextShowImage is null || index < 0 || index >= contentTalkChange.Count) return;
        contextShowImage.sprite = contentTalkChange[index];
        contextShowImage.SetNativeSize();
    }

    /// <summary>Counts a tap when it lands on the bubble.</summary>
    protected void Tapped(PointerEvent e)
    {
        if (bgDialogImage is null) return;
        for (var o = e.Hit; o is not null; o = o.Parent)
        {
            if (o != bgDialogImage.Object) continue;
            tapped.OnNext(Unit.Default);
            return;
        }
    }

    protected virtual void Prepare() { }

    protected override void OnEnable()
    {
        Prepare();
        indexDialog = 0;
        ShowDialog();
        repeat.Disposable = Observable.Defer(() => Ticks.After(seconds + 2 * secondsJump).Amb(tapped.Take(1)))
            .Do(_ => ShowDialog())
            .Repeat()
            .Subscribe();
    }

    protected override void OnDisable()
    {
        indexDialog = 0;
        repeat.Disposable = null;
        bgDialogImage?.Object.SetActive(false);
        for (var i = 0; i < idles.Count; i++) idles[i].Object.SetActive(i == 0);
    }

    protected override void OnDestroy() => repeat.Dispose();
}
