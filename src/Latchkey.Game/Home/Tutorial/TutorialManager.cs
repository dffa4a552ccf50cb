namespace Latchkey.Game.Home.Tutorial;

/// <summary>
/// The tutorial overlay. An authored message queues a step; the step dims the screen, cuts a shrinking hole around
/// a named object, shows a hand and a text, lets only the named objects behind it take taps or drags, and ends on a
/// tap anywhere or on another message. A finished step, or a finished chain of steps, never shows again.
/// </summary>
public sealed class TutorialManager : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IDragMayStartHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string BackgroundName = "TutorialBackground";
    public const string CircleName = "TutorialCircleMask";
    public const string MaskLayer = "Mask";
    public const int BackgroundOrder = 10000;

    /// <summary>Alpha units per second that the dimming fades by, in and out.</summary>
    public const float FadeRate = 2;

    /// <summary>World units of the dimming and its collider: well past the screen from any place.</summary>
    public const float BackgroundSize = 1000;

    /// <summary>The hole starts this many times its size and shrinks by <see cref="CircleShrink"/> each frame.</summary>
    public const float CircleStartFactor = 100;

    public const float CircleShrink = 1.25f;
    public const float CircleCloseSeconds = 0.2f;

    /// <summary>Frames after a step ends before the collider follows whether more steps wait.</summary>
    public const int ColliderSettleFrames = 5;

    private const int OldHomeBit = 1;
    private const int NewHomeBit = 2;

    private static readonly RunLocal<Holder> shared = new(() => new Holder());

    public Transform? canvasRoot;
    public Sprite? backgroundSprite;
    public Rgba backgroundColor = new(0, 0, 0, 0.7f);
    public Sprite? circleSprite;
    public SceneObject? UiTextPlinth;
    public List<SceneObject> gesturePlinths = [];
    public List<TutorialData> tutorialData = [];

    private readonly Queue<TutorialData> tutorialQueue = new();
    private readonly List<string> passedInSerialTutorialIDList = [];
    private readonly GuardedSubject<Unit> onClick = new();
    private TutorialData? currentTutorial;
    private SpriteRenderer? backgroundSR;
    private BoxCollider? backgroundCollider;
    private SceneObject? circleGo;
    private SceneObject? gestureGo;
    private SceneObject? textGo;
    private Vector2? currentOriginPos;
    private SceneObject? posTarget;
    private bool startReceiveMouseEvent;

    /// <summary>Steps whose end came while they were not on screen.</summary>
    private readonly HashSet<TutorialData> endedEarly = [];

    /// <summary>What lay behind the dimming where the drag under way was pressed.</summary>
    private SceneObject? dragBehind;
    private bool waiting;

    /// <summary>The last overlay created.</summary>
    public static TutorialManager? instance => shared.Value.instance;

    /// <summary>
    /// True while a step is on screen, in its delay, or between queued steps: the latest overlay's background
    /// collider exists and is on. Other screens hold back their pop-ups meanwhile.
    /// </summary>
    public static bool TutorialShowing => instance?.backgroundCollider is { IsDestroyed: false, Enabled: true };

    /// <summary>The step being shown, or none.</summary>
    public TutorialData? CurrentTutorial => currentTutorial;

    /// <summary>The overlay is fully laid out and takes input.</summary>
    public bool ReceivesInput => startReceiveMouseEvent;

    private static int SystemBit => GameSetting.UseNewHomeSystem ? NewHomeBit : OldHomeBit;

    private static bool IsDone(TutorialData step) => SaveHandler.GetSystemData(step.ID, false);

    private static bool IsForThisHome(TutorialData step) => (step.systemTag & SystemBit) != 0;

    protected override void OnCreate()
    {
        shared.Value.instance = this;
        var starters = tutorialData
            .Where(step => IsForThisHome(step) && !step.followAfterTutorial && !IsDone(step))
            .Select(step => EventMessage.Stream.Where(step.showTriggerMessage.CheckMatch).Select(_ => step));
        starters.Merge().Subscribe(step =>
        {
            if (!IsDone(step)) tutorialQueue.Enqueue(step);
        }).AddTo(this);
        // A step whose end the player reached before it showed (the fridge opened before its pointer came) is
        // passed over when its turn comes, and what follows it comes on.
        var finishers = tutorialData
            .Where(step => IsForThisHome(step) && !step.finishByClickingAnywhere && !IsDone(step))
            .Select(step => EventMessage.Stream.Where(step.finishTriggerMessage.CheckMatch).Select(_ => step));
        finishers.Merge().Where(step => step != currentTutorial).Subscribe(step => endedEarly.Add(step)).AddTo(this);
    }

    protected override void OnUpdate()
    {
        if (currentTutorial is not { } step)
        {
            if (tutorialQueue.Count > 0) Take(tutorialQueue.Dequeue());
            else if (backgroundSR is { } bg) SetAlpha(bg, Math.Clamp(bg.color.A - FadeRate * GameTime.DeltaTime, 0, backgroundColor.A));
            return;
        }
        backgroundCollider!.Enabled = true;
        FadeTowards(step.overrideBackgroundAlpha ? step.backgroundAlpha : backgroundColor.A);
        if (waiting || !FindAnchor(step) || currentOriginPos is not { } anchor) return;
        if (step.showCircle && !LayOutCircle(step, anchor)) return;
        if (step.showGesture) LayOutGesture(step, anchor);
        if (step.showText) LayOutText(step, anchor);
        startReceiveMouseEvent = true;
    }

    private void Take(TutorialData step)
    {
        if (IsDone(step)) return;
        currentTutorial = step;
        if (endedEarly.Remove(step))
        {
            Finish(step);
            return;
        }
        waiting = true;
        Ticks.After(step.showingDelay).Subscribe(_ =>
        {
            if (currentTutorial == step) waiting = false;
        }).AddTo(this);
        var end = step.finishByClickingAnywhere
            ? onClick.Where(_ => !waiting)
            : EventMessage.Stream.Where(step.finishTriggerMessage.CheckMatch).Select(_ => Unit.Default);
        end.Take(1).Subscribe(_ => Finish(step)).AddTo(this);
        if (backgroundSR is null) CreateBackground();
    }

    private void CreateBackground()
    {
        var bg = (Object.Scene ?? SceneWorld.Current.ActiveScene).Create(BackgroundName);
        backgroundCollider = bg.AddComponent<BoxCollider>();
        backgroundCollider.isTrigger = true;
        backgroundCollider.size = new Vector2(BackgroundSize);
        backgroundSR = bg.AddComponent<SpriteRenderer>();
        backgroundSR.sprite = backgroundSprite;
        backgroundSR.sortingLayer = MaskLayer;
        backgroundSR.order = BackgroundOrder;
        backgroundSR.color = backgroundColor.WithAlpha(0);
        backgroundSR.drawMode = SpriteDrawMode.Sliced;
        backgroundSR.size = new Vector2(BackgroundSize);
        backgroundSR.visibleOutsideMask = true;
        bg.SetParent(Object, keepWorldPose: true);
        Transform.LocalPosition = Vector3.Zero;
    }

    private void FadeTowards(float target)
    {
        var bg = backgroundSR!;
        var a = bg.color.A;
        if (MathF.Abs(a - target) < 1e-5f) return;
        var step = FadeRate * GameTime.DeltaTime;
        SetAlpha(bg, a > target ? Math.Clamp(a - step, target, 1) : Math.Clamp(a + step, 0, target));
    }

    private static void SetAlpha(SpriteRenderer bg, float alpha) => bg.color = bg.color.WithAlpha(alpha);

    /// <summary>Works out the anchor; false while the named object is missing or has just lost its name.</summary>
    private bool FindAnchor(TutorialData step)
    {
        if (currentOriginPos is not null && !step.updateTextPos && !step.updateCirclePos && !step.updateGesturePos) return true;
        if (string.IsNullOrWhiteSpace(step.posGoName))
        {
            currentOriginPos = Vector2.Zero;
            return true;
        }
        if (posTarget is not null && currentOriginPos is not null)
        {
            if (posTarget.IsDestroyed || posTarget.Name != step.posGoName)
            {
                posTarget = null;
                return false;
            }
            currentOriginPos = posTarget.Transform.Position2;
            return true;
        }
        if (SceneWorld.Current.Find(step.posGoName) is not { } found) return false;
        posTarget = found;
        currentOriginPos = found.Transform.Position2;
        return true;
    }

    /// <summary>Creates and shrinks the hole, one frame at a time; true once it has its size.</summary>
    private bool LayOutCircle(TutorialData step, Vector2 anchor)
    {
        if (circleGo is null)
        {
            circleGo = (Object.Scene ?? SceneWorld.Current.ActiveScene).Create(CircleName);
            circleGo.SetParent(Object, keepWorldPose: false);
            circleGo.Transform.Position = new Vector3(anchor + step.circleOffset, 0);
            circleGo.Transform.LocalScale = step.circleScale * CircleStartFactor;
            var mask = circleGo.AddComponent<SpriteMask>();
            mask.sprite = circleSprite;
            mask.customRange = true;
            mask.sortingLayer = MaskLayer;
            mask.frontOrder = BackgroundOrder + 1;
            mask.backOrder = BackgroundOrder - 1;
            return false;
        }
        var scale = circleGo.Transform.LocalScale;
        if (scale != step.circleScale)
        {
            var ratio = scale / step.circleScale / CircleShrink;
            circleGo.Transform.LocalScale = ratio.LengthSquared() < 1 ? step.circleScale : step.circleScale * ratio;
            return false;
        }
        if (step.updateCirclePos && posTarget is not null) circleGo.Transform.Position = new Vector3(anchor + step.circleOffset, 0);
        return true;
    }

    private void LayOutGesture(TutorialData step, Vector2 anchor)
    {
        if (gestureGo is null)
        {
            gestureGo = SceneObject.Instantiate(gesturePlinths[step.gesturePlinthIndex], Object);
            // A template kept hidden in the scene gives a hidden copy.
            gestureGo.SetActive(true);
            var group = gestureGo.GetComponent<SortingGroup>() ?? gestureGo.AddComponent<SortingGroup>();
            group.sortingLayer = MaskLayer;
            group.order = BackgroundOrder + 1;
            gestureGo.Transform.Position = new Vector3(anchor + step.gestureOffset, 0);
            // A flat screen turns only about its depth axis.
            gestureGo.Transform.Angle = step.gestureRotation.Z;
        }
        else if (step.updateGesturePos && posTarget is not null)
        {
            gestureGo.Transform.Position = new Vector3(anchor + step.gestureOffset, 0);
        }
    }

    private void LayOutText(TutorialData step, Vector2 anchor)
    {
        if (textGo is null && UiTextPlinth is not null)
        {
            if (UiTextPlinth.GetComponentInChildren<Label>(includeInactive: true) is { } label)
                label.text = GameSetting.Main?.GetMultiLanguageString(step.textIndex) ?? "";
            textGo = SceneObject.Instantiate(UiTextPlinth, canvasRoot?.Object);
            textGo.SetActive(true);
            textGo.Transform.Position = new Vector3(anchor + step.textOffset, 0);
        }
        else if (textGo is not null && step.updateTextPos && posTarget is not null)
        {
            textGo.Transform.Position = new Vector3(anchor + step.textOffset, 0);
        }
    }

    private void Finish(TutorialData step)
    {
        currentOriginPos = null;
        startReceiveMouseEvent = false;
        if (circleGo is { } hole)
        {
            hole.Transform.ScaleTo(0, CircleCloseSeconds).OnComplete(hole.Destroy);
            circleGo = null;
        }
        gestureGo?.Destroy();
        gestureGo = null;
        textGo?.Destroy();
        textGo = null;
        passedInSerialTutorialIDList.Add(step.ID);
        if (!step.isInSerial)
        {
            foreach (var id in passedInSerialTutorialIDList) SaveHandler.SetSystemData(id, true, SaveImmediately: true);
        }
        QueueFollower(step);
        currentTutorial = null;
        Frames.Later(ColliderSettleFrames).Subscribe(_ =>
        {
            if (backgroundCollider is { IsDestroyed: false } collider) collider.Enabled = tutorialQueue.Count > 0;
        }).AddTo(this);
    }

    private void QueueFollower(TutorialData finished)
    {
        try
        {
            var next = tutorialData.FirstOrDefault(s =>
                IsForThisHome(s) && s.followAfterTutorial && s.followedTutorialId == finished.ID && !IsDone(s));
            if (next is not null) tutorialQueue.Enqueue(next);
        }
        catch (Exception e)
        {
            // The step has finished all the same; only its follower is lost.
            Log.Warning($"The step after '{finished.ID}' cannot be found: {e.Message}");
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!startReceiveMouseEvent) return;
        onClick.OnNext(Unit.Default);
        if (currentTutorial is { allowClick: true } step) Forward<IPointerClickHandler>(e, step.allowClickObjectsNameList, h => h.OnPointerClick(e));
    }

    public void OnPointerDown(PointerEvent e) => ForwardPress<IPointerDownHandler>(e, h => h.OnPointerDown(e));

    public void OnPointerUp(PointerEvent e) => ForwardPress<IPointerUpHandler>(e, h => h.OnPointerUp(e));

    public void OnDragMayStart(PointerEvent e)
    {
        // The drag belongs to what was pressed: a quick pointer is already off it when the drag begins.
        dragBehind = getFirstRaycastBehind(e);
        ForwardDrag<IDragMayStartHandler>(e, h => h.OnDragMayStart(e));
    }

    public void OnBeginDrag(PointerEvent e) => ForwardDrag<IBeginDragHandler>(e, h => h.OnBeginDrag(e));

    public void OnDrag(PointerEvent e) => ForwardDrag<IDragHandler>(e, h => h.OnDrag(e));

    public void OnEndDrag(PointerEvent e)
    {
        ForwardDrag<IEndDragHandler>(e, h => h.OnEndDrag(e));
        dragBehind = null;
    }

    private void ForwardPress<T>(PointerEvent e, Action<T> call) where T : class
    {
        if (currentTutorial is { allowClick: true } step && startReceiveMouseEvent) Forward(e, step.allowClickObjectsNameList, call);
    }

    private void ForwardDrag<T>(PointerEvent e, Action<T> call) where T : class
    {
        if (currentTutorial is { allowDrag: true } step && startReceiveMouseEvent && dragBehind is { } behind)
            ForwardTo(behind, step.allowDragObjectsNameList, call);
    }

    /// <summary>
    /// Whether a tap, or with <paramref name="drag"/> a drag, that lands on <paramref name="behind"/> behind the
    /// dimming is passed on to it by the step on screen now.
    /// </summary>
    public bool PassesOn(SceneObject behind, bool drag) =>
        startReceiveMouseEvent && currentTutorial is { } step && (drag
            ? step.allowDrag && Named(behind, step.allowDragObjectsNameList)
            : step.allowClick && Named(behind, step.allowClickObjectsNameList));

    /// <summary>The dimming that catches the pointer while a step is on screen.</summary>
    public SceneObject? Dimming => backgroundSR?.Object;

    private static bool Named(SceneObject behind, List<string> allowed)
    {
        for (var o = behind; o is not null; o = o.Parent)
        {
            if (allowed.Contains(o.Name)) return true;
        }
        return false;
    }

    /// <summary>
    /// Passes the event to the first thing under the pointer behind the dimming, when it or one of its parents
    /// bears an allowed name: to the nearest handler of the kind from that object upward.
    /// </summary>
    private void Forward<T>(PointerEvent e, List<string> allowed, Action<T> call) where T : class
    {
        if (getFirstRaycastBehind(e) is { } behind) ForwardTo(behind, allowed, call);
    }

    private static void ForwardTo<T>(SceneObject behind, List<string> allowed, Action<T> call) where T : class
    {
        if (!Named(behind, allowed)) return;
        for (var o = behind; o is not null; o = o.Parent)
        {
            var handlers = o.Components.Where(c => c is T && c.IsActiveAndEnabled).ToArray();
            if (handlers.Length == 0) continue;
            foreach (var handler in handlers) call((T)(object)handler);
            return;
        }
    }

    /// <summary>The first object under the pointer, in hit order, that is not the dimming itself.</summary>
    private SceneObject? getFirstRaycastBehind(PointerEvent e) =>
        e.Hits.Select(h => h.Object).FirstOrDefault(o => o != backgroundSR?.Object);

    /// <summary>One step of the overlay, as authored.</summary>
    public sealed class TutorialData
    {
        public string ID = "";
        public int systemTag;
        public bool isInSerial;
        public bool followAfterTutorial;
        public string followedTutorialId = "";
        public EventMessage showTriggerMessage;
        public bool finishByClickingAnywhere;
        public EventMessage finishTriggerMessage;
        public string posGoName = "";
        public float showingDelay;
        public bool overrideBackgroundAlpha;
        public float backgroundAlpha;
        public bool showCircle;
        public bool updateCirclePos;
        public Vector2 circleScale = Vector2.One;
        public Vector2 circleOffset;
        public bool showGesture;
        public bool updateGesturePos;
        public int gesturePlinthIndex;
        public Vector2 gestureOffset;
        public Vector3 gestureRotation;
        public bool showText;
        public bool updateTextPos;
        public int textIndex;
        public Vector2 textOffset;
        public bool allowClick;
        public List<string> allowClickObjectsNameList = [];
        public bool allowDrag;
        public List<string> allowDragObjectsNameList = [];
    }

    private sealed class Holder
    {
        public TutorialManager? instance;
    }
}
