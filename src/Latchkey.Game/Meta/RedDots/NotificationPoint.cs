namespace Latchkey.Game.Meta.RedDots;

/// <summary>
/// A red dot on a button, spot or list cell that tells the player something waits there. Its class decides when it
/// shows; the scene's manager switches it. A class with a cool-down stays hidden for a while after a visit.
/// </summary>
public abstract class NotificationPoint : Warden_Init
{
    /// <summary>Seconds that the classes with a cool-down stay hidden after a visit.</summary>
    public const float VisitCoolDown = 180;

    /// <summary>The key of the dot's cool-down stamp.</summary>
    public string id = "";

    public DisplayType displayType;
    public ClipPlayer? dotAnim;
    public Image? dotImg;
    public RectArea? dotRectTrans;

    private bool isChecked;
    private bool checkResult;

    public enum DisplayType
    {
        UI = 0,
        Sprite = 1,
    }

    public string ID => id;

    /// <summary>Seconds the dot stays hidden after its spot was visited; 0 for none.</summary>
    public virtual float ReshowCoolDown => 0;

    /// <summary>Whether the dot should show now; asked once a pass of the manager, then kept until the pass ends.</summary>
    public bool IsReady
    {
        get
        {
            if (isChecked) return checkResult;
            isChecked = true;
            var cooled = ReshowCoolDown == 0 || StatsManager.IsCoolDownReady(id, ReshowCoolDown);
            // The class's own condition is asked even while cooling down, so that the finer dots it reads fill their caches.
            var show = IsShow();
            checkResult = cooled && show;
            return checkResult;
        }
    }

    public override void Initialize()
    {
        if (displayType == DisplayType.UI)
        {
            dotAnim = GetComponent<ClipPlayer>() ?? Object.AddComponent<ClipPlayer>();
            if (NotificationPointManager.Instance?.DotAnimClip is { } clip && dotAnim.clips.Count == 0)
            {
                dotAnim.clips.Add(clip);
                dotAnim.playOnEnable = true;
            }
            dotImg = GetComponent<Image>();
            if (dotImg is not null)
            {
                dotImg.preserveAspect = false;
                dotImg.raycastTarget = false;
            }
            dotRectTrans = GetComponent<RectArea>();
            if (dotRectTrans is not null) dotRectTrans.pivot = new Vector2(0.5f, 0.5f);
        }
        Object.SetActive(false);
        NotificationPointManager.Instance?.AddDot(this);
    }

    /// <summary>The player visited what the dot marks: every ready dot of its class starts its cool-down.</summary>
    public void ActivateDot() => NotificationPointManager.Instance?.ResetCoolDownPoint(this);

    public bool GetDependenceIsReady<T>(NoteCheckType type = NoteCheckType.Any) where T : NotificationPoint =>
        NotificationPointManager.Instance?.GetDependenceIsReady<T>(type) ?? false;

    /// <summary>Ends the manager's pass for this dot: the next ask evaluates afresh.</summary>
    public void ClearCheck() => isChecked = false;

    /// <summary>The class's own condition.</summary>
    protected abstract bool IsShow();
}
