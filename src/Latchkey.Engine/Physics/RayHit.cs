namespace Latchkey.Engine.Physics;

/// <summary>Where a ray meets a collider: the first point on its outline, or the origin when it starts inside.</summary>
public readonly record struct RayHit(Collider Collider, Vector2 Point, float Distance);
