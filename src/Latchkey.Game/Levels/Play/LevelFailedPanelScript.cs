using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Play;

/// <summary>Shows the failure with the continue and restart buttons.</summary>
public sealed class LevelFailedPanelScript : CommonPanelScript
{
    public RectArea? rTransPanelRoot;
    public RectArea? rTransLoseIcon;
    public Label? DescriptionText;
    public SceneObject? PanelRoot;
    public Button? ContinueButton;
    public Button? RestartButton;
    public SceneObject? AdMark;

    /// <summary>The failure picture now shown.</summary>
    public SceneObject? objTitle;

    public RectArea? RTransPanelRoot => rTransPanelRoot;

    public RectArea? RTransLoseIcon => rTransLoseIcon;

    public RectArea? RTransReStart { get; private set; }

    public RectArea? RTransContinue { get; private set; }

    public Image? ImgIcon { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        RTransReStart = RestartButton?.GetComponent<RectArea>();
        RTransContinue = ContinueButton?.GetComponent<RectArea>();
        ImgIcon = rTransLoseIcon?.GetComponent<Image>();
        ContinueButton?.Clicks.Subscribe(_ => LevelManager.LevelResume()).AddTo(this);
        RestartButton?.Clicks.Subscribe(_ => LevelManager.LevelReset(false)).AddTo(this);
        // Set once: a panel made after the free revive was used marks its continue as a video.
        AdMark?.SetActive(!LevelManager.HasFirstDeath);
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (data.passingObject is not LevelFailureData failure) return;
        if (DescriptionText is not null) DescriptionText.text = GameSetting.Main!.GetMlsString(failure.descriptionMlsId);
        objTitle?.Destroy();
        objTitle = failure.AnimPlinth?.Instantiate(PanelRoot ?? Object);
    }
}
