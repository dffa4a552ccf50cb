namespace Latchkey.Game.World.Nodes;

/// <summary>A check over other objects' checks: all must pass, or the first passing one is enough.</summary>
public sealed class NodePrioChceck : Component, INodeCompletionCheck
{
    public List<SceneObject> checklist = [];
    public bool AllPass;

    public bool Check()
    {
        var checks = checklist.Select(o => o.GetComponent<INodeCompletionCheck>()).Where(c => c is not null);
        return AllPass ? checks.All(c => c!.Check()) : checks.Any(c => c!.Check());
    }
}
