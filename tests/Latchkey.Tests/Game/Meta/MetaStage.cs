using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Achievements;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Core.Frame;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta;

/// <summary>
/// The interface content with the meta folder, a recording publisher, a catalogue of normal levels (four unless told) (the
/// first two named as the content's level triggers name them) and a sudoku panel, so that the progress triggers
/// become ready. Levels are finished by hand, as the level run records them.
/// </summary>
public sealed class MetaStage : IDisposable
{
    /// <param name="more">Adds content (another folder) before the run starts.</param>
    public MetaStage(MemorySaves? saves = null, ManualClock? clock = null, string language = "en", int levels = 4, Action<MemoryContent>? more = null)
    {
        Saves = saves ?? new MemorySaves();
        Run = UiStage.Run(language, saves: Saves, services: new Dictionary<Type, object> { [typeof(IPublisherSdk)] = Sdk }, clock: clock, more: more);
        MyOrvikSdkController.Init();
        // The opening comic would replace this stage's scene.
        GameSetting.Main!.MangaScene = null;
        string[] keys = ["breakfast", "playroom", .. Enumerable.Range(3, Math.Max(0, levels - 2)).Select(i => "n" + i)];
        Levels = [.. keys.Select((key, i) => LevelWorld.Level(key, LevelTitleInfo.LevelType.NormalLevel, i + 1))];
        Catalogue = new LevelTitleInfoController { FirstLevel = Levels[0], SecondLevel = Levels[1] };
        Catalogue.infoList.AddRange(Levels);
        Catalogue.Init();
        SceneWorld.Current.ActiveScene.Create("Sudoku").AddComponent<SudokuGameController>();
        Run.Steps(2);
    }

    public TestRun Run { get; }

    public MemorySaves Saves { get; }

    public RecordingPublisher Sdk { get; } = new();

    public LevelTitleInfoController Catalogue { get; }

    public LevelTitleInfo[] Levels { get; }

    /// <summary>The content's achievement table, loaded and started as the entity world starts it.</summary>
    public static AchievementCollection Achievements()
    {
        var table = AssetLibrary.Current.Load<AchievementCollection>("meta/achievements/achievements").WaitForCompletion()!;
        table.Init();
        return table;
    }

    /// <summary>Records a level's first finish as the finish panel's claim does, after its clear message.</summary>
    public void Finish(LevelTitleInfo level)
    {
        EventMessage.Publish(new EventMessage { type = EventType.LevelClear, senderName = level.Key, sender = level });
        _ = level.LevelComplete(false);
        Run.Steps(1);
    }

    public void Dispose() => Run.Dispose();
}
