using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay;

/// <summary>
/// What the map's and the close-ups' hint points share: the saved passed flag under the point's id, passing when
/// a node starts its complete branch, and preconditions looked up among the points of the same kind.
/// </summary>
public abstract class TipPoint : Warden_Init
{
    public string id = "";
    public List<string> preconditions = [];
    public NodeController? completeNode;
    public NodeController? checkNode;
    public NodeController? tipAction;

    private SaveObject<bool>? passed;

    /// <summary>The saved flag alone, without the node or skip rules.</summary>
    public bool PassedFlag => passed?.value ?? false;

    public abstract bool Passed { get; }

    /// <summary>True when every registered precondition is passed; ids nobody registered are ignored.</summary>
    public bool Unlock => preconditions.TrueForAll(p => Find(p) is not { } point || point.Passed);

    public override void Initialize()
    {
        Frames.NextFrame().Subscribe(_ => Register()).AddTo(this);
        passed = new SaveObject<bool>(id, false, isSystem: false, groupId: 0);
        var node = completeNode ?? GetComponent<NodeController>();
        if (node is null) return;
        EventMessage.Stream
            .Where(m => m.type == EventType.NodeControllerStart && m.passingBool && ReferenceEquals(m.sender, node.Object))
            .Subscribe(_ => Pass())
            .AddTo(this);
    }

    public void Pass() => passed?.SetValue(true, true);

    public void Undo() => passed?.SetValue(false, true);

    /// <summary>The registered point of this kind with that id, if any.</summary>
    protected abstract TipPoint? Find(string pointId);

    protected abstract void Register();

    protected bool CheckNodeHolds => checkNode is { } node && node.IsComplete;
}
