namespace Latchkey.Game.World.Props;

/// <summary>
/// Passes once its node is complete and, when it names a child check, the child's node too. Only one level is
/// looked at: the child's own child plays no part.
/// </summary>
public sealed class 按顺序检测 : Component, INodeCompletionCheck
{
    public 按顺序检测? childchcek;
    public bool allpass;
    public bool Invert;
    public NodeController? checknode;

    public bool Check()
    {
        if (checknode is null) return true;
        if (!checknode.IsComplete) return false;
        return childchcek?.checknode?.IsComplete ?? true;
    }
}
