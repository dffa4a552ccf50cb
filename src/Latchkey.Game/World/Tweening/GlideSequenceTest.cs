namespace Latchkey.Game.World.Tweening;

/// <summary>Tries a sequence out: a move, a colour change and a second move joined to it, eased as one.</summary>
public sealed class GlideSequenceTest : Component
{
    public const float MoveSeconds = 1;

    private static readonly Rgba Red = new(1, 0, 0);
    private static readonly Rgba Green = new(0, 1, 0);

    public Image? image;
    public SceneObject? point1;
    public SceneObject? point2;

    /// <summary>Bound to a control in the scene.</summary>
    public void Test()
    {
        if (image is null || point1 is null || point2 is null) return;
        var look = image;
        new Sequence(look.Transform)
            .Append(look.Transform.MoveTo(point1.Transform.Position2, MoveSeconds))
            .AppendCallback(() => look.color = Red)
            .Join(look.Transform.MoveTo(point2.Transform.Position2, MoveSeconds))
            .WithEase(Ease.OutBack)
            .OnComplete(() => look.color = Green);
    }
}
