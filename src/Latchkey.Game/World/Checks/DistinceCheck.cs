namespace Latchkey.Game.World.Checks;

/// <summary>Passes while two objects stand, in the plane, between the least and the greatest distance (both included).</summary>
public sealed class DistinceCheck : Component, INodeCompletionCheck
{
    public SceneObject? TransformA;
    public SceneObject? TransformB;

    /// <summary>x the least, y the greatest distance.</summary>
    public Vector2 DistanceRange;

    /// <summary>Logs the distance at each check, for tuning a scene.</summary>
    public bool showValue;

    public bool Check()
    {
        var d = Vector2.Distance(TransformA!.Transform.Position2, TransformB!.Transform.Position2);
        if (showValue) Log.Info(d);
        return DistanceRange.X <= d && d <= DistanceRange.Y;
    }
}
