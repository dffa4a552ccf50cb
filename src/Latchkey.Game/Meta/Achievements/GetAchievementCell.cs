/*
 * Plays one notice as a timed run: ShowCell sets the texts and, after two short frame waits, Slide
 * moves the panel in from the left and later back out. GetAchievementSplashPanelScript polls
 * IsShowing and hands a queued achievement only to a cell where it is false. Slide must therefore
 * lower the flag however it ends.
 */
namespace Latchkey.Game.Meta.Achievements;

/// <summary>One slide-in notice of an unlocked achievement: it slides in and fades up, stays, then slides out.</summary>
public sealed class GetAchievementCell : Component
{
    public const float SlideSeconds = 1;
    /// <summary>
    /// Counted from the start of the slide: the notice rests from second 1 to 4 and is out at 5.
    /// </summary>
    public const float OutAt = 4;

    /// <summary>Frames to wait after the texts are set before showing, and again before the slide starts.</summary>
    public const int SettleFrames = 2;

    public RectArea? rTransPanel;
    public GroupAlpha? canvasGroup;
    public Label? texAchievementTile;
    public Label? texAchievementDetail;
    public LayoutGroup? layoutTitle;
    public LayoutGroup? layoutDetail;

    private Sequence? animSeq;

    public bool IsShowing { get; private set; }

    public void ShowCell(string title, string detail)
    {
        // Raised before the frame waits, so the cell counts as taken while still hidden.
        IsShowing = true;
        if (canvasGroup is not null) canvasGroup.alpha = 0;
        if (texAchievementTile is not null) texAchievementTile.text = title;
        if (texAchievementDetail is not null) texAchievementDetail.text = detail;
        Frames.Later(SettleFrames).Subscribe(_ =>
        {
            Object.SetActive(true);
            Frames.Later(SettleFrames).Subscribe(_ => Slide()).AddTo(this);
        }).AddTo(this);
    }

    protected override void OnDestroy() => animSeq?.Kill();

    private void Slide()
    {
        if (rTransPanel is not { } panel)
        {
            // No sequence will run to lower the flag, and a cell left raised would never be picked
            // again.
            IsShowing = false;
            return;
        }
        var width = panel.Size.X;
        panel.anchoredPosition = new Vector2(-width, panel.anchoredPosition.Y);
        panel.Place();
        var seq = new Sequence(this);
        seq.Insert(0, panel.AnchorMoveTo(new Vector2(0, panel.anchoredPosition.Y), SlideSeconds));
        if (canvasGroup is not null) seq.Insert(0, canvasGroup.FadeTo(1, SlideSeconds));
        seq.Insert(OutAt, panel.AnchorMoveTo(new Vector2(-width, panel.anchoredPosition.Y), SlideSeconds));
        if (canvasGroup is not null) seq.Insert(OutAt, canvasGroup.FadeTo(0, SlideSeconds));
        seq.OnComplete(() => IsShowing = false).OnKill(() => IsShowing = false);
        animSeq = seq;
    }
}
