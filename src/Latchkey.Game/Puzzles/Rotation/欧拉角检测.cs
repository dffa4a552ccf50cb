using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Rotation;

/// <summary>The angle check: holds while a part's angle lies within the tolerance of its target, with no wrap round 0.</summary>
public sealed class 欧拉角检测 : Component, INodeCompletionCheck
{
    public Transform? targetTransform;
    public float elurAngles;
    public float 模糊范围 = 1;

    public bool Check() => targetTransform is { } t && MathF.Abs(t.LocalAngle - elurAngles) <= 模糊范围;
}
