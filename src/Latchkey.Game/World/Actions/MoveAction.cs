namespace Latchkey.Game.World.Actions;

/// <summary>Places its target between two points by the float of the last message its trigger matched.</summary>
public sealed class MoveAction : NodeCompleteAction
{
    public SceneObject? target;
    public Vector3 startPostion;
    public Vector3 endPostion;

    /// <summary>The trigger on this object whose last message gives the fraction; found at each run.</summary>
    public EventMessageSetup? message { get; private set; }

    public override void OnComplete()
    {
        message = GetComponent<EventMessageSetup>();
        // Not clamped: a fraction outside 0..1 places the target beyond the ends.
        var f = message!.lastEvent.passingFloat;
        target!.Transform.LocalPosition = startPostion + (endPostion - startPostion) * f;
        FinishActing = true;
    }
}
