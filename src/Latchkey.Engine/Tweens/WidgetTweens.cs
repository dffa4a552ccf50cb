namespace Latchkey.Engine.Tweens;

/// <summary>Tweens of anchored rectangles, in their own pixels.</summary>
public static class WidgetTweens
{
    /// <summary>Slides the rectangle's anchored position, placing the object at every step.</summary>
    public static Tweener<Vector2> AnchorMoveTo(this RectArea area, Vector2 end, float duration) =>
        Tween.To(() => area.anchoredPosition, p =>
        {
            area.anchoredPosition = p;
            area.Place();
        }, end, duration, area);
}
