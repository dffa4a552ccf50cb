namespace Latchkey.Game.World.Actions;

/// <summary>
/// Sets any of an object's world position, world turn and local scale. The turn is read as Euler degrees, like
/// the local-turn action's, of which the flat world keeps the angle about z.
/// </summary>
public sealed class SetTransformAction : NodeCompleteAction
{
    public SceneObject? targetTransform;
    public bool Position;
    public bool Rotation;
    public bool Scale;
    public Vector3 transform_Pos;
    public Vector3 transform_Rote;
    public Vector3 transform_Scal = Vector3.One;

    public override void OnComplete()
    {
        var t = targetTransform!.Transform;
        if (Position) t.Position = transform_Pos;
        if (Rotation) t.Angle = transform_Rote.Z;
        if (Scale) t.LocalScale = new Vector2(transform_Scal.X, transform_Scal.Y);
        FinishActing = true;
    }
}
