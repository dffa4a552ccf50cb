namespace Latchkey.Engine.Input;

/// <summary>
/// Turns the pointer feed into events on components. Each input phase it takes what the host pushed, in order, and
/// for each event finds everything under the pointer, top-most first (the draw order read from the top), tells the
/// objects the pointer enters and leaves, and sends down, click, drag and wheel events to the nearest handler of
/// that kind from the hit object upward. Up and drag events go to what was pressed, wherever the pointer is then.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Screen pixels a press must travel before it becomes a drag.</summary>
    public const float DragThreshold = 12;

    /// <summary>Seconds within which another click on the same object counts on from the last.</summary>
    public const double MultiClickSeconds = 0.3;

    private static readonly RunLocal<InputSystem> current = new(() => new InputSystem(GameLoop.Current));

    private readonly List<PointerInput> inputs = [];
    private readonly List<Visual> order = [];
    private readonly Dictionary<Visual, int> ranks = [];
    private readonly List<(IPointerTarget Target, int Rank, int Index)> candidates = [];
    private bool enabled = true;
    private SceneObject? hovered;
    private Press? press;
    private SceneObject? lastClicked;
    private double lastClickTime = double.NegativeInfinity;
    private int clickCount;

    private InputSystem(GameLoop loop) => loop.Hook(FramePhase.Input, Process);

    public static InputSystem Current => current.Value;

    /// <summary>
    /// Off, pointer events reach no object (the pointer's own state still follows the host). Turning it off in the
    /// middle of a press lets go of what was pressed: it gets its up and end of drag, but no click.
    /// </summary>
    public static bool Enabled
    {
        get => Current.enabled;
        set => Current.SetEnabled(value);
    }

    internal bool IsDown { get; private set; }

    internal Vector2 Position { get; private set; } = new(Screen.Width / 2, Screen.Height / 2);

    internal long DownFrame { get; private set; } = -1;

    internal long UpFrame { get; private set; } = -1;

    /// <summary>Makes sure the run's input system is hooked into the step.</summary>
    public static void Start() => _ = current.Value;

    /// <summary>Everything under a screen point that the pointer can hit, top-most first.</summary>
    public static List<PointerHit> RaycastAll(Vector2 screen) => Current.Raycast(screen);

    /// <summary>
    /// True when no gate above the object switches its widgets off (a group made non-interactive, for one).
    /// </summary>
    public static bool IsInteractable(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is IPointerGate { IsActiveAndEnabled: true, Interactable: false }) return false;
            }
        }
        return true;
    }

    private void Process()
    {
        PointerFeed.Drain(inputs);
        for (var i = 0; i < inputs.Count; i++)
        {
            // Moves in a row come to the last one: the path between two steps matters to no handler.
            if (inputs[i].Action == PointerAction.Move && i + 1 < inputs.Count && inputs[i + 1].Action == PointerAction.Move) continue;
            var input = inputs[i];
            GameLoop.Guard(() => Handle(input));
        }
        inputs.Clear();
    }

    private void Handle(PointerInput input)
    {
        // A press whose release the host never passed on ends where the next one begins.
        if (input.Action == PointerAction.Down && IsDown) Handle(input with { Action = PointerAction.Up });
        if (input.Action == PointerAction.Up && !IsDown) return;
        var delta = input.Screen - Position;
        Position = input.Screen;
        if (input.Action == PointerAction.Down)
        {
            IsDown = true;
            DownFrame = GameTime.Frame;
        }
        else if (input.Action == PointerAction.Up)
        {
            IsDown = false;
            UpFrame = GameTime.Frame;
        }
        if (!enabled) return;

        var hits = Raycast(input.Screen);
        Hover(hits, delta);
        if (delta != Vector2.Zero && press is { } p && input.Action != PointerAction.Down) Moved(p, hits, delta);
        switch (input.Action)
        {
            case PointerAction.Down:
                Pressed(hits, delta);
                break;
            case PointerAction.Up:
                if (press is { } released) Released(released, hits, delta);
                break;
            case PointerAction.Wheel:
                var top = Top(hits);
                if (Nearest<IScrollHandler>(top) is { } scrolled)
                {
                    var e = Event(hits, delta, press, input.Wheel);
                    Send<IScrollHandler>(scrolled, h => h.OnScroll(e));
                }
                break;
        }
    }

    private void Hover(List<PointerHit> hits, Vector2 delta)
    {
        var top = Top(hits);
        if (top == hovered) return;
        var e = Event(hits, delta, press);
        var common = CommonAncestor(hovered, top);
        for (var o = hovered; o is not null && o != common; o = o.Parent) Send<IPointerExitHandler>(o, h => h.OnPointerExit(e));
        hovered = top;
        for (var o = top; o is not null && o != common; o = o.Parent) Send<IPointerEnterHandler>(o, h => h.OnPointerEnter(e));
    }

    private void Pressed(List<PointerHit> hits, Vector2 delta)
    {
        var hit = Top(hits);
        var p = press = new Press(hit, Position, Camera.ScreenToWorld(Position))
        {
            Click = Nearest<IPointerClickHandler>(hit),
            Drag = Nearest<IDragHandler>(hit),
        };
        var e = Event(hits, delta, p);
        if (Nearest<IPointerDownHandler>(hit) is { } down) Send<IPointerDownHandler>(down, h => h.OnPointerDown(e));
        if (press != p || p.Drag is not { } drag) return;
        Send<IDragMayStartHandler>(drag, h => h.OnDragMayStart(e));
        p.Threshold = e.UseDragThreshold ? DragThreshold : 0;
    }

    private void Moved(Press p, List<PointerHit> hits, Vector2 delta)
    {
        if (p.Drag is not { } drag) return;
        if (!p.Dragging)
        {
            if (Vector2.Distance(Position, p.Screen) < p.Threshold) return;
            p.Dragging = true;
            // The drag takes the press over: what was pressed below the dragged object lets go and is not clicked.
            if (p.Click != drag) p.Click = null;
            if (p.UpPending && Nearest<IPointerUpHandler>(p.Hit) is { } up && up != drag)
            {
                p.UpPending = false;
                var released = Event(hits, delta, p);
                Send<IPointerUpHandler>(up, h => h.OnPointerUp(released));
            }
            var begin = Event(hits, delta, p);
            Send<IBeginDragHandler>(drag, h => h.OnBeginDrag(begin));
        }
        if (press != p) return;
        var e = Event(hits, delta, p);
        Send<IDragHandler>(drag, h => h.OnDrag(e));
    }

    private void Released(Press p, List<PointerHit> hits, Vector2 delta)
    {
        press = null;
        var clicked = p.Click is { } c && Nearest<IPointerClickHandler>(Top(hits)) == c ? c : null;
        if (clicked is not null)
        {
            var now = GameTime.Elapsed;
            clickCount = clicked == lastClicked && now - lastClickTime <= MultiClickSeconds ? clickCount + 1 : 1;
            lastClicked = clicked;
            lastClickTime = now;
        }
        var e = Event(hits, delta, p);
        if (p.UpPending && Nearest<IPointerUpHandler>(p.Hit) is { } up) Send<IPointerUpHandler>(up, h => h.OnPointerUp(e));
        if (clicked is not null) Send<IPointerClickHandler>(clicked, h => h.OnPointerClick(e));
        if (p.Dragging && p.Drag is { } drag) Send<IEndDragHandler>(drag, h => h.OnEndDrag(e));
    }

    private void SetEnabled(bool value)
    {
        if (enabled == value) return;
        enabled = value;
        if (value) return;
        var hits = new List<PointerHit>();
        if (press is { } p)
        {
            press = null;
            var e = Event(hits, Vector2.Zero, p);
            if (p.UpPending && Nearest<IPointerUpHandler>(p.Hit) is { } up) Send<IPointerUpHandler>(up, h => h.OnPointerUp(e));
            if (p.Dragging && p.Drag is { } drag) Send<IEndDragHandler>(drag, h => h.OnEndDrag(e));
        }
        Hover(hits, Vector2.Zero);
    }

    private List<PointerHit> Raycast(Vector2 screen)
    {
        var world = Camera.ScreenToWorld(screen);
        order.Clear();
        DrawOrder.Sorted(order);
        ranks.Clear();
        for (var i = 0; i < order.Count; i++) ranks[order[i]] = i;
        candidates.Clear();
        var index = 0;
        foreach (var scene in SceneWorld.Current.Scenes)
        {
            foreach (var root in scene.Roots.ToArray()) Collect(root, -1, world, ref index);
        }
        // Top-most first: the later drawn visual, then the later object in the hierarchy. Targets drawn by no
        // visual lie beneath everything drawn.
        candidates.Sort((a, b) => a.Rank != b.Rank ? b.Rank.CompareTo(a.Rank) : b.Index.CompareTo(a.Index));
        var hits = new List<PointerHit>(candidates.Count);
        foreach (var c in candidates) hits.Add(new PointerHit(c.Target, world));
        return hits;
    }

    private void Collect(SceneObject obj, int rank, Vector2 world, ref int index)
    {
        if (!obj.IsActive) return;
        var own = -1;
        foreach (var c in obj.Components)
        {
            if (c is IPointerGate { IsActiveAndEnabled: true } gate && !gate.Admits(world)) return;
            if (c is Visual v && ranks.TryGetValue(v, out var r) && r > own) own = r;
        }
        if (own >= 0) rank = own;
        var at = index++;
        foreach (var c in obj.Components)
        {
            if (c is IPointerTarget { IsActiveAndEnabled: true } target && target.HitTest(world)) candidates.Add((target, rank, at));
        }
        foreach (var child in obj.Children) Collect(child, rank, world, ref index);
    }

    private PointerEvent Event(List<PointerHit> hits, Vector2 delta, Press? p, float wheel = 0) => new()
    {
        Screen = Position,
        World = Camera.ScreenToWorld(Position),
        Delta = delta,
        PressScreen = p?.Screen ?? Position,
        PressWorld = p?.World ?? Camera.ScreenToWorld(Position),
        Pressed = p?.Hit,
        Dragged = p?.Drag,
        IsDragging = p?.Dragging ?? false,
        Hits = hits,
        ClickCount = clickCount,
        ClickTime = lastClickTime,
        Wheel = wheel,
    };

    private static SceneObject? Top(List<PointerHit> hits) => hits.Count > 0 ? hits[0].Object : null;

    /// <summary>The object itself or its nearest ancestor with an acting handler of the kind.</summary>
    private static SceneObject? Nearest<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is T && c.IsActiveAndEnabled) return o;
            }
        }
        return null;
    }

    private static void Send<T>(SceneObject obj, Action<T> call) where T : class
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { Log.Error(e, c); }
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (x == y) return x;
            }
        }
        return null;
    }

    private sealed class Press(SceneObject? hit, Vector2 screen, Vector2 world)
    {
        public SceneObject? Hit { get; } = hit;

        public Vector2 Screen { get; } = screen;

        public Vector2 World { get; } = world;

        public SceneObject? Click { get; set; }

        public SceneObject? Drag { get; init; }

        public bool Dragging { get; set; }

        /// <summary>Screen pixels this press must travel to become a drag.</summary>
        public float Threshold { get; set; } = DragThreshold;

        /// <summary>False once the pressed object was told the pointer let go of it.</summary>
        public bool UpPending { get; set; } = true;
    }
}
