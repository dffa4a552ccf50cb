using System.Reactive.Linq;
using Latchkey.Game.Core;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.Meta.Adverts;

/// <summary>
/// The level's offer of two hints for a video, for a player who has run out of them: it slides in a while after the
/// level has started, drains its ring for a minute and leaves again, at most once per level.
/// </summary>
public sealed class AdBubbleEffect : Warden_Init
{
    public const float appearDuration = 0.75f;
    public const float showDuration = 60;
    public const float StartDelay = 0.1f;
    public const float WaitSeconds = 30;
    public const float QuietSeconds = 2;
    public const float SlideHeight = 125;
    public const int HintsForVideo = 2;
    public const string VideoPlace = "buy";

    public GroupAlpha? canvasGroup;
    public RectArea? rTransBubbleRoot;
    public Button? btnGetReward;
    public Image? imgProgress;

    private Sequence? seq;
    private bool rewarded;

    public bool isShowing { get; set; }

    public bool isHidding { get; set; }

    public override void Initialize()
    {
        btnGetReward?.Clicks.Where(_ => isShowing && !isHidding).Subscribe(_ => AdvertismentManager.ShowRV(Reward, VideoPlace)).AddTo(this);
        if (LevelManager.CurrentLevelData is { LevelIndex: <= 1, Type: LevelTitleInfo.LevelType.NormalLevel }) return;
        if (!StatsManager.CanShowDoubleTipAdButton()) return;
        Ticks.After(WaitSeconds)
            // Not over a talk: the bubble would cover its last lines while they are read.
            .SelectMany(_ => MyHelperMethods.NoInteractiveObservable(QuietSeconds).Where(_ => LevelSubRootScript.Instance is not { ShowingDialog: true }).Take(1))
            .Subscribe(_ => Show())
            .AddTo(this);
    }

    public void Show()
    {
        SetAlpha(0);
        if (imgProgress is not null) imgProgress.fillAmount = 1;
        rTransBubbleRoot?.Object.SetActive(true);
        if (isShowing || isHidding) return;
        isShowing = true;
        Object.SiblingIndex = (Object.Parent?.Children.Count ?? 1) - 1;

        var s = new Sequence(Object).WithDelay(StartDelay);
        s.Insert(0, Slide(0, Ease.OutBack)).Insert(0, Fade(1));
        if (imgProgress is not null) s.Insert(appearDuration, imgProgress.FillTo(0, showDuration).WithEase(Ease.Linear));
        var leaveAt = appearDuration + showDuration;
        s.InsertCallback(leaveAt, () => isHidding = true);
        s.Insert(leaveAt, Slide(-SlideHeight, Ease.InBack)).Insert(leaveAt, Fade(0));
        s.OnComplete(() =>
        {
            isShowing = false;
            isHidding = false;
            // The drained bubble stays on but unseen; taps on its place reach the close-up beneath.
            if (canvasGroup is not null) canvasGroup.blocksPointer = false;
        });
        if (canvasGroup is not null) canvasGroup.blocksPointer = true;
        if (rTransBubbleRoot is not null) SetY(SlideHeight);
        seq = s;
    }

    public void HideAdBubble()
    {
        if (!isShowing) return;
        isHidding = true;
        seq?.Kill();
        var s = new Sequence(Object);
        s.Insert(0, Slide(-SlideHeight, Ease.InBack)).Insert(0, Fade(0));
        s.OnComplete(() =>
        {
            isShowing = false;
            isHidding = false;
            Object.SetActive(false);
        });
        seq = s;
    }

    public void Stop() => HideAdBubble();

    private void Reward()
    {
        // The publisher may report one video twice, and the stored reward outlives the bubble: pay the offer once.
        if (rewarded) return;
        rewarded = true;
        _ = StatsManager.ChangeTipCount(HintsForVideo, HintsForVideo);
        HideAdBubble();
    }

    private Tween Slide(float y, Ease ease) =>
        Tween.To(() => rTransBubbleRoot?.anchoredPosition.Y ?? 0, SetY, y, appearDuration, rTransBubbleRoot).WithEase(ease);

    private Tween Fade(float alpha) =>
        Tween.To(() => canvasGroup?.alpha ?? 0, SetAlpha, alpha, appearDuration, canvasGroup).WithEase(Ease.Linear);

    private void SetY(float y)
    {
        if (rTransBubbleRoot is null) return;
        rTransBubbleRoot.anchoredPosition = rTransBubbleRoot.anchoredPosition with { Y = y };
        rTransBubbleRoot.Place();
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null) canvasGroup.alpha = alpha;
    }
}
