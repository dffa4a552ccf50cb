namespace Latchkey.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is, where it went down and what lies under it.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer in fixed-screen pixels, y down; outside the screen while a press is dragged off it.</summary>
    public Vector2 Screen { get; init; }

    /// <summary>The pointer's world point, whether or not anything was hit.</summary>
    public Vector2 World { get; init; }

    /// <summary>Movement since the previous pointer event, in screen pixels.</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressScreen { get; init; }

    public Vector2 PressWorld { get; init; }

    /// <summary>The object hit when the pointer went down; null while it is up.</summary>
    public SceneObject? Pressed { get; init; }

    /// <summary>The object being dragged (or that may be dragged) by this press.</summary>
    public SceneObject? Dragged { get; init; }

    public bool IsDragging { get; init; }

    /// <summary>Everything under the pointer now, top-most first.</summary>
    public IReadOnlyList<PointerHit> Hits { get; init; } = [];

    /// <summary>The top-most object under the pointer now, if any.</summary>
    public SceneObject? Hit => Hits.Count > 0 ? Hits[0].Object : null;

    /// <summary>Clicks in a row on the same object, each within the double-click time of the last.</summary>
    public int ClickCount { get; init; }

    /// <summary>Game time of the latest click, in seconds.</summary>
    public double ClickTime { get; init; }

    /// <summary>Wheel notches turned, away from the player positive.</summary>
    public float Wheel { get; init; }

    /// <summary>
    /// A handler told that a drag may start can clear this to have the drag begin with the first movement, the
    /// way a slider follows the finger at once.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}
