using Latchkey.Game.World.Actions;

namespace Latchkey.Game.World.Checks;

/// <summary>
/// Passes while an object is turned to within <see cref="allowmitake"/> degrees of <see cref="targetangle"/>,
/// measured the short way round (359 is within one degree of 0, and 1 of 359). No target passes.
/// </summary>
public sealed class AngleChcek : Component, INodeCompletionCheck
{
    public SceneObject? targettf;
    public RotionAction.Aixs aixs = RotionAction.Aixs.Z;
    public float targetangle;
    public float allowmitake;
    public bool useworldrotation;

    public bool Check()
    {
        if (targettf is null) return true;
        var t = targettf.Transform;
        // The world is flat: it turns only about z.
        var a = aixs != RotionAction.Aixs.Z ? 0 : useworldrotation ? t.Angle : t.LocalAngle;
        return Math.Abs(Angles.Delta(a, targetangle)) <= allowmitake;
    }
}
