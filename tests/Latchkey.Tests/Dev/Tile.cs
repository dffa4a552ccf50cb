namespace Latchkey.Tests.Dev;

/// <summary>
/// A tappable, draggable square for walk fixtures: drawn with its rectangle and hit inside it.
/// It tells the listener given to <see cref="Place"/> of every pointer event it hears.
/// </summary>
public sealed class Tile : Visual, IPointerTarget, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IEndDragHandler
{
    private Action<string> heard = _ => { };

    public bool HitTest(Vector2 world) => Object.GetComponent<RectArea>()!.Contains(world);

    public void OnPointerDown(PointerEvent e) => Hear("down", e);

    public void OnPointerUp(PointerEvent e) => Hear("up", e);

    public void OnPointerClick(PointerEvent e) => Hear("click", e);

    public void OnDrag(PointerEvent e) => Hear("drag", e);

    public void OnEndDrag(PointerEvent e) => Hear("end", e);

    private void Hear(string what, PointerEvent e) => heard($"{Name} {what} {e.Screen.X:0},{e.Screen.Y:0} f{GameTime.Frame}");

    /// <summary>A 150-pixel tile centred on a fixed-screen point (y down).</summary>
    public static Tile Place(string name, Vector2 screen, Action<string> heard, int order = 0)
    {
        var obj = SceneWorld.Current.ActiveScene.Create(name);
        var area = obj.AddComponent<RectArea>();
        area.sizeDelta = new Vector2(150, 150);
        area.anchoredPosition = new Vector2(screen.X - Screen.Width / 2, Screen.Height / 2 - screen.Y);
        area.Place();
        var tile = obj.AddComponent<Tile>();
        tile.order = order;
        tile.heard = heard;
        return tile;
    }
}
