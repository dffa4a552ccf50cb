using System.Text;
using Latchkey.Dev.Hosting;

namespace Latchkey.Tests.Dev;

public sealed class DevHostTests
{
    /// <summary>Each start reads the number of earlier starts from the save and writes it back one higher.</summary>
    private static void CountStarts()
    {
        var saves = Run.Current.Host.Saves;
        var count = saves.Read("starts") is { } b ? int.Parse(Encoding.UTF8.GetString(b)) : 0;
        saves.Replace("starts", Encoding.UTF8.GetBytes((count + 1).ToString()));
    }

    [Fact]
    public void Quit_and_restart_keep_the_save_folder_and_the_clock()
    {
        using var host = new DevHost(content: new MemoryContent(), start: CountStarts);
        var outside = SynchronizationContext.Current;

        host.Start();
        Assert.IsType<MainThreadContext>(SynchronizationContext.Current);
        var first = Run.Current;
        host.Seconds(1);
        host.Quit();
        Assert.False(Run.HasCurrent);
        Assert.Same(outside, SynchronizationContext.Current);

        host.Pass(TimeSpan.FromHours(5));
        host.Start();

        Assert.NotSame(first, Run.Current);
        Assert.Equal(0, GameLoop.Current.Frame);
        Assert.Equal("2", Encoding.UTF8.GetString(host.Saves.Read("starts")!));
        Assert.Equal(DevHost.StartTime + TimeSpan.FromHours(5) + TimeSpan.FromSeconds(60 * GameLoop.StepSeconds), GameTime.Now);
    }

    [Fact]
    public void A_given_save_folder_outlives_the_host_and_a_temporary_one_does_not()
    {
        var given = Path.Combine(Path.GetTempPath(), "latchkey-test-" + Path.GetRandomFileName());
        try
        {
            using (var host = new DevHost(saveFolder: given, content: new MemoryContent(), start: CountStarts)) host.Start();
            using (var host = new DevHost(saveFolder: given, content: new MemoryContent(), start: CountStarts)) host.Start();
            Assert.Equal("2", File.ReadAllText(Path.Combine(given, "starts")));

            string temporary;
            using (var host = new DevHost(content: new MemoryContent(), start: CountStarts))
            {
                host.Start();
                temporary = host.Saves.Folder;
            }
            Assert.False(Directory.Exists(temporary));
        }
        finally
        {
            Directory.Delete(given, recursive: true);
        }
    }

    [Fact]
    public void Folder_saves_replace_whole_files_and_keep_every_damaged_one()
    {
        var folder = Path.Combine(Path.GetTempPath(), "latchkey-test-" + Path.GetRandomFileName());
        try
        {
            var saves = new FolderSaves(folder);
            saves.Replace("save", [1, 2, 3]);
            saves.Replace("save", [4]);
            Assert.Equal([4], saves.Read("save"));
            Assert.Equal(["save"], Directory.GetFiles(folder).Select(Path.GetFileName));

            Assert.Equal("save.bad", saves.MoveAside("save", ".bad"));
            saves.Replace("save", [5]);
            Assert.Equal("save.bad-2", saves.MoveAside("save", ".bad"));
            Assert.Equal([4], saves.Read("save.bad"));
            Assert.Null(saves.MoveAside("save", ".bad"));
            Assert.False(saves.Exists("save"));

            saves.Delete("save.bad");
            saves.Delete("never");
            Assert.Equal(["save.bad-2"], Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Null(saves.Read("never"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../save")]
    [InlineData("sub/save")]
    [InlineData("c:save")]
    public void Folder_saves_take_plain_names_only(string name)
    {
        var saves = new FolderSaves(Path.Combine(Path.GetTempPath(), "latchkey-test-" + Path.GetRandomFileName()));
        try
        {
            Assert.Throws<ArgumentException>(() => saves.Replace(name, [1]));
            Assert.Throws<ArgumentException>(() => saves.Read(name));
        }
        finally
        {
            Directory.Delete(saves.Folder, recursive: true);
        }
    }
}
