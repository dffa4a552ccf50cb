namespace Latchkey.Engine.Widgets;

/// <summary>
/// Shows part of a larger content rectangle through a viewport and moves it by drag and by the mouse wheel, with
/// the content a child of the viewport. After a drag the content glides on and slows down; past its edges it
/// springs back (elastic), stops at them (clamped) or goes where it is pushed (free).
/// </summary>
public sealed class ScrollView : Component, IDragMayStartHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Screen pixels the content moves for one notch of the wheel.</summary>
    public const float WheelStep = 80;

    /// <summary>Below this speed, in pixels a second, a gliding content stops.</summary>
    private const float RestSpeed = 1;

    /// <summary>Springing back ends when the content is this close to its edge, in pixels.</summary>
    private const float RestDistance = 0.5f;

    /// <summary>Overshoots below this many pixels are rounding from the transforms, not a real overshoot.</summary>
    private const float Slack = 0.01f;

    /// <summary>How fast the speed measured during a drag follows the latest movement.</summary>
    private const float SpeedSmoothing = 10;

    public RectArea? content;

    /// <summary>The visible window; the object's own rectangle when unset.</summary>
    public RectArea? viewport;

    public bool horizontal;
    public bool vertical = true;
    public ScrollBounds bounds = ScrollBounds.Elastic;

    /// <summary>Seconds the content takes to spring back inside its edges.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The part of its speed a gliding content keeps after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Whether the player may move the content; off, drags and the wheel pass it by.</summary>
    public bool draggable = true;

    /// <summary>Runs with the normalized position whenever the content moves.</summary>
    public CallList<Vector2> onValueChanged = new();

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastPosition;

    public bool IsDragging { get; private set; }

    /// <summary>The content's glide in pixels a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The content's anchored position; setting it moves the content and runs the calls.</summary>
    public Vector2 ContentPosition
    {
        get => content?.anchoredPosition ?? Vector2.Zero;
        set => MoveContent(value);
    }

    /// <summary>
    /// Where the view stands in the content, per axis from 0 (left, bottom) to 1 (right, top); 0 on an axis along
    /// which the content does not outgrow the view.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (content is null || View is null) return Vector2.Zero;
            var (cMin, cMax) = ContentBounds();
            var (vMin, vMax) = ViewBounds();
            return new Vector2(Fraction(cMin.X, cMax.X, vMin.X, vMax.X), Fraction(cMin.Y, cMax.Y, vMin.Y, vMax.Y));
        }
        set
        {
            if (content is null || View is null) return;
            var (cMin, cMax) = ContentBounds();
            var (vMin, vMax) = ViewBounds();
            var range = cMax - cMin - (vMax - vMin);
            var target = vMin - Vector2.Clamp(value, Vector2.Zero, Vector2.One) * Vector2.Max(range, Vector2.Zero);
            var move = new Vector2(range.X > 0 ? target.X - cMin.X : 0, range.Y > 0 ? target.Y - cMin.Y : 0);
            Velocity = Vector2.Zero;
            MoveContent(ContentPosition + move);
        }
    }

    /// <summary>The viewport's size in pixels.</summary>
    public Vector2 ViewSize => View?.Size ?? Vector2.Zero;

    private RectArea? View => viewport ?? GetComponent<RectArea>();

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnDragMayStart(PointerEvent e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent e)
    {
        if (!draggable || content is null || View is null) return;
        IsDragging = true;
        // From where the press began, so that the content stays under the finger across the drag threshold.
        pointerStart = ViewPoint(e.PressWorld);
        contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging || !draggable) return;
        var moved = ViewPoint(e.World) - pointerStart;
        var position = contentStart + new Vector2(horizontal ? moved.X : 0, vertical ? moved.Y : 0);
        var over = Overflow(position - ContentPosition);
        if (bounds == ScrollBounds.Clamped) position += over;
        else if (bounds == ScrollBounds.Elastic) position += over - Stretch(over, ViewSize);
        MoveContent(position);
    }

    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (!draggable || content is null || View is null) return;
        // A turn away from the player brings the start of the content (top, left) into view.
        var step = e.Wheel * WheelStep;
        var move = vertical ? new Vector2(0, -step) : horizontal ? new Vector2(step, 0) : Vector2.Zero;
        var position = ContentPosition + move;
        if (bounds != ScrollBounds.Free) position += Overflow(move);
        Velocity = Vector2.Zero;
        MoveContent(position);
    }

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void OnLateUpdate()
    {
        if (content is null || View is null) return;
        var dt = GameTime.DeltaTime;
        var position = ContentPosition;
        if (IsDragging)
        {
            if (inertia) Velocity = Vector2.Lerp(Velocity, (position - lastPosition) / dt, Math.Min(1, dt * SpeedSmoothing));
            lastPosition = position;
            return;
        }
        var over = bounds == ScrollBounds.Free ? Vector2.Zero : Overflow(Vector2.Zero);
        if (over == Vector2.Zero && Velocity == Vector2.Zero)
        {
            lastPosition = position;
            return;
        }
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (over[axis] != 0)
            {
                // Back inside the edges in about `elasticity` seconds; clamped content goes there at once.
                var keep = bounds == ScrollBounds.Elastic && elasticity > 0 ? MathF.Exp(-4 * dt / elasticity) : 0;
                var left = over[axis] * keep;
                if (MathF.Abs(left) < RestDistance) left = 0;
                position[axis] += over[axis] - left;
                velocity[axis] = 0;
            }
            else if (inertia)
            {
                velocity[axis] *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < RestSpeed) velocity[axis] = 0;
                position[axis] += velocity[axis] * dt;
            }
            else velocity[axis] = 0;
        }
        Velocity = velocity;
        if (bounds == ScrollBounds.Clamped) position += Overflow(position - ContentPosition);
        MoveContent(position);
        lastPosition = ContentPosition;
    }

    private void MoveContent(Vector2 position)
    {
        if (content is null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (content.anchoredPosition == position) return;
        content.anchoredPosition = position;
        content.Place();
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content, moved by <paramref name="move"/>, must go back to lie within its edges.</summary>
    private Vector2 Overflow(Vector2 move)
    {
        if (content is null) return Vector2.Zero;
        var (cMin, cMax) = ContentBounds();
        var (vMin, vMax) = ViewBounds();
        cMin += move;
        cMax += move;
        return new Vector2(
            horizontal ? Overflow(cMin.X, cMax.X, vMin.X, vMax.X, content.pivot.X) : 0,
            vertical ? Overflow(cMin.Y, cMax.Y, vMin.Y, vMax.Y, content.pivot.Y) : 0);
    }

    private static float Overflow(float cMin, float cMax, float vMin, float vMax, float pivot)
    {
        // Content smaller than the view rests where its pivot puts it, as if it were as large as the view.
        var excess = vMax - vMin - (cMax - cMin);
        if (excess > 0)
        {
            cMin -= excess * pivot;
            cMax += excess * (1 - pivot);
        }
        if (cMin > vMin + Slack) return vMin - cMin;
        if (cMax < vMax - Slack) return vMax - cMax;
        return 0;
    }

    /// <summary>The part of an overshoot that a drag shows: it grows ever slower, never past half the view.</summary>
    private static Vector2 Stretch(Vector2 over, Vector2 view) => new(Stretch(over.X, view.X), Stretch(over.Y, view.Y));

    private static float Stretch(float over, float view) => view <= 0 ? 0 : 0.5f * over * view / (view + MathF.Abs(over));

    private static float Fraction(float cMin, float cMax, float vMin, float vMax)
    {
        var range = cMax - cMin - (vMax - vMin);
        return range <= 0 ? 0 : Math.Clamp((vMin - cMin) / range, 0, 1);
    }

    /// <summary>A world point in the viewport's own pixels.</summary>
    private Vector2 ViewPoint(Vector2 world) => View!.Transform.InverseTransformPoint(world) * Screen.PixelsPerUnit;

    private (Vector2 Min, Vector2 Max) ViewBounds()
    {
        var (min, size) = View!.LocalRect;
        return (min * Screen.PixelsPerUnit, (min + size) * Screen.PixelsPerUnit);
    }

    /// <summary>
    /// The content's rectangle in the viewport's pixels. It goes through the local placements between the two, not
    /// through the world, so that a view shrunk to nothing (a panel that pops in from scale 0) keeps its content.
    /// </summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var toView = Matrix3x2.Identity;
        for (var t = content!.Transform; t is not null && t != View!.Transform; t = t.Parent) toView *= t.LocalMatrix;
        var (min, size) = content.LocalRect;
        var a = Vector2.Transform(min, toView);
        var b = Vector2.Transform(min + size, toView);
        var c = Vector2.Transform(min + new Vector2(size.X, 0), toView);
        var d = Vector2.Transform(min + new Vector2(0, size.Y), toView);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return (lo * Screen.PixelsPerUnit, hi * Screen.PixelsPerUnit);
    }
}
