namespace Latchkey.Game.World.Props;

/// <summary>Pops a bubble up to its shown size, overshooting a little.</summary>
public sealed class PopBubble : NodeCompleteAction
{
    private const float ShownScale = 0.8f;

    public SceneObject? targettf;
    public float aniTime = 0.5f;

    public override void OnComplete() =>
        targettf!.Transform.ScaleTo(ShownScale, aniTime).WithEase(Ease.OutBack).OnComplete(() => FinishActing = true);

    /// <summary>Shrinks the bubble to nothing at once; bound to scene events.</summary>
    public void WhenDisable() => targettf!.Transform.LocalScale = Vector2.Zero;
}
