namespace Latchkey.Game.World.Props;

/// <summary>Copies the chosen parts of one object's local pose onto another: it writes <see cref="fromTransform"/>.</summary>
public sealed class 位置同步 : NodeCompleteAction
{
    public SceneObject? fromTransform;
    public SceneObject? toTransform;
    public bool Position;
    public bool Rotation;
    public bool Scale;

    public override void OnComplete()
    {
        var written = fromTransform!.Transform;
        var read = toTransform!.Transform;
        if (Position) written.LocalPosition = read.LocalPosition;
        if (Rotation) written.LocalAngle = read.LocalAngle;
        if (Scale) written.LocalScale = read.LocalScale;
        FinishActing = true;
    }
}
