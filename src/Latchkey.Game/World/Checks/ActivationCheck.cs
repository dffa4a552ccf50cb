namespace Latchkey.Game.World.Checks;

/// <summary>Passes while every listed object is switched on and every other listed object switched off.</summary>
public sealed class ActivationCheck : Component, INodeCompletionCheck
{
    public List<SceneObject> ActiveGo = [];
    public List<SceneObject> InactiveGo = [];

    // The object's own switch counts, not whether its parents let it show.
    public bool Check() => ActiveGo.All(o => o.ActiveSelf) && InactiveGo.All(o => !o.ActiveSelf);
}
