namespace Latchkey.Game.World.Recorders;

/// <summary>
/// Saves the angle to which an authored turn takes an object, and turns it there again when the scene is made
/// anew. Angles are saved as Euler angles, the turn in the plane being z.
/// </summary>
public sealed class RotationRecorder : TweenEndRecorder
{
    public string Type = "rotation";

    public override string TweenId => Type;

    protected override MyVector3 Read() => new() { z = IsLocalPosition ? Target.LocalAngle : Target.Angle };

    protected override void Apply(MyVector3 value)
    {
        if (IsLocalPosition) Target.LocalAngle = value.z;
        else Target.Angle = value.z;
    }

    // Authored turns take their angle from x of the tween's values.
    protected override MyVector3 End(TweenPlayer tween) => new() { z = tween.to.X };
}
