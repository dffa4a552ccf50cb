/*
 * Turns a local size and offset into four world corners, which the base class requests again when
 * the size, offset, trigger flag or transform version changes.
 */
namespace Latchkey.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 size = Vector2.One;

    private Vector2 builtSize;

    private protected override bool ShapeFieldsChanged()
    {
        if (builtSize == size) return false;
        builtSize = size;
        return true;
    }

    private protected override void Place(Matrix3x2 world, WorldShape target)
    {
        var half = size / 2;
        target.Points.Clear();
        // The corners follow the outline, so neighbours form edges: size (2, 1) without offset
        // gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5) before the transform.
        target.Points.Add(Vector2.Transform(offset + new Vector2(-half.X, -half.Y), world));
        target.Points.Add(Vector2.Transform(offset + new Vector2(half.X, -half.Y), world));
        target.Points.Add(Vector2.Transform(offset + new Vector2(half.X, half.Y), world));
        target.Points.Add(Vector2.Transform(offset + new Vector2(-half.X, half.Y), world));
        target.SetPolygon();
    }
}
