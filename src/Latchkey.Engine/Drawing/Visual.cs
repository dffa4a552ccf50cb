using System.Runtime.CompilerServices;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// Base of everything drawn. Visuals draw by sorting layer, then order, then hierarchy; pointer hits go the other
/// way, so the visual on top is hit first.
/// </summary>
public abstract class Visual : Component
{
    /// <summary>A layer name from <see cref="SortingLayers"/>; later layers draw on top.</summary>
    public string sortingLayer = "Default";

    public int order;

    public Rgba color = Rgba.White;

    /// <summary>The numbers of the visual's effect, shared with every visual that names the same one.</summary>
    public Material? material;

    /// <summary>
    /// A number that changes when a field that shows changes; the window compares it after each step to see whether a
    /// script changed the picture without moving anything. It is taken every step, so it reads fields only.
    /// </summary>
    internal virtual int Signature() => HashCode.Combine(Enabled, RuntimeHelpers.GetHashCode(sortingLayer), order, color);

    /// <summary>
    /// The rectangle the visual draws within, in its object's local world units, before any spill of a vector
    /// picture's strokes; null when it cannot say, and the whole screen is then taken.
    /// </summary>
    internal virtual WorldRect? DrawnBounds() => null;

    /// <summary>Draws the visual; the painter's canvas is already in the object's local space.</summary>
    internal virtual void Paint(Painter painter)
    {
    }
}
