using System.Text;
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Tests.Game.Core.Frame;
using Latchkey.Tests.Game.Meta;
using static Latchkey.Game.Levels.Catalogue.LevelTitleInfo;

namespace Latchkey.Tests.Game.Levels.Selection;

/// <summary>
/// The interface content with the level lists placed under the interface root, and a catalogue made in code: six
/// normal levels with titles, two time-unlock levels (3 and 30 hours), two mission groups of two levels and no
/// large level. The comic is not entered, so the lists stay on screen.
/// </summary>
public sealed class ListsStage : IDisposable
{
    public static readonly string[] Titles = ["Breakfast First", "The Playroom", "Music Lesson", "Lost Luggage", "Odile's Study", "By the Lake", "The Toy Fair", "Statue Garden"];

    public ListsStage(string language = "en", MemorySaves? saves = null, Action<LevelTitleInfoController>? author = null, bool newHome = false,
        Action<MemoryContent>? more = null)
    {
        Run = UiStage.Run(language, newHome, saves, new Dictionary<Type, object> { [typeof(IPublisherSdk)] = Sdk },
            more: content =>
            {
                UiStage.AddFolder(content, "levels/lists");
                content.Files["test/texts.yaml"] = Encoding.UTF8.GetBytes(TitleRows());
                more?.Invoke(content);
            },
            adjust: settings => settings.MangaScene = null);
        MyOrvikSdkController.Init();
        Normal = [.. Enumerable.Range(1, 6).Select(i => Titled(LevelWorld.Level("n" + i, LevelType.NormalLevel, i), i))];
        Timed = [.. Enumerable.Range(1, 2).Select(i => Titled(LevelWorld.Level("t" + i, LevelType.TimeUnlockLevel, 10 + i), 6 + i))];
        Timed[0].unlockTimeHour = 3;
        Timed[1].unlockTimeHour = 30;
        Groups = [Group(20), Group(30)];
        Groups[0].Next = Groups[1];
        Catalogue = new LevelTitleInfoController { FirstLevel = Normal[0], SecondLevel = Normal[1] };
        Catalogue.infoList.AddRange([.. Normal, .. Timed, .. Groups.SelectMany(g => g.Levels)]);
        Catalogue.LevelGroups.AddRange(Groups);
        author?.Invoke(Catalogue);
        Catalogue.Init();
        Run.Steps(2);
        // Finishing a level pays gold and points, which fly into their counters.
        UiStage.Place("ui/effect-service");
        UiStage.Place("ui/gold-counter");
        UiStage.Place("ui/points-counter");
        UiStage.Place("ui/popup");
        Lists = UiStage.Place("levels/lists/level-selection");
        Modes = UiStage.Place("levels/lists/play-mode");
        Run.Steps(2);
    }

    public TestRun Run { get; }

    public RecordingPublisher Sdk { get; } = new();

    public LevelTitleInfoController Catalogue { get; }

    public LevelTitleInfo[] Normal { get; }

    public LevelTitleInfo[] Timed { get; }

    public LevelGroupInfo[] Groups { get; }

    public SceneObject Lists { get; }

    public SceneObject Modes { get; }

    /// <summary>Opens the selection screen on a list and lets its opening scroll end.</summary>
    public void Open(int list)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel, passingInt = list });
        Run.Seconds(0.8);
    }

    /// <summary>Finishes the first <paramref name="count"/> normal levels as a player would have.</summary>
    public void Finish(int count)
    {
        foreach (var level in Normal.Take(count)) _ = level.LevelComplete(false);
        Run.Seconds(2);
    }

    /// <summary>The shown cells of the normal list by the key of their level, top first.</summary>
    public Latchkey.Game.Levels.Selection.MissionLevelCellScript[] Cells() =>
        [.. Lists.Find("Levels")!.GetComponent<VirtualList>()!.Cells
            .OfType<Latchkey.Game.Levels.Selection.MissionLevelCellScript>()
            .Where(c => c.IsActiveAndEnabled && c.levelData is not null)
            .OrderBy(c => c.Index)];

    public Latchkey.Game.Levels.Selection.MissionLevelCellScript Cell(LevelTitleInfo level) => Cells().Single(c => c.levelData == level);

    /// <summary>Keeps a picture of the screen under artifacts/shots/lists.</summary>
    public void Shot(string name) => ScreenTexts.Shot("lists", name);

    public void Dispose() => Run.Dispose();

    private static LevelTitleInfo Titled(LevelTitleInfo level, int title)
    {
        level.TitleMlsID = "test-title-" + title;
        return level;
    }

    private static LevelGroupInfo Group(int priority) => new()
    {
        Type = LevelGroupInfo.GroupType.Mission,
        IsFirst = priority == 20,
        LevelTitleMlsId = "58",
        Levels = [LevelWorld.Level($"MAIN{priority}1", LevelType.MissionLevel, priority), LevelWorld.Level($"MAIN{priority}2", LevelType.MissionLevel, priority + 1)],
    };

    private static string TitleRows()
    {
        var rows = new StringBuilder();
        for (var i = 0; i < Titles.Length; i++)
        {
            var t = Titles[i].Replace("'", "''", StringComparison.Ordinal);
            rows.Append(System.Globalization.CultureInfo.InvariantCulture,
                $"test-title-{i + 1}: {{ en: '{t}', es: '{t}', zh-Hans: '{t}', zh-Hant: '{t}', ja: '{t}', ko: '{t}', vi: '{t}', th: '{t}' }}\n");
        }
        return rows.ToString();
    }
}
