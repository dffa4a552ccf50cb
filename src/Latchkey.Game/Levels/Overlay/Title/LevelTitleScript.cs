using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Chests;

namespace Latchkey.Game.Levels.Overlay.Title;

/// <summary>
/// The title bar of a running level: the target button, hidden until the level's entry ends, that opens and closes
/// the target panel with the level's goal, and the skip button that slides in for a few seconds every minute.
/// </summary>
public class LevelTitleScript : Component
{
    public const float PanelDelay = 0.3f;
    public const float PanelTime = 0.75f;
    public const float PanelDrop = 25 / Screen.PixelsPerUnit;
    public const float PanelTilt = 10;

    /// <summary>The skip button waits a minute, slides in over 2 s and leaves 7 s after it started.</summary>
    public const double SkipPause = 60;
    public const float SkipSlideTime = 2;
    public const double SkipShownTime = 7;
    public const float SkipSlideX = 155;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public Button? btnTargetTip;
    public Button? btnClose;
    public Button? subTipButton;
    public Button? btnSkip;
    public RectArea? rTransTargetPanel;
    public RectArea? rTransPanelFront;
    public RectArea? tTransSettingRoot;
    public Image? imgLevelIcon;
    public Image? imgChest;
    public Image? imgSettingIcon;
    public Label? texLevelTargetDetail;
    public ClipPlayer? tipAnim;
    public Material? matUnCollectedMask;

    private GroupAlpha? canvasPanelFront;
    private GroupAlpha? canvasBtnSkip;
    private Tween? skipBtnSeq;
    private float settingRootX;
    private float settingIconAngle;
    private Vector3 originPanelFront;
    private float originAngle;
    private float shownAlpha = 1;
    private Tween? targetPanelShowSeq;
    private Tween? targetPanelHideSeq;

    public static LevelTitleScript? Instance
    {
        get => live.Value.Title is { IsDestroyed: false } title ? title : null;
        set => live.Value.Title = value;
    }

    public bool isShowingTargetPanel { get; private set; }

    public bool isShowingAnim { get; private set; }

    /// <summary>Where the target button stands: the landing place of a collected chest.</summary>
    public Vector3 coleTargetPosi => btnTargetTip?.Transform.Position ?? Transform.Position;

    protected override void OnCreate()
    {
        Instance = this;
        if (rTransTargetPanel is not null) canvasPanelFront = rTransTargetPanel.GetComponent<GroupAlpha>() ?? rTransTargetPanel.Object.AddComponent<GroupAlpha>();
        shownAlpha = canvasPanelFront?.alpha ?? 1;
        if (rTransPanelFront is not null)
        {
            originPanelFront = rTransPanelFront.Transform.LocalPosition;
            originAngle = rTransPanelFront.Transform.LocalAngle;
        }
        targetPanelShowSeq = PanelTween(p => Pose(p), Ease.OutCubic, PanelDelay, () => isShowingAnim = false);
        targetPanelHideSeq = PanelTween(p => Pose(1 - p), Ease.InCubic, 0, () =>
        {
            rTransTargetPanel?.Object.SetActive(false);
            isShowingAnim = false;
        });
        Pose(0);
        if (btnSkip is not null) canvasBtnSkip = btnSkip.GetComponent<GroupAlpha>() ?? btnSkip.Object.AddComponent<GroupAlpha>();
        settingRootX = tTransSettingRoot?.anchoredPosition.X ?? 0;
        settingIconAngle = imgSettingIcon?.Transform.LocalAngle ?? 0;
        // Kept tweens are tied to the title bar, so they end with it rather than keep the level alive.
        skipBtnSeq = Tween.To(() => 0f, SkipPose, 1f, SkipSlideTime, this).WithEase(Ease.Linear).KeepAfterEnd().OnComplete(() =>
        {
            if (btnSkip is not null && skipBtnSeq is { IsBackwards: false }) btnSkip.interactable = true;
        });
        skipBtnSeq.Rewind();
        SkipPose(0);
        btnSkip?.Clicks.Subscribe(_ => LevelManager.CurrentLevelData?.SkipLevel(() => LevelManager.ExitLevel(false))).AddTo(this);
        btnTargetTip?.Clicks.Subscribe(_ => TogglePanel()).AddTo(this);
        btnClose?.Clicks.Subscribe(_ => TogglePanel()).AddTo(this);
        btnTargetTip?.Object.SetActive(false);
    }

    /// <summary>On levels that may be skipped, once the second level is done, the skip button comes by every minute.</summary>
    protected override void OnStart()
    {
        if (LevelManager.CurrentLevelData?.CanSkip() != true || LevelTitleInfoController.Instance is not { SecondLevelComplete: true }) return;
        SkipRound().Repeat().Subscribe().AddTo(this);
    }

    /// <summary>Opens the panel, or closes it when open; taps during either animation are ignored.</summary>
    public void TogglePanel()
    {
        if (isShowingAnim) return;
        isShowingAnim = true;
        if (isShowingTargetPanel) targetPanelHideSeq?.Restart();
        else ShowTargetPanel();
        isShowingTargetPanel = !isShowingTargetPanel;
    }

    public void ShowTargetPanel()
    {
        SetTargetPanel();
        rTransTargetPanel?.Object.SetActive(true);
        targetPanelShowSeq?.Restart();
    }

    public void HideTargetPanel() => targetPanelHideSeq?.Restart();

    /// <summary>Fills the panel with the current level's goal.</summary>
    public void SetTargetPanel()
    {
        if (imgLevelIcon is not null && LevelManager.CurrentLevelData is { } data) imgLevelIcon.sprite = data.LevelIcon;
        if (imgChest is not null)
        {
            var chest = LevelManager.CurrentLevelData?.AdCollectionDataList;
            imgChest.Object.SetActive(chest is not null);
            if (chest is not null)
            {
                imgChest.sprite = AdCollectionManager.Instance?.GetRewardItemInfo(chest.itemRareType)?.boxSprite;
                // A chest not yet picked up shows as its shadow.
                imgChest.look = chest.Collected ? Look.Normal : Look.Silhouette;
            }
        }
        if (texLevelTargetDetail is not null && PuzzleLevelInfo.currentLevel is { } level)
        {
            texLevelTargetDetail.text = GameSetting.Main?.GetMlsString(level.missionMlsId) ?? "";
        }
    }

    /// <summary>Plays the target button's attention animation, then shows the button; ignored while it plays.</summary>
    public void ShowTipBtnAnim()
    {
        if (tipAnim is null)
        {
            btnTargetTip?.Object.SetActive(true);
            return;
        }
        if (tipAnim.DefaultClip is { } clip && tipAnim.IsPlayingClip(clip.ClipName)) return;
        tipAnim.Object.SetActive(true);
        tipAnim.Play();
        Frames.EveryUpdate.Skip(1).Where(_ => !tipAnim.IsPlaying).Take(1).Subscribe(_ =>
        {
            tipAnim.Object.SetActive(false);
            btnTargetTip?.Object.SetActive(true);
        }).AddTo(this);
    }

    public void SetBtnStatus(bool flag) => btnTargetTip?.Object.SetActive(flag);

    private IObservable<Unit> SkipRound() => Observable.Defer(() =>
    {
        if (btnSkip is not null) btnSkip.interactable = false;
        return Ticks.After(SkipPause)
            .Do(_ => skipBtnSeq?.Restart())
            .Concat(Ticks.After(SkipShownTime))
            .Do(_ => { }, () =>
            {
                if (btnSkip is not null) btnSkip.interactable = false;
                skipBtnSeq?.PlayBackwards();
            })
            .Concat(Frames.NextFrame());
    });

    /// <summary>The skip button and its group between tucked away (0) and slid in (1).</summary>
    private void SkipPose(float p)
    {
        if (tTransSettingRoot is not null)
        {
            tTransSettingRoot.anchoredPosition = tTransSettingRoot.anchoredPosition with { X = settingRootX + (SkipSlideX - settingRootX) * Eases.Evaluate(Ease.OutBack, p) };
            tTransSettingRoot.Place();
        }
        if (imgSettingIcon is not null) imgSettingIcon.Transform.LocalAngle = settingIconAngle - 360 * Eases.Evaluate(Ease.OutBack, p);
        if (canvasBtnSkip is not null) canvasBtnSkip.alpha = Eases.Evaluate(Ease.OutQuad, p);
    }

    private Tween PanelTween(Action<float> apply, Ease ease, float delay, Action ended)
    {
        var tween = Tween.To(() => 0f, apply, 1f, PanelTime, this).WithEase(ease).WithDelay(delay).KeepAfterEnd().OnComplete(ended);
        tween.Rewind();
        return tween;
    }

    /// <summary>The panel between hidden (0: transparent, dropped and tilted) and shown (1).</summary>
    private void Pose(float shown)
    {
        if (canvasPanelFront is not null) canvasPanelFront.alpha = shownAlpha * shown;
        if (rTransPanelFront is null) return;
        var front = rTransPanelFront.Transform;
        front.LocalPosition = originPanelFront - new Vector3(0, PanelDrop * (1 - shown), 0);
        front.LocalAngle = originAngle + PanelTilt * (1 - shown);
    }

    private sealed class Holder
    {
        public LevelTitleScript? Title;
    }
}
