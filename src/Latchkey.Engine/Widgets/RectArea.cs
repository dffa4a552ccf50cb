namespace Latchkey.Engine.Widgets;

/// <summary>
/// An anchored rectangle in the parent's rectangle (the screen, for a root), in screen pixels with y up, the way
/// interface layouts are authored. It places its object: the object's local position follows the rectangle's
/// pivot. Sizes are screen pixels; positions convert to world units at <see cref="Screen.PixelsPerUnit"/>.
/// </summary>
public sealed class RectArea : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in pixels.</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size beyond the anchors' span, in pixels (the whole size when both anchors meet).</summary>
    public Vector2 sizeDelta = new(100, 100);

    private Vector2 placedSize = new(float.NaN);
    private Vector2 placedPivot = new(float.NaN);

    /// <summary>The lower-left corner's offset from the lower-left anchor, in pixels.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => Stretch(value, OffsetMax);
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor, in pixels.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => Stretch(OffsetMin, value);
    }

    /// <summary>The rectangle in this object's local space, in world units, with the pivot at the origin.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size / Screen.PixelsPerUnit;
            return (-pivot * size, size);
        }
    }

    /// <summary>The size in pixels, after anchoring in the parent.</summary>
    public Vector2 Size => ParentSize * (anchorMax - anchorMin) + sizeDelta;

    private Vector2 ParentSize =>
        Object.Parent?.GetComponent<RectArea>() is { } p ? p.Size : new Vector2(Screen.Width, Screen.Height);

    /// <summary>Moves the object to where the anchors and position put its pivot.</summary>
    public void Place()
    {
        var parent = Object.Parent?.GetComponent<RectArea>();
        var parentSize = ParentSize;
        var parentPivot = parent?.pivot ?? new Vector2(0.5f, 0.5f);
        var anchorRef = parentSize * (anchorMin + (anchorMax - anchorMin) * pivot) - parentSize * parentPivot;
        var local = (anchorRef + anchoredPosition) / Screen.PixelsPerUnit;
        Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
        // Rectangles anchored in this one move with its size and pivot, so they are placed again when either changed.
        var size = Size;
        if (size == placedSize && pivot == placedPivot) return;
        placedSize = size;
        placedPivot = pivot;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++) children[i].GetComponent<RectArea>()?.Place();
    }

    /// <summary>True when a world point falls inside the rectangle (rotation and scale included).</summary>
    public bool Contains(Vector2 world)
    {
        // Scaled to nothing it covers nothing; a point cannot be taken back into it (it would land in its middle).
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out _)) return false;
        var p = Transform.InverseTransformPoint(world);
        var (min, size) = LocalRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    protected internal override void OnCreate() => Place();

    private void Stretch(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
    }
}
