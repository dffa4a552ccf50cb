using System.Reactive.Disposables;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>
/// One speech bubble of the overlay's dialogue display: a line with its speaker's avatar, or three dots while the
/// other side is about to speak. A hidden bubble still takes its size so that both columns stay in step.
/// </summary>
public class DialogCellScript : Warden_Init
{
    /// <summary>Cell heights in pixels: the frame plus one line of text, and the three-dot bubble.</summary>
    public const float LineHeight = 168;
    public const float DotsHeight = 130;
    public const float PopTime = 0.4f;
    public const double ShowTime = 0.5;

    public Label? dialogText;
    public SceneObject? dot3;
    public Transform? AvatorIconRoot;
    public Image? AvatorIconImage;

    private GroupAlpha? group;
    private RectArea? area;
    private Vector3 avatarPlace;
    private bool avatarOut;

    private GroupAlpha Group => group ??= GetComponent<GroupAlpha>() ?? Object.AddComponent<GroupAlpha>();

    private RectArea? Area => area ??= GetComponent<RectArea>();

    public override void Initialize()
    {
        _ = Group;
        _ = Area;
    }

    /// <summary>Shows a line when subscribed, line breaks removed; completes 0.5 s later.</summary>
    public IObservable<Unit> SetDialog(string text, bool show, ulong tag)
    {
        var line = text.Replace("\n", "", StringComparison.Ordinal);
        return Observable.Create<Unit>(observer =>
        {
            Object.SetActive(true);
            dot3?.SetActive(false);
            dialogText?.Object.SetActive(true);
            Group.alpha = show ? 1 : 0;
            if (show && AvatorIconRoot is not null)
            {
                // Out of the bubble while it pops, so that the avatar does not grow with it; the cell is laid out
                // first, so that the avatar waits where the cell will stand. It waits beside the column, not in it,
                // or the column would lay it out as a row of its own under the bubbles.
                if (!avatarOut) avatarPlace = AvatorIconRoot.LocalPosition;
                Object.Parent?.GetComponent<LayoutGroup>()?.Layout();
                AvatorIconRoot.Object.SetParent(Holder());
                avatarOut = true;
                SetAvatar(tag);
            }
            if (dialogText is not null) dialogText.text = line;
            Pop(LineHeight).OnComplete(ReturnAvatar);
            return Ticks.After(ShowTime).Subscribe(observer);
        });
    }

    /// <summary>Shows the three dots when subscribed; completes 0.5 s later.</summary>
    public IObservable<Unit> SetDialogNextClick(bool show, ulong tag) => Observable.Create<Unit>(observer =>
    {
        Group.alpha = show ? 1 : 0;
        if (show) SetAvatar(tag);
        dot3?.SetActive(true);
        dialogText?.Object.SetActive(false);
        Object.SetActive(true);
        Pop(DotsHeight);
        return Ticks.After(ShowTime).Subscribe(observer);
    });

    /// <summary>The avatar of the character bit in <paramref name="tag"/>, when the level has a picture for it.</summary>
    public void SetAvatar(ulong tag)
    {
        if (AvatorIconImage is null || tag == 0 || PuzzleLevelInfo.currentLevel is not { } level) return;
        var index = (int)Math.Round(Math.Log2(tag));
        if (index >= 0 && index < level.LevelAvatorIcons.Count) AvatorIconImage.sprite = level.LevelAvatorIcons[index];
    }

    // Hidden with its panel, the cell stays hidden until the next line shows it. A panel closed while the bubble
    // pops takes the avatar back into it, or the avatar would stay behind in the column as a stray row.
    protected override void OnDisable()
    {
        ReturnAvatar();
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    // The nearest of the cell's holders that lays nothing out.
    private SceneObject? Holder()
    {
        var holder = Object.Parent;
        while (holder?.GetComponent<LayoutGroup>() is not null && holder.Parent is not null) holder = holder.Parent;
        return holder;
    }

    private void ReturnAvatar()
    {
        if (!avatarOut || AvatorIconRoot is null || Object.IsDestroyed) return;
        avatarOut = false;
        AvatorIconRoot.Object.SetParent(Object);
        AvatorIconRoot.LocalPosition = avatarPlace;
    }

    private Tween Pop(float height)
    {
        if (Area is { } rect)
        {
            rect.sizeDelta = rect.sizeDelta with { Y = height };
            rect.Place();
        }
        Transform.LocalScale = Vector2.Zero;
        return Transform.ScaleTo(1, PopTime).WithEase(Ease.OutBack);
    }
}
