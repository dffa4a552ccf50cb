namespace Latchkey.Game.World.Assets;

/// <summary>Whether a scene is the current one or one kept loaded beside it.</summary>
public struct SceneDataCpn : IComponentData
{
    public bool isCurrentScene;
    public bool isCurrentRelatedScene;
}
