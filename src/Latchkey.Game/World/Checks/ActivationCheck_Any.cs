namespace Latchkey.Game.World.Checks;

/// <summary>Passes while any one of the first list is switched on or any one of the second switched off.</summary>
public sealed class ActivationCheck_Any : Component, INodeCompletionCheck
{
    public List<SceneObject> ActiveGo = [];
    public List<SceneObject> InactiveGo = [];

    public bool Check() => ActiveGo.Any(o => o.ActiveSelf) || InactiveGo.Any(o => !o.ActiveSelf);
}
