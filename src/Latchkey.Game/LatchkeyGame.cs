namespace Latchkey.Game;

/// <summary>Starts the game in the current run: the one entry that every host calls after making its run.</summary>
public static class LatchkeyGame
{
    public const string ProductName = "Latchkey Lane";

    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = "start/start.scene.yaml";

    /// <summary>Places the start scene. Called once per run, before the first step.</summary>
    public static void Start()
    {
        var scene = AssetLibrary.Current.Load<SceneAsset>(StartScene).WaitForCompletion() ??
            throw new InvalidOperationException($"The start scene {StartScene} cannot be loaded.");
        scene.Instantiate();
    }
}
