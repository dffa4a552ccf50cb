using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Draws the character on another sorting layer: every part of its figure moves there.</summary>
public class SetPlayerLayerAction : NodeCompleteAction
{
    public string LayreName = "";

    public override void OnComplete()
    {
        if (SceneWorld.Current.FindWithTag(PlayerTag.Name) is { } player)
        {
            foreach (var visual in player.GetComponentsInChildren<Visual>(includeInactive: true)) visual.sortingLayer = LayreName;
        }
        FinishActing = true;
    }
}
