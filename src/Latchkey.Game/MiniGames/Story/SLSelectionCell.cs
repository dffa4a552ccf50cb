namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// One choice of the choice panel: the thing's picture on a card that rises and fades in, and flies to where it is
/// used when picked.
/// </summary>
public sealed class SLSelectionCell : Component
{
    /// <summary>How far below its place the card starts, in pixels.</summary>
    public const float Drop = -150;

    public const float MoveSeconds = 0.75f;

    /// <summary>Each card enters this long after the one before.</summary>
    public const float Stagger = 0.2f;

    /// <summary>The card takes a pick this long after its entrance is asked for, whatever its place.</summary>
    public const float ClickableAfter = 0.95f;

    public const float FlySeconds = 1.5f;
    public const float FlyScale = 1.5f;

    public RectArea? transRoot;
    public GroupAlpha? canvasGroup;
    public Image? imgItemIcon;
    public Image? imgPanel;
    public Button? btn;

    private IDisposable? clickable;

    public Sequence? itemSeq { get; private set; }

    public Sequence? useItemSeq { get; private set; }

    /// <summary>Binds a choice: its picture, and a pick that goes to <paramref name="picked"/>.</summary>
    public void SetBtn(SelectionInfo selectionInfo, Action<SLSelectionCell, SelectionInfo> picked)
    {
        if (imgPanel is not null) imgPanel.raycastTarget = true;
        if (imgItemIcon is not null) imgItemIcon.sprite = selectionInfo.sprite;
        if (btn is null) return;
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() => picked(this, selectionInfo));
    }

    public void ShowBtnAnim(int index)
    {
        if (btn is not null) btn.interactable = false;
        imgItemIcon?.Object.SetActive(true);
        if (transRoot is { } root)
        {
            SetY(root, Drop);
            root.Object.SetActive(true);
        }
        if (canvasGroup is not null) canvasGroup.alpha = 0;
        Play(0, 1, index);
        clickable?.Dispose();
        clickable = Ticks.After(ClickableAfter).Subscribe(_ => btn?.interactable = true).AddTo(this);
    }

    public void HideBtnAnim(int index)
    {
        clickable?.Dispose();
        Play(Drop, 0, index).OnComplete(() => transRoot?.Object.SetActive(false));
    }

    /// <summary>No pick is taken any more.</summary>
    public void Mask()
    {
        if (imgPanel is not null) imgPanel.raycastTarget = false;
    }

    /// <summary>
    /// Flies the picture to <paramref name="target"/>, swelling and shrinking on the way; <paramref name="arrived"/>
    /// runs as it lands and <paramref name="done"/> once it is back in its card, hidden.
    /// </summary>
    public void FlyTo(Transform target, Action arrived, Action done)
    {
        if (imgItemIcon is not { } icon)
        {
            arrived();
            done();
            return;
        }
        var t = icon.Transform;
        useItemSeq?.Kill();
        var from = t.Position2;
        var flight = new Sequence(this);
        flight.Insert(0, Tween.To(() => 0f, p => t.Position2 = Vector2.Lerp(from, target.Position2, p), 1f, FlySeconds).WithEase(Ease.InOutQuad));
        flight.Insert(0, t.ScaleTo(FlyScale, FlySeconds / 2).WithLoops(2, LoopType.Yoyo));
        flight.InsertCallback(FlySeconds, arrived);
        flight.OnComplete(() =>
        {
            icon.Object.SetActive(false);
            t.LocalPosition = Vector3.Zero;
            done();
        });
        useItemSeq = flight;
    }

    protected override void OnDestroy()
    {
        itemSeq?.Kill();
        useItemSeq?.Kill();
    }

    private Sequence Play(float y, float alpha, int index)
    {
        itemSeq?.Kill();
        var sequence = new Sequence(this);
        if (transRoot is { } root) sequence.Insert(0, Tween.To(() => root.anchoredPosition.Y, v => SetY(root, v), y, MoveSeconds));
        if (canvasGroup is { } group) sequence.Insert(0, group.FadeTo(alpha, MoveSeconds).WithEase(Ease.Linear));
        sequence.Delay = index * Stagger;
        itemSeq = sequence;
        return sequence;
    }

    private static void SetY(RectArea area, float y)
    {
        area.anchoredPosition = area.anchoredPosition with { Y = y };
        area.Place();
    }
}
