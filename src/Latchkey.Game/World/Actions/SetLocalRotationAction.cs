namespace Latchkey.Game.World.Actions;

/// <summary>Sets an object's local turn; the world is flat, so only the angle about z is kept of the three.</summary>
public sealed class SetLocalRotationAction : NodeCompleteAction
{
    public SceneObject? targetTransform;
    public Vector3 localRotation;

    public override void OnComplete()
    {
        targetTransform!.Transform.LocalAngle = localRotation.Z;
        FinishActing = true;
    }
}
