namespace Latchkey.Game.Puzzles.Manipulation;

/// <summary>A pair of eyes that keeps its distance from a centre and looks the way a piece of food lies from it.</summary>
public sealed class EyesFollowWithFood : Component
{
    public SceneObject? eyes;
    public SceneObject? centerPos;
    public SceneObject? food;

    private float radius;

    protected override void OnCreate()
    {
        if (eyes is null || centerPos is null || food is null) return;
        radius = Vector2.Distance(eyes.Transform.Position2, centerPos.Transform.Position2);
        Frames.Watch(() => food.Transform.Position).Subscribe(_ => Follow()).AddTo(this);
    }

    private void Follow()
    {
        var centre = centerPos!.Transform.Position2;
        var toward = food!.Transform.Position2 - centre;
        // Food right on the centre gives no direction: the eyes keep looking where they last looked.
        if (toward.LengthSquared() == 0) return;
        var at = centre + Vector2.Normalize(toward) * radius;
        eyes!.Transform.Position = new Vector3(at, eyes.Transform.Position.Z);
    }
}
