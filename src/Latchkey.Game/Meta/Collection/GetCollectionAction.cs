using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Collection;

/// <summary>A node action that finds a collectible; it may hold the node until the obtain panel is closed.</summary>
public sealed class GetCollectionAction : NodeCompleteAction
{
    public CollectionData? collection;
    public SceneObject? targetHusk;
    public bool waitingForConfirm;

    public override void OnComplete()
    {
        collection?.Unlock(targetHusk);
        if (!waitingForConfirm)
        {
            FinishActing = true;
            return;
        }
        MessageBroker.Receive<PanelMessage>()
            .Where(m => m.type == PanelMessage.PanelType.CollectionObtainPanel && m.close)
            .Take(1)
            .Subscribe(_ => FinishActing = true)
            .AddTo(this);
    }
}
