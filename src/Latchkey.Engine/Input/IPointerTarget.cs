namespace Latchkey.Engine.Input;

/// <summary>Something the pointer can hit: a collider or a widget's area.</summary>
public interface IPointerTarget
{
    SceneObject Object { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>True when the world point falls on the target.</summary>
    bool HitTest(Vector2 world);
}
