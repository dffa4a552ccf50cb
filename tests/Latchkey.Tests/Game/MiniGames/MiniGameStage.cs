using Latchkey.Game.Core.Sound;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.MiniGames.Hub;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.MiniGames;

/// <summary>The interface stage with the mini-game panels of the content placed as a home places them, with the currencies' fly-in.</summary>
public static class MiniGameStage
{
    public static TestRun Run(string language = "en", bool newHome = false, MemorySaves? saves = null, IPublisherSdk? publisher = null)
    {
        var services = publisher is null ? null : new Dictionary<Type, object> { [typeof(IPublisherSdk)] = publisher };
        var run = UiStage.Run(language, newHome, saves, services);
        MyOrvikSdkController.Init();
        // The finish of a board plays an effect by its place in the list.
        var sounds = new SoundManager();
        sounds.soundSet.effectSoundList.AddRange(Enumerable.Range(0, 8).Select(i => new AudioClip("effect" + i, new float[8], 1, 8000)));
        sounds.Init();
        UiStage.Place("ui/effect-service");
        UiStage.Place("minigames/hub/panels");
        run.Steps(2);
        return run;
    }

    /// <summary>An object by its path from the panels' root.</summary>
    public static SceneObject Find(string path) => SceneWorld.Current.Find("UiRoot")!.Find("MiniGamePanels/" + path)!;

    /// <summary>The board list's rows, in order.</summary>
    public static List<MiniGameCellScript> Rows() => SceneWorld.Current.FindAll<SGLevelListPanelScript>().Single().titleList;
}
