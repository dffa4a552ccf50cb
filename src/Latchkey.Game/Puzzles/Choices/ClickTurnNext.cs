using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Choices;

/// <summary>Groups that each show one child and step to the next on a tap; a separate check compares them with the answer.</summary>
public sealed class ClickTurnNext : Component
{
    public List<Transform> trs = [];
    public List<int> passwords = [];
    public NodeController? successNode;
    public bool isOk;

    public void TurnNext(Transform tr)
    {
        if (isOk) return;
        var children = tr.Object.Children;
        var shown = children.TakeWhile(c => !c.ActiveSelf).Count();
        if (shown == children.Count) return;
        children[shown].SetActive(false);
        children[(shown + 1) % children.Count].SetActive(true);
    }

    public void CheckPassword()
    {
        if (isOk) return;
        for (var k = 0; k < trs.Count; k++)
        {
            var children = trs[k].Object.Children;
            if (k >= passwords.Count || passwords[k] < 0 || passwords[k] >= children.Count || !children[passwords[k]].ActiveSelf) return;
        }
        isOk = true;
        successNode?.CheckCompletion();
    }
}
