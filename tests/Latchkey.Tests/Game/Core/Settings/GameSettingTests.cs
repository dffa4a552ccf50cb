/*
 * Checks how GameSetting starts the game: it loads the settings and texts from content, quits when
 * there are none, and counts the locks that hold input off. The tests call SaveHandler.Initialize
 * before OnGameStart, and then step the run where the settings come from content, because they
 * arrive only with a later step.
 */
using System.Text;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;

namespace Latchkey.Tests.Game.Core.Settings;

public sealed class GameSettingTests
{
    /// <summary>
    /// Stores each text as UTF-8 under its path; a path given twice keeps the last text.
    /// </summary>
    private static MemoryContent Content(params (string Path, string Text)[] files)
    {
        var content = new MemoryContent();
        foreach (var (path, text) in files) content.Files[path] = Encoding.UTF8.GetBytes(text);
        return content;
    }

    [Fact]
    public void The_settings_load_from_content_and_bring_the_feature_texts()
    {
        var content = Content(
            ("GameSetting.asset.yaml", "GameSetting:\n  PlayerMoveSpeed: 4.5\n  SaveTitle: { GoldCountTitle: coins }\n"),
            ("kitchen/texts.yaml", "12: { en: Bread, es: Pan, zh-Hans: 面包, zh-Hant: 麵包, ja: パン, ko: 빵, vi: Bánh mì, th: ขนมปัง }\n"));
        using var run = new TestRun(content: content, device: new DeviceInfo("ja", "Desktop", "1.0.0", "Latchkey Lane"));
        SaveHandler.Initialize();
        var ready = false;
        // Subscribed before the start, so that the signal is caught whenever it comes during
        // loading.
        StatsManager.OnInitFinish.Subscribe(v => ready = v);

        GameSetting.OnGameStart();
        // The state changes within the call itself, while Main stays null until the run steps.
        Assert.Equal(GameSetting.StartedRemoteAssetsState, GameSetting.RemoteAssetsState);
        Assert.Null(GameSetting.Main);
        run.Steps(1);

        Assert.Equal(4.5f, GameSetting.Main!.PlayerMoveSpeed);
        Assert.True(ready);
        // The device language is "ja", so entry 12 gives its Japanese text.
        Assert.Equal("パン", GameSetting.Main.GetMultiLanguageString(12));
        _ = StatsManager.ChangeGoldCount(5);
        // The settings file renames the gold counter's save key to "coins", so finding 5 there
        // shows that the loaded title is in use.
        Assert.Equal(5, SaveHandler.GetSystemData("coins", 0));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Without_settings_the_game_reports_it_and_quits_with_a_failure()
    {
        var codes = new List<int>();
        using var run = new TestRun(quit: codes.Add);
        SaveHandler.Initialize();
        GameSetting.OnGameStart();
        run.Steps(2);
        // Comparing the whole list also proves that quit was called only once.
        Assert.Equal([GameSetting.SettingsFailureExitCode], codes);
        Assert.Contains(run.Errors, e => e.Contains("settings asset"));
        Assert.Null(GameSetting.Main);
    }

    [Fact]
    public void Input_stays_off_while_any_lock_key_is_held_after_the_start()
    {
        using var run = new TestRun();
        SaveHandler.Initialize();
        // A lock taken before the start leaves input on; locks count only after it.
        GameSetting.AddEventLock("early");
        Assert.True(InputSystem.Enabled);
        GameSetting.OnGameStart(Observable.Return(GameStart.Settings()));
        GameSetting.RemoveEventLock("early");
        GameSetting.AddEventLock("bar");
        // Locks are counted by key: "bar" is taken twice, so the first removal leaves input off
        // and the second turns it on. Removing a key that is not held changes nothing.
        GameSetting.AddEventLock("bar");
        GameSetting.RemoveEventLock("bar");
        Assert.False(InputSystem.Enabled);
        GameSetting.RemoveEventLock("bar");
        GameSetting.RemoveEventLock("absent");
        Assert.True(InputSystem.Enabled);
    }
}
