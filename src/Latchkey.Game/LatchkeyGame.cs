using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Analytics;

namespace Latchkey.Game;

/// <summary>Starts the game in the current run: the one entry that every host calls after making its run.</summary>
public static class LatchkeyGame
{
    public const string ProductName = "Latchkey Lane";

    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = "start/start.scene.yaml";

    /// <summary>
    /// Sets up the entity world's systems and the catalogue's loads, places the start scene, then runs the hooks
    /// that wait for a first scene. Called once per run, before the first step.
    /// </summary>
    public static void Start()
    {
        var entities = EntityWorld.Current;
        entities.Add<AddressableSystem>();
        entities.Add<SceneManagementSystem>();
        entities.Add<RelatedEntitySearchSystem>();
        entities.Add<TimerSystem>();
        entities.Add<SpriteSortingOrderSystem>();
        AssetLoads.Start = LibraryRequest.Start;

        var scene = AssetLibrary.Current.Load<SceneAsset>(StartScene).WaitForCompletion() ??
            throw new InvalidOperationException($"The start scene {StartScene} cannot be loaded.");
        scene.Instantiate();

        KilnDispatcher.CheckInstance();
        TransformWorldPositionLinker.init();
        MyOrvikSdkController.Init();
        GameAnalysisManager.Initialize();
    }
}
