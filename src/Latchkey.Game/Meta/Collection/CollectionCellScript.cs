using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// One collectible in the album: its picture and name once found, a silhouette and "???" before. It fades in with
/// its row of three each time it is shown and takes taps only once it has.
/// </summary>
public sealed class CollectionCellScript : Component
{
    public const string LockedName = "???";

    /// <summary>The notice that a collectible is still to be found.</summary>
    public const int LockedNotice = 121;

    public const float FadeDelay = 0.2f;
    public const float RowDelay = 0.1f;
    public const int RowLength = 3;
    public const float FadeSeconds = 0.5f;

    public Transform? root;
    public Image? IconImage;
    public Label? texDetail;
    public Button? CellButton;

    /// <summary>How a collectible still to be found is drawn.</summary>
    public Look SingleColorMat = Look.Silhouette;

    /// <summary>The one colour of that silhouette.</summary>
    public Rgba singleColor = new(0.36f, 0.33f, 0.4f);

    public GroupAlpha? canvasGroup;

    private Image? imgRoot;

    public CollectionData? data { get; private set; }

    public CollectionPanelScript? rootScript { get; private set; }

    public void SetCell(CollectionData collection, CollectionPanelScript panel)
    {
        data = collection;
        rootScript = panel;
        if (IconImage is not null)
        {
            IconImage.overrideSprite = collection.CollectionIcon;
            IconImage.look = collection.Unlocked ? Look.Normal : SingleColorMat;
            IconImage.color = collection.Unlocked ? Rgba.White : singleColor;
        }
        if (texDetail is not null) texDetail.text = collection.Unlocked ? MyHelperMethods.GetMlsString(collection.nameMlsId) : LockedName;
    }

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

    private void Tapped()
    {
        if (data is not { } collection || rootScript is not { } panel) return;
        if (!collection.Unlocked)
        {
            PopUpPanelScript.ShowNoticeWindow(GameSetting.Main?.GetMultiLanguageString(LockedNotice) ?? "", null);
            return;
        }
        panel.ShowCollectionDetail(collection);
        collection.SetSeen();
    }
}
