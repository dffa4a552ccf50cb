namespace Latchkey.Game.Puzzles.Checks;

/// <summary>Shows its target, once, as soon as the red, blue and green objects are all switched on.</summary>
public sealed class Check3ColorActive : Component
{
    public SceneObject? redGO;
    public SceneObject? blueGO;
    public SceneObject? greenGO;
    public SceneObject? target;
    public bool isOK;

    protected override void OnUpdate()
    {
        if (isOK || redGO is not { ActiveSelf: true } || blueGO is not { ActiveSelf: true } || greenGO is not { ActiveSelf: true }) return;
        target?.SetActive(true);
        isOK = true;
    }
}
