namespace Latchkey.Game.World.Props;

/// <summary>
/// A knife flourish when the scene starts: three passes of a wiggle and a cut to the next point, a last wiggle, then
/// the knife goes away and the node checks itself.
/// </summary>
public sealed class PlayKenifAni : Component
{
    private const float WiggleAngle = 100, CutAngle = 133;
    private const float TurnSeconds = 0.2f, MoveSeconds = 0.3f;
    private const int WiggleRuns = 3, Passes = 3;

    public SceneObject? tf;

    /// <summary>The points cut to, in order; three are used.</summary>
    public List<SceneObject> pos = [];
    public NodeController? node;

    protected override void OnStart()
    {
        var knife = tf!;
        var t = knife.Transform;
        knife.SetActive(true);
        var flourish = new Sequence(t);
        for (var k = 0; k < Passes; k++)
        {
            Wiggle(flourish, t);
            flourish.Append(t.MoveTo(pos[k].Transform.Position, MoveSeconds));
        }
        Wiggle(flourish, t);
        flourish.OnComplete(() =>
        {
            knife.SetActive(false);
            node?.CheckCompletion();
        });
    }

    private static void Wiggle(Sequence s, Transform t)
    {
        // Back and forth three times ends at the wiggle angle.
        s.Append(t.LocalRotateTo(WiggleAngle, TurnSeconds).WithLoops(WiggleRuns, LoopType.Yoyo));
        s.Append(t.LocalRotateTo(CutAngle, TurnSeconds));
    }
}
