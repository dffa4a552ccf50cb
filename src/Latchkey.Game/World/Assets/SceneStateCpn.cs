/*
 * Stores a scene's SceneState on an entity as component data.
 */
namespace Latchkey.Game.World.Assets;

public struct SceneStateCpn : IComponentData
{
    public SceneState state;
}
