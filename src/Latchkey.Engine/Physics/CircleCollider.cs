namespace Latchkey.Engine.Physics;

/// <summary>
/// A circle of <see cref="radius"/> around the offset. It stays round under uneven scale: the radius grows with
/// the larger of the two scaled axes.
/// </summary>
public sealed class CircleCollider : Collider
{
    public float radius = 0.5f;

    private float builtRadius = float.NaN;

    private protected override bool ShapeFieldsChanged()
    {
        if (builtRadius.Equals(radius)) return false;
        builtRadius = radius;
        return true;
    }

    private protected override void Place(Matrix3x2 world, WorldShape target)
    {
        var scale = MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        target.SetCircle(Vector2.Transform(offset, world), radius * scale);
    }
}
