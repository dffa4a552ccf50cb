namespace Latchkey.Game.World.Props;

/// <summary>Brings an object in front of its siblings.</summary>
public sealed class Putimgfround : NodeCompleteAction
{
    public SceneObject? tf;

    public override void OnComplete()
    {
        tf!.SiblingIndex = int.MaxValue;
        FinishActing = true;
    }
}
