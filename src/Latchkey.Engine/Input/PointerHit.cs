namespace Latchkey.Engine.Input;

/// <summary>One thing under the pointer: the target that was hit and the world point that hit it.</summary>
public readonly record struct PointerHit(IPointerTarget Target, Vector2 World)
{
    public SceneObject Object => Target.Object;
}
