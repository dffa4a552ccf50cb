namespace Latchkey.Engine.Physics;

/// <summary>Two overlapping colliders, the one registered first in <see cref="A"/>.</summary>
internal readonly record struct ContactPair(Collider A, Collider B)
{
    public static ContactPair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
}
