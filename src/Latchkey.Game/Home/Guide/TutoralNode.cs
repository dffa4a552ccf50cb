/*
 * Plays one guide step's cues after the delays set on that step. TutorialScript reparents the node
 * under the step's object and then calls Show, which reads the step back from the parent, clears
 * the previous cues and schedules the hand, mask and bubble. The timers share one disposable, so a
 * newer step cancels whatever is still waiting.
 */
using System.Reactive.Disposables;

namespace Latchkey.Game.Home.Guide;

/// <summary>The guide's pointer: a hand, a dimming mask round the step's control and a speech bubble, moved from step to step.</summary>
public sealed class TutoralNode : Component
{
    public Animator? handAnimator;
    public SceneObject? imgText;
    public Transform? textRoot;
    public Transform? maskObj;
    public TweenPlayer? maskAnim;
    public TweenPlayer? imgTextAnim;
    public Label? tipText;

    private readonly SerialDisposable timers = new();

    protected override void OnCreate()
    {
        timers.AddTo(this);
        HideHandAndBubble();
    }

    /// <summary>Shows the node on the step it sits on, the mask scaled to <paramref name="sx"/> by <paramref name="sy"/>.</summary>
    public void Show(float sx, float sy)
    {
        Log.Info("TutoralNode.show.sx = " + sx.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (maskObj is not null) maskObj.LocalScale = new Vector2(sx, sy);
        // The parent must already be the step; otherwise just the mask's scale changes, and the
        // earlier step's cues and timers carry on.
        if (Object.Parent?.GetComponent<TutoralActionSelection>() is not { } step) return;
        HideHandAndBubble();
        maskAnim?.Kill();
        maskAnim?.Rewind();
        var pending = new CompositeDisposable();
        timers.Disposable = pending;
        // The hand and bubble delays start once mainDelay is over: 1 followed by 0.5 brings the
        // hand in at 1.5.
        pending.Add(Ticks.After(step.mainDelay).Subscribe(_ =>
        {
            if (step.isShowHand) pending.Add(Ticks.After(step.showHandDelay).Subscribe(_ => ShowHand(step)));
            if (step.isShowMask) maskAnim?.Restart();
            if (step.isShowString) pending.Add(Ticks.After(step.showMsgDelay).Subscribe(_ => ShowBubble(step)));
        }));
    }

    private void ShowHand(TutoralActionSelection step)
    {
        handAnimator?.Object.SetActive(true);
        handAnimator?.SetTrigger(step.handType.ToString());
        step.beforeActionEvent.Invoke();
    }

    private void ShowBubble(TutoralActionSelection step)
    {
        if (textRoot is not null) textRoot.LocalScale = new Vector2(step.isShowLeft ? -1 : 1, step.isShowDown ? -1 : 1);
        // The label takes the opposite sign to the root on both axes: left but not down gives root
        // (-1, 1) and label (1, -1).
        if (tipText is not null) tipText.Transform.LocalScale = new Vector2(step.isShowLeft ? 1 : -1, step.isShowDown ? 1 : -1);
        imgText?.SetActive(true);
        imgTextAnim?.Restart();
    }

    private void HideHandAndBubble()
    {
        handAnimator?.Object.SetActive(false);
        imgText?.SetActive(false);
    }
}
