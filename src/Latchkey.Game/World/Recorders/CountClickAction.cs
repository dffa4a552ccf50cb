using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>Node action that counts its runs and asks the node listed for a count to check itself when that run comes.</summary>
public sealed class CountClickAction : NodeCompleteAction
{
    public List<CountAndNode> countAndNodes = [];
    public bool saveCount;
    public string saveID = "";

    private int currentCount;
    private SaveObject<int>? saveObject;

    public override void OnComplete()
    {
        countAndNodes.FirstOrDefault(e => e.count == currentCount)?.Node?.CheckCompletion();
        currentCount++;
        saveObject?.SetValue(currentCount, true);
        FinishActing = true;
    }

    protected override void OnStart()
    {
        if (!saveCount) return;
        saveObject = new SaveObject<int>(saveID, 0, false, 0);
        currentCount = saveObject.value;
    }

    /// <summary>The node to ask when the action has run <see cref="count"/> times before.</summary>
    public sealed class CountAndNode
    {
        public int count;
        public NodeController? Node;
    }
}
