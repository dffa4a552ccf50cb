/*
 * Checks the start screen: which language objects show, when a tap starts the game, and which home
 * that tap chooses. Run opens a run with minimal settings, a device language and optional launch
 * options, and Build then creates the screen with its script in that run. The tests press buttons
 * through onClick and let time pass, since taps count only after six seconds.
 */
using System.Text;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Start;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.World.Messages;

namespace Latchkey.Tests.Game.Core.Start;

public sealed class SceneRootScriptTests
{
    private sealed record StartScene(SceneObject Root, SceneRootScript Script, Button Panel, SceneObject Text, SceneObject Notice, Button NoticeButton, Button Confirm);

    /// <summary>
    /// Without launch options no such service is registered, which is how the null case differs
    /// from options that say false.
    /// </summary>
    private static TestRun Run(string language = "en", LaunchOptions? launch = null)
    {
        var content = new MemoryContent();
        content.Files["GameSetting.asset.yaml"] = Encoding.UTF8.GetBytes("GameSetting:\n  PlayerMoveSpeed: 3\n");
        var services = launch is null ? null : new Dictionary<Type, object> { [typeof(LaunchOptions)] = launch };
        return new TestRun(content: content, device: new DeviceInfo(language, "Desktop", "1.0.0", "Latchkey Lane"), services: services);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_start_tap_chooses_the_home_that_the_program_was_started_for(bool? newHome, bool expected)
    {
        using var run = Run(launch: newHome is { } on ? new LaunchOptions(on) : null);
        var scene = Build();
        run.Seconds(6.1);
        // Set to the opposite of what is expected, so the check passes only if the tap itself
        // writes the value.
        GameSetting.UseNewHomeSystem = !expected;
        scene.Panel.onClick.Invoke();
        Assert.Equal(expected, GameSetting.UseNewHomeSystem);
    }

    /// <summary>
    /// The panel and the notice begin inactive, and the language objects sit one level down in a
    /// group, so the script must search below the direct children. Its fields are filled before it
    /// is attached.
    /// </summary>
    private static StartScene Build(params string[] languageObjects)
    {
        var root = SceneWorld.Current.ActiveScene.Create("Start");
        var panel = root.AddChild("Panel").AddComponent<Button>();
        panel.Object.SetActive(false);
        var text = root.AddChild("Text");
        var notice = root.AddChild("Notice");
        notice.SetActive(false);
        var updates = root.AddChild("Updates");
        var nested = updates.AddChild("Group");
        foreach (var name in languageObjects) nested.AddChild(name);
        var script = new SceneRootScript
        {
            startPanel = panel,
            text = text,
            updatePanel = updates,
            ageNoticePanel = notice,
            ageNoticeButton = root.AddChild("NoticeButton").AddComponent<Button>(),
            ageNoticePanelConfirmButton = root.AddChild("Confirm").AddComponent<Button>(),
        };
        root.AddComponent(script);
        return new StartScene(root, script, panel, text, notice, script.ageNoticeButton, script.ageNoticePanelConfirmButton);
    }

    /// <summary>
    /// The names are read as bit masks: -1 has all bits set and shows in each language here, while
    /// 1030, which is 1024 + 4 + 2, shows in three of the five. The expected names follow the order
    /// of the children.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "1 -1")]
    [InlineData("zh-Hant", "1030 -1")]
    [InlineData("en", "1030 -1")]
    [InlineData("th", "1030 -1")]
    [InlineData("ja", "-1")]
    public void Objects_named_with_a_language_mask_show_in_their_languages(string language, string shown)
    {
        using var run = Run(language);
        var scene = Build("1", "1030", "-1", "cat");
        var group = scene.Root.Find("Updates/Group")!;
        Assert.Equal(shown.Split(' '), group.Children.Where(c => c.ActiveSelf && c.Name != "cat").Select(c => c.Name));
        // A name that is not a number is left as it is, and so is the group that holds the
        // objects.
        Assert.True(group.ActiveSelf && group.Find("cat")!.ActiveSelf);
    }

    [Fact]
    public void The_first_tap_after_six_seconds_with_the_notice_closed_starts_the_game_and_its_prompt_shows_only_then()
    {
        using var run = Run();
        var scene = Build();
        // Build left the panel inactive, so the script has switched it on.
        Assert.True(scene.Panel.Object.ActiveSelf);

        // This tap comes too early and is lost: it neither starts the game now nor once the six
        // seconds are over.
        scene.Panel.onClick.Invoke();
        run.Seconds(5.9);
        Assert.Equal(0, GameSetting.RemoteAssetsState);
        Assert.False(scene.Text.ActiveSelf);
        run.Seconds(0.2);
        Assert.True(scene.Text.ActiveSelf);

        // The open notice blocks the tap although the time is up; after Confirm the same tap
        // starts the game.
        scene.NoticeButton.onClick.Invoke();
        scene.Panel.onClick.Invoke();
        Assert.Equal(0, GameSetting.RemoteAssetsState);
        scene.Confirm.onClick.Invoke();
        scene.Panel.onClick.Invoke();
        Assert.Equal(GameSetting.StartedRemoteAssetsState, GameSetting.RemoteAssetsState);
        Assert.False(scene.Text.ActiveSelf);
        run.Steps(1);
        Assert.Equal(3f, GameSetting.Main!.PlayerMoveSpeed);
        Assert.Equal(2, StatsManager.TipCount);

        // The first tap had written false, there being no launch options. A second tap that still
        // acted would overwrite this true.
        GameSetting.UseNewHomeSystem = true;
        scene.Panel.onClick.Invoke();
        Assert.True(GameSetting.UseNewHomeSystem);

        // The panel stays up after the tap until the scene reports that it has loaded.
        EventMessage.Publish(new EventMessage { type = EventType.SceneLoaded });
        Assert.False(scene.Panel.Object.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
