namespace Latchkey.Game.World.Actions;

/// <summary>
/// Turns an object by <see cref="angle"/> about an axis over <see cref="druing"/> seconds and finishes when the turn
/// does. The world is flat: only turns about z show; one about x or y leaves the object as it is for the time.
/// </summary>
public sealed class RotionAction : NodeCompleteAction
{
    /// <summary>The axis of a turn.</summary>
    public enum Aixs { X, Y, Z }

    /// <summary>How a turn reaches its goal, by its stored number.</summary>
    public enum TurnMode
    {
        /// <summary>The short way round.</summary>
        Shortest,
        /// <summary>The numbers as they are, so that a goal beyond 360 spins on.</summary>
        FullTurns,
        /// <summary>The goal added to the angle found at the start, about the world's axes.</summary>
        AddWorld,
        /// <summary>The goal added to the angle found at the start, about the object's own axes.</summary>
        AddLocal,
    }

    public Aixs aixs = Aixs.Z;

    /// <summary>The object turned; none means this one, remembered from the first run on.</summary>
    public SceneObject? targettf;
    public float angle;
    public float druing;
    public bool useworldrotation;
    public TurnMode mode = TurnMode.FullTurns;
    public Ease type = Ease.Linear;

    public override void OnComplete()
    {
        targettf ??= Object;
        var t = targettf.Transform;
        var current = useworldrotation ? t.Angle : t.LocalAngle;
        var goal = aixs == Aixs.Z ? current + angle : current;
        Turn(t, goal).OnComplete(() => FinishActing = true);
    }

    /// <summary>Turns the target to the given angle about the axis, the other two at 0; bound in scenes.</summary>
    public void settargetangle(float targetangle) => Turn(targettf!.Transform, aixs == Aixs.Z ? targetangle : 0);

    private Tweener<float> Turn(Transform t, float goal)
    {
        var fullTurns = mode != TurnMode.Shortest;
        var tween = useworldrotation ? t.RotateTo(goal, druing, fullTurns) : t.LocalRotateTo(goal, druing, fullTurns);
        if (mode is TurnMode.AddWorld or TurnMode.AddLocal) tween.Relative();
        return tween.WithEase(type);
    }
}
