using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>
/// A talk bubble that pops up and away once for each of its pictures; the node goes on at once, without waiting
/// for it.
/// </summary>
public class TalkAnimationGlideAction : NodeCompleteAction
{
    public ContentType componentType;
    public SpriteRenderer? bg;
    public SpriteRenderer? contextShow;
    public Image? bgImage;
    public Image? contextShowImage;
    public List<Sprite> contentTalkChange = [];
    public float interval;
    public Ease typeEase = Ease.OutBack;
    public bool isAutoClose = true;

    /// <summary>The bubble's full scale; zero takes the bubble's own scale at the first run.</summary>
    public Vector3 scale;

    public bool isPlaying { get; private set; }

    public override void OnComplete()
    {
        FinishActing = true;
        Play();
    }

    private void Play()
    {
        var background = componentType == ContentType.Image ? (Visual?)bgImage : bg;
        if (isPlaying || background is null) return;
        isPlaying = true;
        var step = 0;
        var loops = 2 * contentTalkChange.Count - (isAutoClose ? 0 : 1);
        var bubble = background.Transform;
        if (scale == Vector3.Zero) scale = new Vector3(bubble.LocalScale, 1);
        background.Object.SetActive(true);
        bubble.LocalScale = Vector2.Zero;
        Show(0);
        var half = interval / 2;
        bubble.ScaleTo(new Vector2(scale.X, scale.Y), half).WithEase(typeEase).WithLoops(loops, LoopType.Yoyo);
        background.color = background.color.WithAlpha(0);
        background.FadeTo(1, half).WithEase(typeEase).WithLoops(loops, LoopType.Yoyo)
            .OnStepComplete(() =>
            {
                step++;
                // Every second pass ends with the bubble shrunk away: the next picture goes in unseen.
                if (step % 2 == 0 && step < loops) Show(step / 2);
            })
            .OnComplete(() =>
            {
                isPlaying = false;
                if (isAutoClose) background.Object.SetActive(false);
            });
    }

    private void Show(int index)
    {
        if (index >= contentTalkChange.Count) return;
        if (componentType == ContentType.Image)
        {
            if (contextShowImage is not null) contextShowImage.sprite = contentTalkChange[index];
        }
        else if (contextShow is not null) contextShow.sprite = contentTalkChange[index];
    }

    public enum ContentType
    {
        SpriteRenderer = 0,
        Image = 1,
    }
}
