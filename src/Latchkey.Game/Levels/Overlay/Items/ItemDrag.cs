using System.Reactive.Disposables;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Triggers;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>
/// The drag of an item picture, shared by the bar's cells and the loose item pictures: the picture rises above
/// the finger and grows to its own size, the drop names what lies under it, and the picture flies back home.
/// </summary>
public sealed class ItemDrag
{
    /// <summary>How far above the finger the picture rides, in world units.</summary>
    public static readonly Vector2 Lift = new(0, 0.6f);

    /// <summary>The share of the way to the lift and the target scale covered in each frame.</summary>
    public const float FollowRate = 0.2f;

    public const float FlyBackTime = 0.2f;

    /// <summary>The refusal's effect sound, and the swing of the picture's shake back home, in degrees.</summary>
    public const int RefuseSound = 12;
    public const float RefuseSwing = 20;
    public const float RefuseSeconds = 0.45f;

    private readonly SerialDisposable moveBackCd = new();
    private Vector2 dragStartMin;
    private Vector2 dragStartMax;
    private Vector2 dragOffset;
    private float targetScale = 1;
    private float currentScale = 1;
    private Tween? backTween1;
    private Tween? backTween2;

    public Vector2 DragStartPos { get; private set; }

    public Vector2 DragCurrentPos { get; private set; }

    public bool isAnimating { get; private set; }

    public bool isDragging { get; private set; }

    public void MayStart(PointerEvent e)
    {
        DragStartPos = DragCurrentPos = e.World;
        dragStartMin = Camera.ScreenToWorld(Vector2.Zero);
        dragStartMax = Camera.ScreenToWorld(new Vector2(Screen.Width, Screen.Height));
    }

    /// <summary>Starts following the finger with <paramref name="picture"/> at the scale of its own drawing.</summary>
    public void Begin(Image picture)
    {
        var width = picture.GetComponent<RectArea>()?.Size.X ?? 0;
        var side = picture.sprite is { } sprite ? Math.Max(sprite.PixelSize.X, sprite.PixelSize.Y) : width;
        targetScale = width > 0 ? side / width : 1;
        isDragging = true;
    }

    public void Move(PointerEvent e) =>
        DragCurrentPos = dragStartMin + (dragStartMax - dragStartMin) * (e.Screen / new Vector2(Screen.Width, Screen.Height));

    /// <summary>Once a frame while dragging: eases the lift and scale in and puts the picture over the finger.</summary>
    public void Follow(Transform picture)
    {
        if (!isDragging) return;
        dragOffset += (Lift - dragOffset) * FollowRate;
        currentScale += (targetScale - currentScale) * FollowRate;
        picture.Position = new Vector3(DragCurrentPos + dragOffset, 0);
        picture.LocalScale = new Vector2(currentScale);
    }

    /// <summary>
    /// Ends the drag and finds the drop target among the hits under the finger, top-most first: the first that is
    /// not <paramref name="owner"/> or inside it, which with <paramref name="adjacent"/> must come right after a hit
    /// that is.
    /// </summary>
    public SceneObject? End(PointerEvent e, SceneObject owner, bool adjacent)
    {
        isAnimating = true;
        isDragging = false;
        dragOffset = Vector2.Zero;
        currentScale = 1;
        var previousOwn = false;
        foreach (var hit in e.Hits)
        {
            var own = IsWithin(hit.Object, owner);
            if (!own && (!adjacent || previousOwn)) return hit.Object;
            previousOwn = own;
        }
        return null;
    }

    public static void Announce(SceneObject target, int itemIndex) =>
        EventMessage.Publish(new EventMessage { type = EventType.ItemUsed, senderName = target.Name, sender = target, passingInt = itemIndex });

    /// <summary>A frame from now the picture flies home over 0.2 s; <paramref name="landed"/> runs when it is there.</summary>
    public void FlyBackLater(Transform picture, Action? landed)
    {
        moveBackCd.Disposable = Frames.NextFrame().Subscribe(_ =>
        {
            backTween1 = picture.ScaleTo(1, FlyBackTime).WithEase(Ease.OutFlash);
            backTween2 = picture.LocalMoveTo(new Vector3(0, 0, picture.LocalPosition.Z), FlyBackTime).WithEase(Ease.OutFlash).OnComplete(() =>
            {
                isAnimating = false;
                landed?.Invoke();
            });
        });
    }

    /// <summary>
    /// Once the picture is home: unless something took a drop since the count stood at <paramref name="takenBefore"/>,
    /// the picture shakes and the refusal sounds.
    /// </summary>
    public static void AnswerUnlessTaken(int takenBefore, Transform picture)
    {
        if (ItemDropsTaken.Count == takenBefore) Refuse(picture);
    }

    /// <summary>A refusal: the picture shakes where it stands and the refusal sounds, once the sounds are loaded.</summary>
    public static void Refuse(Transform picture)
    {
        if (SoundManager._SoundSet is { } sounds && sounds.effectSoundList.Count > RefuseSound) SoundManager.PlayerEffectSound(RefuseSound, false);
        Vibration<float>.Punch(picture, () => picture.LocalAngle, a => picture.LocalAngle = a, RefuseSwing, RefuseSeconds, 8);
    }

    public void CancelFlyBack()
    {
        moveBackCd.Disposable = null;
        backTween1?.Kill();
        backTween2?.Kill();
        isAnimating = false;
    }

    private static bool IsWithin(SceneObject obj, SceneObject owner)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == owner) return true;
        }
        return false;
    }
}
