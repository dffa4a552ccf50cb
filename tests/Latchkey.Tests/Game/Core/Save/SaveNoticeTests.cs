/*
 * Follows the save notice through its two causes: a start from the backup, which a tap dismisses,
 * and a failing write, which stays on screen until a write succeeds. Three runs share one
 * in-memory disk: the first leaves a file and an older backup, the second meets the damage and the
 * full disk, and the third checks what was kept.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Core.Save;

public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData("en", "keeps trying")]
    [InlineData("th", "บันทึก")]
    public void A_failing_write_is_told_until_one_succeeds_and_a_start_from_the_backup_once(string language, string faultWords)
    {
        var disk = new MemorySaves();
        using (var run = UiStage.Run(saves: disk))
        {
            SaveHandler.SetSystemData("gold", 1, true);
            run.Steps(1);
            // The flush puts gold 1 on disk by itself, so the next write leaves it in the backup
            // and 2 in the file.
            SaveHandler.FlushToDisk();
            SaveHandler.SetSystemData("gold", 2, true);
        }
        // Three stray bytes cannot be read as a save, which forces the next start onto the backup.
        disk.Files[SaveSettings.DefaultFileName] = [1, 2, 3];
        var flaky = new FlakyStorage(disk);
        using (var run = UiStage.Run(language, saves: flaky))
        {
            var notice = SceneWorld.Current.FindAll<SaveNotice>().SingleOrDefault() ?? UiStage.Place("ui/save-notice").GetComponent<SaveNotice>()!;
            run.Steps(2);
            Assert.True(notice.banner!.ActiveSelf);
            Assert.Contains(SaveSettings.DefaultFileName + ".damaged-", notice.message!.text);
            ScreenTexts.Shot("save", $"from-backup-{language}");
            run.Tap(notice.banner);
            run.Steps(2);
            Assert.False(notice.banner.ActiveSelf);

            flaky.Full = true;
            SaveHandler.SetSystemData("gold", 3, true);
            Until(run, () => SaveHandler.WriteFault is not null);
            run.Steps(1);
            Assert.True(notice.banner.ActiveSelf);
            Assert.Contains(faultWords, notice.message.text);
            Assert.Contains("No space left on device", notice.message.text);
            ScreenTexts.AssertReadable($"save-fault-{language}", l => l.Object.Parent == notice.banner);
            ScreenTexts.Shot("save", $"fault-{language}");

            flaky.Full = false;
            // Nothing is set again here: the store must retry the pending gold 3 by itself.
            Until(run, () => SaveHandler.WriteFault is null);
            run.Steps(1);
            Assert.False(notice.banner.ActiveSelf);
            Assert.Contains(run.Errors, e => e.Contains("moved aside"));
            Assert.Single(run.Errors, e => e.Contains("could not be written"));
        }
        using (var run = UiStage.Run(saves: disk))
        {
            Assert.Equal(3, SaveHandler.GetSystemData("gold", 0));
        }
    }

    /// <summary>Plays on until the condition holds: the writes run on a worker, in real time.</summary>
    private static void Until(TestRun run, Func<bool> condition)
    {
        // The limit is in real time, so a write that never ends fails the test instead of hanging
        // it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the write did not end");
            run.Steps(6);
            Thread.Sleep(5);
        }
    }
}
