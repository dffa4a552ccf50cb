namespace Latchkey.Game.World.Assets;

/// <summary>Base of the game's data tables: each load into memory runs the table's own <see cref="Init"/>.</summary>
public abstract class Vellum_Init : ScriptableAsset
{
    public override void OnLoadToMemory()
    {
        try { Init(); }
        catch (Exception e)
        {
            Log.Error(Name);
            Log.Error(e);
            throw;
        }
    }

    public override void OnReleaseFromMemory() { }

    public abstract void Init();
}
