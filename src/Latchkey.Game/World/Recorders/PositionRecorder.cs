namespace Latchkey.Game.World.Recorders;

/// <summary>Saves where an authored move takes an object, and puts it there again when the scene is made anew.</summary>
public sealed class PositionRecorder : TweenEndRecorder
{
    public string Type = "position";

    public override string TweenId => Type;

    protected override MyVector3 Read() => MyVector3.Of(IsLocalPosition ? Target.LocalPosition : Target.Position);

    protected override void Apply(MyVector3 value)
    {
        if (IsLocalPosition) Target.LocalPosition = value.ToVector();
        else Target.Position = value.ToVector();
    }

    // Authored moves change x and y and keep the depth.
    protected override MyVector3 End(TweenPlayer tween) =>
        MyVector3.Of(new Vector3(tween.to.X, tween.to.Y, IsLocalPosition ? Target.LocalPosition.Z : Target.Position.Z));
}
