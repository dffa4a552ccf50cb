namespace Latchkey.Engine.Drawing;

/// <summary>Cuts everything drawn by this object and below it to the object's <see cref="RectArea"/> (a scroll view's window).</summary>
public sealed class Clip : Component
{
    /// <summary>True when a world point lies inside every clip above the object, so that it can be seen there.</summary>
    public static bool Shows(SceneObject obj, Vector2 world)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Clip>() is { Enabled: true } && o.GetComponent<RectArea>() is { } area && !area.Contains(world)) return false;
        }
        return true;
    }
}
