namespace Latchkey.Tests.Engine.Input;

/// <summary>A square hit area in world units around its object, standing in for a collider.</summary>
public sealed class Square : Component, IPointerTarget
{
    public float half = 0.5f;

    public bool HitTest(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return MathF.Abs(p.X) <= half && MathF.Abs(p.Y) <= half;
    }
}

/// <summary>A visual that draws nothing; it only gives its object a place in the draw order.</summary>
public sealed class Paint : Visual;

/// <summary>Writes every pointer event it is told into a shared log as "object:event".</summary>
public sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IDragMayStartHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> log = [];
    public List<PointerEvent> events = [];

    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);
    public void OnPointerClick(PointerEvent e) => Note("click", e);
    public void OnPointerEnter(PointerEvent e) => Note("enter", e);
    public void OnPointerExit(PointerEvent e) => Note("exit", e);
    public void OnDragMayStart(PointerEvent e) => Note("may-drag", e);
    public void OnBeginDrag(PointerEvent e) => Note("begin", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);
    public void OnEndDrag(PointerEvent e) => Note("end", e);
    public void OnScroll(PointerEvent e) => Note("scroll", e);

    private void Note(string what, PointerEvent e)
    {
        log.Add($"{Name}:{what}");
        events.Add(e);
    }
}

/// <summary>Only hears clicks, like a button.</summary>
public sealed class ClickOnly : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public List<string> log = [];

    public void OnPointerClick(PointerEvent e) => log.Add($"{Name}:click");
    public void OnPointerDown(PointerEvent e) => log.Add($"{Name}:down");
    public void OnPointerUp(PointerEvent e) => log.Add($"{Name}:up");
}

/// <summary>A gate that closes its subtree to the pointer.</summary>
public sealed class Closed : Component, IPointerGate
{
    public bool Admits(Vector2 world) => false;

    public bool Interactable => false;
}

/// <summary>Pointer helpers in world units for tests.</summary>
public static class Touch
{
    public static Vector2 At(float x, float y) => Camera.WorldToScreen(new Vector2(x, y));

    public static void Down(float x, float y) => PointerFeed.Push(new PointerInput(PointerAction.Down, At(x, y)));

    public static void Move(float x, float y) => PointerFeed.Push(new PointerInput(PointerAction.Move, At(x, y)));

    public static void Up(float x, float y) => PointerFeed.Push(new PointerInput(PointerAction.Up, At(x, y)));

    public static void Wheel(float x, float y, float notches) => PointerFeed.Push(new PointerInput(PointerAction.Wheel, At(x, y), notches));

    public static void Tap(TestRun run, float x, float y)
    {
        Down(x, y);
        Up(x, y);
        run.Steps(1);
    }

    /// <summary>Presses at one point, moves to the other in a few steps and lets go there.</summary>
    public static void Drag(TestRun run, Vector2 from, Vector2 to, int moves = 4)
    {
        Down(from.X, from.Y);
        run.Steps(1);
        for (var i = 1; i <= moves; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)moves);
            Move(p.X, p.Y);
            run.Steps(1);
        }
        Up(to.X, to.Y);
        run.Steps(1);
    }
}
