namespace Latchkey.Tests.Engine.Widgets;

/// <summary>Public operations for authored calls to reach.</summary>
public sealed class Receiver : Component
{
    public List<object?> got = [];

    public void Open(int door) => got.Add(door);

    public void SetLevel(float level) => got.Add(level);

    public void Mark(Vector2 at) => got.Add(at);
}

public static class Widget
{
    /// <summary>A rectangle at a pixel offset from its parent's centre (the screen's for a root), that the pointer can hit.</summary>
    public static SceneObject Make(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = parent?.AddChild(name) ?? SceneWorld.Current.ActiveScene.Create(name);
        var rect = obj.AddComponent<RectArea>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        rect.Place();
        obj.AddComponent<PointerArea>();
        return obj;
    }

    /// <summary>The world point of a pixel offset from the screen's centre (y up).</summary>
    public static Vector2 World(float x, float y) => new Vector2(x, y) / Screen.PixelsPerUnit;

    public static Call Call(SceneObject target, string method, object? argument = null, bool passed = false) =>
        new() { target = target, component = nameof(Receiver), method = method, argument = argument, passed = passed };
}
