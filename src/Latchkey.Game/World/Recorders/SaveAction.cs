using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>Node action that sends the store's pending entries to the save file at the next frame.</summary>
public sealed class SaveAction : NodeCompleteAction
{
    public override void OnComplete()
    {
        SaveHandler.ApplyChangesToDatabase();
        FinishActing = true;
    }
}
