namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// What the album's cells share, collectibles and chests alike: a picture that is a silhouette until the thing is
/// had, a name that is "???" until then, and a fade-in with its row of three each time the cell is shown, taking
/// taps only once it has.
/// </summary>
public abstract class AlbumCell : Component
{
    public const string LockedName = "???";

    /// <summary>The notice that a thing is still to be had.</summary>
    public const int LockedNotice = 121;

    public const float FadeDelay = 0.2f;
    public const float RowDelay = 0.1f;
    public const int RowLength = 3;
    public const float FadeSeconds = 0.5f;

    public Transform? root;
    public Image? IconImage;
    public Label? texDetail;
    public Button? CellButton;

    /// <summary>How a thing still to be had is drawn.</summary>
    public Look SingleColorMat = Look.Silhouette;

    /// <summary>The one colour of that silhouette.</summary>
    public Rgba singleColor = new(0.36f, 0.33f, 0.4f);

    public GroupAlpha? canvasGroup;

    private Image? imgRoot;

    public CollectionPanelScript? rootScript { get; protected set; }

    /// <summary>Shows the thing's picture and name, or its silhouette and "???".</summary>
    protected void Show(Sprite? picture, bool had, string nameId)
    {
        if (IconImage is not null)
        {
            IconImage.overrideSprite = picture;
            IconImage.look = had ? Look.Normal : SingleColorMat;
            IconImage.color = had ? Rgba.White : singleColor;
        }
        if (texDetail is not null) texDetail.text = had ? MyHelperMethods.GetMlsString(nameId) : LockedName;
    }

    /// <summary>A tap on a cell that has its thing and its album.</summary>
    protected abstract void Tapped();

    protected static void ShowLockedNotice() =>
        Core.Panels.PopUpPanelScript.ShowNoticeWindow(GameSetting.Main?.GetMultiLanguageString(LockedNotice) ?? "", null);

    protected override void OnCreate()
    {
        imgRoot = root?.Object.GetComponent<Image>();
        CellButton?.Clicks.Subscribe(_ => Tapped()).AddTo(this);
    }

    protected override void OnEnable()
    {
        if (canvasGroup is null) return;
        Tweens.Kill(canvasGroup);
        canvasGroup.alpha = 0;
        if (imgRoot is not null) imgRoot.raycastTarget = false;
        var delay = FadeDelay + RowDelay * (Object.SiblingIndex / RowLength);
        canvasGroup.FadeTo(1, FadeSeconds).WithEase(Ease.OutQuad).WithDelay(delay).OnComplete(() =>
        {
            if (imgRoot is not null) imgRoot.raycastTarget = true;
        });
    }

    protected override void OnDestroy()
    {
        if (root is not null) Tweens.Kill(root);
        if (canvasGroup is not null) Tweens.Kill(canvasGroup);
    }
}
