namespace Latchkey.Game.Puzzles.Checks;

/// <summary>Shows its target whenever it is asked and every listed object is switched on.</summary>
public sealed class CheckAllActive : Component
{
    public SceneObject[] gos = [];
    public SceneObject? target;

    public void Check()
    {
        // The objects' own switches count, not whether their parents let them show.
        if (!gos.All(o => o.ActiveSelf)) return;
        Log.Info("盾，剑都已激活");
        target?.SetActive(true);
    }
}
