namespace Latchkey.Engine.Scenes;

/// <summary>
/// An object's place: position (z orders nothing, it is kept for authored data), a rotation in degrees about the
/// screen's normal, and a scale that may be zero or negative. World values compose through the parents.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localAngle;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Counts every change, so that caches (colliders, draw lists) can tell when to rebuild.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; Changed(); } }
    }

    /// <summary>The local rotation in degrees, read back in [0, 360).</summary>
    public float LocalAngle
    {
        get => Angles.Normalize(localAngle);
        set { if (localAngle != value) { localAngle = value; Changed(); } }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; Changed(); } }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localAngle * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>Local to world.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                world = Parent is { } p ? LocalMatrix * p.WorldMatrix : LocalMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            var p = Parent is { } parent ? parent.InverseTransformPoint(new Vector2(value.X, value.Y)) : new Vector2(value.X, value.Y);
            LocalPosition = new Vector3(p, value.Z - (Parent?.WorldZ ?? 0));
        }
    }

    public Vector2 Position2
    {
        get => new(WorldMatrix.M31, WorldMatrix.M32);
        set => Position = new Vector3(value, WorldZ);
    }

    /// <summary>The rotation in world space, in [0, 360).</summary>
    public float Angle
    {
        get => Angles.Normalize(localAngle + (Parent?.Angle ?? 0));
        set => LocalAngle = value - (Parent?.Angle ?? 0);
    }

    /// <summary>The scale in world space, as the product of the scales above.</summary>
    public Vector2 LossyScale => Parent is { } p ? localScale * p.LossyScale : localScale;

    private float WorldZ => localPosition.Z + (Parent?.WorldZ ?? 0);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Sets the local values that keep the current world pose under a new parent.</summary>
    internal void KeepWorldPose(Matrix3x2 oldWorld, float oldAngle, Vector2 oldScale, float oldZ)
    {
        var parentScale = Parent?.LossyScale ?? Vector2.One;
        var parentAngle = Parent?.Angle ?? 0;
        var p = Parent is { } parent ? parent.InverseTransformPoint(new Vector2(oldWorld.M31, oldWorld.M32)) : new Vector2(oldWorld.M31, oldWorld.M32);
        localPosition = new Vector3(p, oldZ - (Parent?.WorldZ ?? 0));
        localAngle = oldAngle - parentAngle;
        localScale = new Vector2(Divide(oldScale.X, parentScale.X), Divide(oldScale.Y, parentScale.Y));
        Changed();
    }

    internal void Changed()
    {
        Version++;
        worldDirty = true;
        // The list itself rather than its read-only view, whose enumerator would be allocated on every change.
        foreach (var child in Object.ChildList) child.Transform.Changed();
        if (Object.Scene is not null) GameLoop.Current.Dirty = true;
    }

    internal void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localAngle = other.localAngle;
        localScale = other.localScale;
        Changed();
    }

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;
}
