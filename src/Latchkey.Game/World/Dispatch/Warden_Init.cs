namespace Latchkey.Game.World.Dispatch;

/// <summary>
/// Base of the game's scene scripts. Making one posts its initialisation to the dispatcher, which runs
/// <see cref="Initialize"/> on the main thread later, unless the object's scene then has fewer than two roots.
/// </summary>
public abstract class Warden_Init : Component
{
    /// <summary>Scenes with fewer roots than this never initialise their scripts.</summary>
    public const int MinimumRoots = 2;

    protected Warden_Init()
    {
        // Reading content outside a run (the content check) makes scripts that will never initialise.
        if (Run.HasCurrent) KilnDispatcher.PostTask(Init);
    }

    public abstract void Initialize();

    private void Init()
    {
        var scene = Object.Scene;
        if ((scene?.RootCount ?? 0) < MinimumRoots) return;
        try { Initialize(); }
        catch (Exception e) { Console.WriteLine(e.ToString()); }
    }
}
