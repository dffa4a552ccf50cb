/*
 * Drives one bubble through a timed cycle: Show resets the pose, places and mirrors the bubble,
 * then runs a sequence that ends by calling Hide, which runs the shrinking one. Both sequences use
 * a single field, and the running one is killed before its successor is stored, so a pop and a
 * shrink don't fight over the same transform. Hide may also be called early from outside.
 */
namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>
/// The speech bubble: it pops in with a little twist where its line stands, stays a while and shrinks away;
/// it may be mirrored so that its tail points down or left.
/// </summary>
public sealed class TalkingBubbleCell : Component
{
    public const float PopSeconds = 0.75f;
    public const float FadeInSeconds = 0.5f;
    public const float TwistDegrees = 15;

    public GroupAlpha? canvasGroup;
    public RectArea? rTransRoot;
    public Transform? rTransDir;
    public Label? texInfo;

    private Sequence? bubbleSeq;

    public Transform? rTransTexInfo { get; private set; }

    /// <summary>The hide animation is running.</summary>
    public bool isBubbleHidding { get; private set; }

    protected override void OnCreate()
    {
        rTransTexInfo = texInfo?.Transform;
        ResetInfo();
    }

    protected override void OnDestroy() => bubbleSeq?.Kill();

    public void ResetInfo()
    {
        isBubbleHidding = false;
        if (rTransDir is not null) rTransDir.LocalScale = Vector2.One;
        if (rTransTexInfo is not null) rTransTexInfo.LocalScale = Vector2.One;
        if (rTransRoot is { } root)
        {
            root.Transform.LocalScale = Vector2.Zero;
            root.Transform.LocalAngle = 0;
            root.Transform.LocalPosition = Vector3.Zero;
        }
        if (canvasGroup is not null) canvasGroup.alpha = 0;
    }

    public void Show(TalkingInfo info)
    {
        // Must come before Mirror, which writes nothing but -1 and relies on the scales being back
        // at 1. It also clears the hiding flag, which a shrink killed midway would leave set.
        ResetInfo();
        if (texInfo is not null) texInfo.text = info.runTimeTalkingInfo;
        if (rTransRoot is not { } root) return;
        if (info.targetPosi is { } at) root.Transform.Position = new Vector3(at.Position2, root.Transform.Position.Z);
        Mirror(info.isDown, info.isLeft);
        bubbleSeq?.Kill();
        var t = root.Transform;
        // The twist's getter is constant, so the angle starts at 15 and eases to 0 while the scale
        // grows from 0 to 1.
        var seq = new Sequence(Object)
            .Insert(0, t.ScaleTo(1, PopSeconds).WithEase(Ease.OutBack))
            .Insert(0, Tween.To(() => TwistDegrees, a => t.LocalAngle = a, 0f, PopSeconds).WithEase(Ease.OutBack));
        if (canvasGroup is { } group) seq.Insert(0, group.FadeTo(1, FadeInSeconds).WithEase(Ease.Linear));
        // Display time counts from the end of the pop: the default 3 starts the shrink at 3 + 0.75
        // = 3.75 seconds.
        seq.InsertCallback(info.displayTime + PopSeconds, Hide);
        bubbleSeq = seq;
    }

    public void Hide()
    {
        // A repeated call during the shrink is ignored, so the animation does not start over.
        if (isBubbleHidding || rTransRoot is not { } root) return;
        isBubbleHidding = true;
        bubbleSeq?.Kill();
        var t = root.Transform;
        var seq = new Sequence(Object)
            .Insert(0, t.ScaleTo(0, PopSeconds).WithEase(Ease.InBack))
            .Insert(0, t.LocalRotateTo(TwistDegrees, PopSeconds).WithEase(Ease.InBack));
        if (canvasGroup is { } group) seq.Insert(0, group.FadeTo(0, PopSeconds).WithEase(Ease.Linear));
        seq.OnComplete(() => isBubbleHidding = false);
        bubbleSeq = seq;
    }

    /// <summary>
    /// Gives body and label the same flip, which cancels out for a label placed under the body and
    /// keeps its lettering readable.
    /// </summary>
    private void Mirror(bool down, bool left)
    {
        foreach (var part in new[] { rTransDir, rTransTexInfo })
        {
            if (part is null) continue;
            var s = part.LocalScale;
            part.LocalScale = new Vector2(left ? -1 : s.X, down ? -1 : s.Y);
        }
    }
}
