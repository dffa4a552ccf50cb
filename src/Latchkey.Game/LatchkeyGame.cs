namespace Latchkey.Game;

/// <summary>Starts the game in the current run: the one entry that every host calls after making its run.</summary>
public static class LatchkeyGame
{
    public const string ProductName = "Latchkey Lane";

    /// <summary>Builds the first scene. Called once per run, before the first step.</summary>
    public static void Start()
    {
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("Main Camera").AddComponent<Camera>();
    }
}
