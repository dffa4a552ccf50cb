using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Levels.Play;

/// <summary>Enters a scene by name and finishes once it is placed; at once when there is nothing to enter.</summary>
public sealed class EnterSceneAction : NodeCompleteAction
{
    public string targetName = "";

    public override void OnComplete()
    {
        if (!SceneManagementSystem.EnterScene(targetName, true))
        {
            FinishActing = true;
            return;
        }
        EventMessage.Stream.Where(m => m.type == EventType.SceneInstantiated && string.Equals(m.senderName, targetName, StringComparison.Ordinal))
            .Take(1).Subscribe(_ => FinishActing = true).AddTo(this);
    }
}
