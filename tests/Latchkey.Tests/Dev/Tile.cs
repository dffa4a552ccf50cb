namespace Latchkey.Tests.Dev;

/// <summary>A tappable square for walk fixtures: drawn with its rectangle, hit inside it, with a line of text.</summary>
public sealed class Tile : Visual, IPointerTarget
{
    public string text = "";

    public bool HitTest(Vector2 world) => Object.GetComponent<RectArea>()!.Contains(world);

    /// <summary>A 150-pixel tile centred on a fixed-screen point (y down).</summary>
    public static SceneObject Place(string name, Vector2 screen, int order = 0, string text = "")
    {
        var obj = SceneWorld.Current.ActiveScene.Create(name);
        var area = obj.AddComponent<RectArea>();
        area.sizeDelta = new Vector2(150, 150);
        area.anchoredPosition = new Vector2(screen.X - Screen.Width / 2, Screen.Height / 2 - screen.Y);
        area.Place();
        var tile = obj.AddComponent<Tile>();
        tile.order = order;
        tile.text = text;
        return obj;
    }
}
