/*
 * Checks what DevHost keeps when the game it runs is stopped and started again. The start action
 * given to the host counts starts in the save folder, so the number read back shows whether a
 * later start saw the earlier one's save. One test restarts within a single host and also follows
 * the clock and the synchronization context; the other uses several hosts to tell a given folder
 * from a temporary one.
 */
using System.Text;
using Latchkey.Dev.Hosting;

namespace Latchkey.Tests.Dev;

public sealed class DevHostTests
{
    /// <summary>Each start reads the number of earlier starts from the save and writes it back one higher.</summary>
    private static void CountStarts()
    {
        var saves = Run.Current.Host.Saves;
        // A missing save reads as null and counts as 0, so the first start writes "1" and the
        // second "2".
        var count = saves.Read("starts") is { } b ? int.Parse(Encoding.UTF8.GetString(b)) : 0;
        saves.Replace("starts", Encoding.UTF8.GetBytes((count + 1).ToString()));
    }

    [Fact]
    public void Quit_and_restart_keep_the_save_folder_and_the_clock()
    {
        using var host = new DevHost(content: new MemoryContent(), start: CountStarts);
        // Start installs the game's own context on this thread and Quit must put this one back, or
        // later awaits in the test would post to a stopped game.
        var outside = SynchronizationContext.Current;

        host.Start();
        Assert.IsType<MainThreadContext>(SynchronizationContext.Current);
        var first = Run.Current;
        host.Seconds(1);
        host.Quit();
        Assert.False(host.IsRunning);
        Assert.Same(outside, SynchronizationContext.Current);

        // Time passes here while no game is running; the next start must see it.
        host.Pass(TimeSpan.FromHours(5));
        host.Start();

        Assert.NotSame(first, Run.Current);
        Assert.Equal(0, GameLoop.Current.Frame);
        Assert.Equal("2", Encoding.UTF8.GetString(host.Saves.Read("starts")!));
        // The clock is the sum of the five hours passed and the 60 steps that Seconds(1) ran
        // before the quit. The new run is at frame 0 and has added nothing yet.
        Assert.Equal(DevHost.StartTime + TimeSpan.FromHours(5) + TimeSpan.FromSeconds(60 * GameLoop.StepSeconds), GameTime.Now);
    }

    [Fact]
    public void A_given_save_folder_outlives_the_host_and_a_temporary_one_does_not()
    {
        var given = Path.Combine(Path.GetTempPath(), "latchkey-test-" + Path.GetRandomFileName());
        try
        {
            // Two hosts, one after the other, share only the folder, so a count of 2 proves that
            // disposing the first left the save in place.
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
            // The host does not delete a folder it was given, so the test has to.
            Directory.Delete(given, recursive: true);
        }
    }
}
