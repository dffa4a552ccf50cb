/*
 * Stores the lowest corner and the size, and works out the far corner and centre on each read.
 */
namespace Latchkey.Engine.Drawing;

/// <summary>An axis-aligned rectangle in world units (y up).</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Centre => Min + Size / 2;

    /// <summary>
    /// All four edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Max.X && p.Y <= Max.Y;

    public static WorldRect FromCentre(Vector2 centre, Vector2 size) => new(centre - size / 2, size);
}
