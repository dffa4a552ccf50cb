namespace Latchkey.Game.World.Actions;

/// <summary>Moves one object to where another stands in the world.</summary>
public sealed class SetPositionAction : NodeCompleteAction
{
    public SceneObject? setTransform;
    public SceneObject? targetTransform;

    public override void OnComplete()
    {
        setTransform!.Transform.Position = targetTransform!.Transform.Position;
        FinishActing = true;
    }
}
