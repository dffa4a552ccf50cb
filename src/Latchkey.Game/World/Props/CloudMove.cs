#pragma warning disable CS8981 // scenes name this type as it stands, lower case and all

namespace Latchkey.Game.World.Props;

/// <summary>Drifts or hops a decoration to another object's place when the scene starts, looping as authored.</summary>
public sealed class CloudMove : Component
{
    /// <summary>How the decoration travels.</summary>
    public enum movetype { dojump, domove }

    public SceneObject? target;
    public movetype _movetype;
    public SceneObject? endpos;
    public int loopnum = 1;

    /// <summary>How high each hop rises, in world units.</summary>
    public float rip;
    public float finishtime = 1;
    public bool autoplay;
    public int junpnum = 1;
    public LoopType _looptype;

    protected override void OnStart()
    {
        if (!autoplay || target is null || endpos is null) return;
        var t = target.Transform;
        var end = endpos.Transform.Position;
        Tween tween = _movetype == movetype.domove ? t.MoveTo(end, finishtime) : Hop(t, end);
        tween.WithLoops(loopnum, _looptype);
    }

    /// <summary>A straight ride to the end with <see cref="junpnum"/> arcs of height <see cref="rip"/> on top of it.</summary>
    private Tweener<float> Hop(Transform t, Vector3 end)
    {
        var start = t.Position;
        var hops = Math.Max(1, junpnum);
        return Tween.To(() =>
        {
            // The start is read when the tween begins, as for any other move.
            start = t.Position;
            return 0f;
        }, p =>
        {
            var arc = p * hops - MathF.Floor(p * hops);
            var lift = rip * 4 * arc * (1 - arc);
            t.Position = Vector3.Lerp(start, end, p) + new Vector3(0, lift, 0);
        }, 1f, finishtime, t);
    }
}
