/*
 * Exercises the save store from start-up to restart: system entries, numbered slots, immediate and
 * deferred writes, slot copies, damaged or unreadable files and failing disks. Most tests play a
 * run over an in-memory disk, dispose it, and start another on the same disk to see what was
 * really stored. Immediate writes fall due at the next step and reach the disk through a worker,
 * so tests step the run and then call FlushToDisk before they look at the disk. Disposing a run
 * stands for quitting and also writes what is due. Storage wrappers around the disk count, delay
 * or fail its operations.
 */
using Latchkey.Engine.Storage;
using Latchkey.Game.Core.Save;

namespace Latchkey.Tests.Game.Core.Save;

public sealed class SaveStoreTests
{
    private const string FileName = SaveSettings.DefaultFileName;

    /// <summary>
    /// The TestRun must exist before Initialize, since the store takes its disk, device and
    /// services from the run. Callers dispose the run before they open another on the same disk.
    /// </summary>
    private static TestRun Start(ISaveStorage disk, DeviceInfo? device = null, IReadOnlyDictionary<Type, object>? services = null)
    {
        var run = new TestRun(saves: disk, device: device, services: services);
        SaveHandler.Initialize();
        return run;
    }

    [Fact]
    public void Entries_and_slots_survive_a_restart()
    {
        var disk = new MemorySaves();
        using (var run = Start(disk))
        {
            SaveHandler.SetSystemData("gold", 12, true);
            SaveHandler.SetSystemData("when", new DateTime(2026, 3, 14, 23, 30, 0), true);
            SaveHandler.LoadTempData(7);
            SaveHandler.SetTempData("room", 3u, 2, true);
            // Passing true made the writes immediate, and this step is when they fall due.
            run.Steps(1);
        }
        using (var run = Start(disk))
        {
            Assert.Equal(12, SaveHandler.GetSystemData("gold", 0));
            Assert.Equal(new DateTime(2026, 3, 14, 23, 30, 0), SaveHandler.GetSystemData("when", DateTime.MinValue));
            // Loading slot 7 and writing to it also entered it in the stored list of existing
            // slots.
            Assert.Equal([7], SaveHandler.GetSystemData<List<int>>(SaveHandler.EXIST_TEMP_SLOT_TITLE, []));
            Assert.Equal(["1.0.0"], SaveHandler.GetSystemData<List<string>>(SaveHandler.PLAYED_VERSION_TITLE, []));
            SaveHandler.LoadTempData(7);
            Assert.Equal(3u, SaveHandler.GetTempData("room", 0u, 2));
            // The value was saved in group 2, so the same key in group 0 still gives the default.
            Assert.Equal(0u, SaveHandler.GetTempData("room", 0u, 0));
            Assert.Empty(run.Errors);
        }
    }

    [Fact]
    public void A_first_start_writes_its_version_before_any_step()
    {
        var disk = new FlakyStorage(new MemorySaves());
        using var run = Start(disk);
        // No step is taken, so the write has to come from start-up itself. It lands on a worker,
        // hence the wait with a limit.
        Assert.True(SpinWait.SpinUntil(() => disk.Replaces == 1, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Writes_of_one_step_reach_the_disk_together_and_equal_values_write_nothing()
    {
        var disk = new FlakyStorage(new MemorySaves());
        using var run = Start(disk);
        // Gets the start-up write out of the way, so that the later counts cover only the entries
        // set below.
        run.Steps(1);
        SaveHandler.FlushToDisk();
        Assert.Equal(1, disk.Replaces); // the first run's version list; no backup yet

        SaveHandler.SetSystemData("gold", 1, true);
        SaveHandler.SetSystemData("gold", 2, true);
        SaveHandler.LoadTempData(4);
        SaveHandler.SetTempData("door", true, 0, true);
        run.Steps(1);
        SaveHandler.FlushToDisk();
        Assert.Equal(3, disk.Replaces); // the backup, then the file

        // Gold is already 2, so no write may follow and the count stays at 3.
        SaveHandler.SetSystemData("gold", 2, true);
        run.Steps(3);
        SaveHandler.FlushToDisk();
        Assert.Equal(3, disk.Replaces);
    }

    [Fact]
    public void Steps_go_on_while_a_write_is_in_flight_and_the_next_one_waits_for_it()
    {
        var disk = new MemorySaves();
        var slow = new SlowStorage(disk);
        using (var run = Start(slow))
        {
            run.Steps(1);
            SaveHandler.SetSystemData("gold", 1, true);
            run.Steps(5);
            SaveHandler.SetSystemData("gold", 2, true);
            run.Steps(5);
            // Eleven steps have returned while the first write is still held at the gate, so
            // stepping does not wait for the disk.
            Assert.Equal(0, slow.Replaces);
            // The gate has to open before the run is disposed, because quitting writes out what is
            // still due.
            slow.Gate.Set();
        }
        Assert.False(slow.Overlapped);
        using (Start(disk))
        {
            // The value set during the held write must not be lost: the later write carries 2.
            Assert.Equal(2, SaveHandler.GetSystemData("gold", 0));
        }
    }

    [Fact]
    public void Deferred_writes_wait_for_apply_and_give_way_to_immediate_ones()
    {
        var disk = new MemorySaves();
        var warnings = new List<string>();
        using (var run = Start(disk))
        {
            Log.Written += e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); };
            SaveHandler.SetSystemData("a", 1);
            // A deferred value can be read back at once, though it is not yet due for the disk.
            Assert.Equal(1, SaveHandler.GetSystemData("a", 0));
            // The immediate 2 replaces the deferred 1, so the later apply must not bring 1 back.
            SaveHandler.SetSystemData("a", 2, true);
            SaveHandler.SetSystemData("never", 5);
            SaveHandler.SetSystemData("applied", 6);
            SaveHandler.LoadTempData(3);
            SaveHandler.SetTempData("lost", 1);
            // Switching slots before the apply drops the deferred entry of slot 3, which is why
            // "lost" reads 0 after the restart.
            SaveHandler.LoadTempData(8);
            SaveHandler.SetTempData("kept", 2);
            // Applies what is still deferred: "never" at 5, "applied" at 6 and "kept" in the
            // loaded slot 8.
            SaveHandler.ApplyChangesToDatabase();
            run.Steps(1);
            Assert.Equal([SaveHandler.SavedWarning], warnings);
            // This deferred change gets no apply before the run ends, so the restart still finds
            // 5.
            SaveHandler.SetSystemData("never", 7);
        }
        using (var run = Start(disk))
        {
            Assert.Equal(2, SaveHandler.GetSystemData("a", 0));
            Assert.Equal(6, SaveHandler.GetSystemData("applied", 0));
            Assert.Equal(5, SaveHandler.GetSystemData("never", 0));
            SaveHandler.LoadTempData(3);
            Assert.Equal(0, SaveHandler.GetTempData("lost", 0));
            SaveHandler.LoadTempData(8);
            Assert.Equal(2, SaveHandler.GetTempData("kept", 0));
        }
    }

    [Fact]
    public void A_due_immediate_write_is_kept_on_quit_and_on_a_slot_switch()
    {
        var disk = new MemorySaves();
        using (Start(disk))
        {
            SaveHandler.LoadTempData(1);
            SaveHandler.SetTempData("in-one", 11, 0, true);
            // No step has passed since the write to slot 1, so the switch itself must save that
            // write before slot 2 takes its place.
            SaveHandler.LoadTempData(2);
            // Also without a step: here disposing the run has to write the entry.
            SaveHandler.SetSystemData("at-quit", 3, true);
        }
        using (Start(disk))
        {
            Assert.Equal(3, SaveHandler.GetSystemData("at-quit", 0));
            SaveHandler.LoadTempData(1);
            Assert.Equal(11, SaveHandler.GetTempData("in-one", 0));
        }
    }

    [Fact]
    public void Copies_take_the_slot_as_stored_and_leave_a_copied_over_slot_unloaded()
    {
        using var run = Start(new MemorySaves());
        SaveHandler.LoadTempData(1);
        SaveHandler.SetTempData("x", 1, 0, true);
        run.Steps(1);
        // This 2 is immediate but not yet due, so the stored slot still holds 1, and that is what
        // the copy takes.
        SaveHandler.SetTempData("x", 2, 0, true);
        SaveHandler.CopyTempDataTable(1, 9);
        SaveHandler.LoadTempData(9);
        Assert.Equal(1, SaveHandler.GetTempData("x", 0));

        // Slot 9 is now the loaded one. Copying over it unloads it, so the next read gives the
        // default and logs an error instead of showing outdated values.
        SaveHandler.CopyTempDataTable(1, 9);
        Assert.Null(SaveHandler.CurrentTempSlotId);
        Assert.Equal(0, SaveHandler.GetTempData("x", 0));
        Assert.Equal([SaveHandler.NoTempDataError], run.Errors);

        // Slot 5 was never created, so the copy has no source and reports that.
        SaveHandler.CopyTempDataTable(5, 6);
        Assert.Equal(SaveHandler.MissingCopySourceError, run.Errors[^1]);
        SaveHandler.DeleteTempDataTable(1);
        Assert.Equal([9], SaveHandler.GetSystemData<List<int>>(SaveHandler.EXIST_TEMP_SLOT_TITLE, []));
    }

    [Fact]
    public void A_copy_over_an_existing_slot_leaves_out_a_write_still_due_that_frame()
    {
        using var run = Start(new MemorySaves());
        // Slot 9 must already exist, because only then does the copy have an old target to delete.
        SaveHandler.LoadTempData(9);
        SaveHandler.SetTempData("x", 7, 0, true);
        SaveHandler.LoadTempData(1);
        SaveHandler.SetTempData("x", 1, 0, true);
        run.Steps(1);
        // Deleting the old copy writes the file, and with it the loaded slot's write that is due at the next step.
        SaveHandler.SetTempData("x", 2, 0, true);
        // The source must be taken before the old target is deleted. Taken afterwards, it would
        // already hold the 2 that the deletion wrote along.
        SaveHandler.CopyTempDataTable(1, 9);
        Assert.Equal(2, SaveHandler.GetTempData("x", 0));
        SaveHandler.LoadTempData(9);
        Assert.Equal(1, SaveHandler.GetTempData("x", 0));
        SaveHandler.LoadTempData(1);
        Assert.Equal(2, SaveHandler.GetTempData("x", 0));
    }

    [Fact]
    public void System_data_before_start_up_is_refused()
    {
        using var run = new TestRun();
        // Before Initialize a read throws instead of giving the default, so a caller cannot
        // mistake missing data for an empty save.
        var e = Assert.Throws<InvalidOperationException>(() => SaveHandler.GetSystemData("a", 0));
        Assert.Equal(SaveHandler.NoSystemDataError, e.Message);
        var ready = false;
        // Subscribed before Initialize, so the stream must report true when start-up completes.
        SaveHandler.OnInitFinish.Subscribe(v => ready = v);
        SaveHandler.Initialize();
        Assert.True(ready);
    }

    /// <summary>
    /// These names select the arms of the switch in the test below; "other password" is handled by
    /// its default arm.
    /// </summary>
    public static TheoryData<string> Damages => ["empty", "truncated", "bit-flipped", "other password"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_backup_loaded(string damage)
    {
        var disk = new MemorySaves();
        using (var run = Start(disk))
        {
            SaveHandler.SetSystemData("gold", 1, true);
            run.Steps(1);
            // The flush makes gold 1 a write of its own. The write at the end of the run then
            // leaves 2 in the file and 1 in the backup.
            SaveHandler.FlushToDisk();
            SaveHandler.SetSystemData("gold", 2, true);
        }
        var good = disk.Files[FileName];
        disk.Files[FileName] = damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "bit-flipped" => Flip(good, good.Length / 2),
            _ => OtherPassword(),
        };

        using (var run = Start(disk))
        {
            // Gold 1 rather than 2 shows that the value came from the backup.
            Assert.Equal((1, SaveRecovery.FromBackup), (SaveHandler.GetSystemData("gold", 0), SaveHandler.Recovery));
            Assert.Contains(run.Errors, e => e.Contains("moved aside"));
            Assert.StartsWith(FileName + SaveFile.DamagedSuffix, Assert.Single(SaveHandler.KeptAside));
        }

        disk.Files[FileName] = [1, 2, 3];
        // With the backup gone as well, nothing readable is left and the store starts over with
        // defaults.
        disk.Files.Remove(FileName + SaveFile.BackupSuffix);
        using (var run = Start(disk))
        {
            Assert.Equal((0, SaveRecovery.StartedOver), (SaveHandler.GetSystemData("gold", 0), SaveHandler.Recovery));
            Assert.False(disk.Files.ContainsKey(FileName));
        }
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_alone()
    {
        var disk = new MemorySaves();
        using (var run = Start(disk))
        {
            SaveHandler.SetSystemData("gold", 1, true);
        }
        var before = disk.Files[FileName];
        // A failed read says nothing about the content, so the file must be neither set aside nor
        // replaced.
        var flaky = new FlakyStorage(disk) { ReadFails = true };
        using (var run = Start(flaky))
        {
            Assert.Contains(run.Errors, e => e.Contains("cannot be opened"));
            SaveHandler.SetSystemData("gold", 2, true);
            run.Steps(2);
        }
        // Compares the array itself, not its content: even a rewrite with equal bytes would fail
        // here.
        Assert.Same(before, disk.Files[FileName]);
        // Failed attempts are counted too, so 0 means that no change was even tried.
        Assert.Equal(0, flaky.Changes);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_not_passed_over_for_an_older_backup()
    {
        var disk = new MemorySaves();
        using (var run = Start(disk))
        {
            SaveHandler.SetSystemData("gold", 1, true);
            run.Steps(1);
            SaveHandler.FlushToDisk();
            SaveHandler.SetSystemData("gold", 2, true);
        }
        var (file, backup) = (disk.Files[FileName], disk.Files[FileName + SaveFile.BackupSuffix]);
        // Only the main file refuses to open; the backup, with gold 1, is readable.
        using (var run = Start(new FlakyStorage(disk) { Unreadable = FileName }))
        {
            // The default 0, not the backup's 1: playing on from the backup could overwrite the
            // newer gold 2 in the file that would not open.
            Assert.Equal(0, SaveHandler.GetSystemData("gold", 0));
            Assert.Equal("permission denied", SaveHandler.WriteFault);
            SaveHandler.SetSystemData("gold", 3, true);
            run.Steps(2);
        }
        Assert.Same(file, disk.Files[FileName]);
        Assert.Same(backup, disk.Files[FileName + SaveFile.BackupSuffix]);
    }

    [Fact]
    public void A_damaged_backup_beside_a_good_file_is_kept_aside_and_a_backup_that_cannot_be_opened_is_not_written()
    {
        var disk = new MemorySaves();
        using (var run = Start(disk))
        {
            SaveHandler.SetSystemData("gold", 1, true);
        }
        // The main file stays good, so gold loads from it and Recovery is None. The damaged backup
        // is moved aside before a new one takes its name.
        disk.Files[FileName + SaveFile.BackupSuffix] = [1, 2, 3];
        using (var run = Start(disk))
        {
            Assert.Equal((1, SaveRecovery.None), (SaveHandler.GetSystemData("gold", 0), SaveHandler.Recovery));
            var aside = Assert.Single(SaveHandler.KeptAside);
            Assert.Equal(new byte[] { 1, 2, 3 }, disk.Files[aside]);
            // A further write makes a fresh, readable backup, which the next part needs.
            SaveHandler.SetSystemData("gold", 2, true);
            run.Steps(2);
            Assert.Empty(run.Errors);
        }

        var kept = disk.Files[FileName + SaveFile.BackupSuffix];
        using (var run = Start(new FlakyStorage(disk) { Unreadable = FileName + SaveFile.BackupSuffix }))
        {
            SaveHandler.SetSystemData("gold", 3, true);
            run.Steps(2);
            SaveHandler.FlushToDisk();
        }
        using (var run = Start(disk))
        {
            Assert.Equal(3, SaveHandler.GetSystemData("gold", 0));
        }
        // The backup could not be read, so it was left as it was, while the main file still took
        // gold 3.
        Assert.Same(kept, disk.Files[FileName + SaveFile.BackupSuffix]);
    }

    /// <summary>A write of the file (change 1) or of the backup (change 2) fails, once or for good.</summary>
    [Theory]
    [InlineData(1, true, "old")]
    [InlineData(2, true, "new")]
    [InlineData(3, true, "new")]
    [InlineData(1, false, "new")]
    [InlineData(2, false, "new")]
    public void A_failure_at_any_step_of_a_write_leaves_the_old_or_the_new_save(int failAt, bool dies, string expected)
    {
        var disk = new MemorySaves();
        using (var run = Start(disk))
        {
            SaveHandler.SetSystemData("gold", 1, true);
            SaveHandler.LoadTempData(5);
            SaveHandler.SetTempData("door", "shut", 0, true);
        }
        var flaky = new FlakyStorage(disk) { FailAt = failAt, DiesOnFailure = dies };
        using (var run = Start(flaky))
        {
            // Gold and the door change in the same step, so they belong to one write: a restart
            // may find both old or both new, never a mix.
            SaveHandler.LoadTempData(5);
            SaveHandler.SetSystemData("gold", 2, true);
            SaveHandler.SetTempData("door", "open", 0, true);
            run.Steps(1);
            SaveHandler.FlushToDisk();
            // A backup that cannot be written does not hold the file back: the file is saved, and no error is due.
            Assert.Equal(failAt == 1, run.Errors.Any(e => e.Contains("could not be written")));
        }
        using (var run = Start(disk))
        {
            SaveHandler.LoadTempData(5);
            var state = (SaveHandler.GetSystemData("gold", 0), SaveHandler.GetTempData("door", ""));
            Assert.Equal(expected == "old" ? (1, "shut") : (2, "open"), state);
            Assert.Empty(run.Errors);
        }
    }

    /// <summary>
    /// For every n, the n-th operation on the disk (reads included) fails once, or fails and every one after it:
    /// the next start finds the progress as one of the writes left it, and where that is not the last one, the run
    /// said so while it played.
    /// </summary>
    [Fact]
    public void Whichever_disk_operation_fails_the_progress_is_old_or_new_and_a_loss_is_told()
    {
        (int, string, int)[] progress = [(1, "shut", 0), (2, "open", 0), (2, "open", 3)];
        // Failures are collected instead of asserted at once, so that one run of the test reports
        // each failing combination.
        var failures = new List<string>();
        for (var failAt = 1; ; failAt++)
        {
            var operations = 0;
            foreach (var dies in new[] { false, true })
            {
                var disk = new MemorySaves();
                using (var run = Start(disk))
                {
                    SaveHandler.SetSystemData("gold", 1, true);
                    SaveHandler.LoadTempData(5);
                    SaveHandler.SetTempData("door", "shut", 0, true);
                }
                // Counting reads as well lets the failure also strike while the store is starting
                // up.
                var flaky = new FlakyStorage(disk) { FailAt = failAt, DiesOnFailure = dies, CountsReads = true };
                bool told;
                using (var run = Start(flaky))
                {
                    SaveHandler.LoadTempData(5);
                    SaveHandler.SetSystemData("gold", 2, true);
                    SaveHandler.SetTempData("door", "open", 0, true);
                    run.Seconds(2);
                    // Set two seconds after gold and the door, so gems can arrive in a later
                    // write. That is why (2, "open", 0) is a valid state of its own.
                    SaveHandler.SetSystemData("gems", 3, true);
                    run.Seconds(2);
                    SaveHandler.FlushToDisk();
                    // Has to be read while the run is still open, as it asks what the player could
                    // have known during play.
                    told = SaveHandler.WriteFault is not null || run.Errors.Count > 0;
                    operations = flaky.Changes;
                }
                using (var run = Start(disk))
                {
                    SaveHandler.LoadTempData(5);
                    var state = (SaveHandler.GetSystemData("gold", 0), SaveHandler.GetTempData("door", ""), SaveHandler.GetSystemData("gems", 0));
                    // The states stand in the order they were written. An index of -1 is a mix
                    // such as (2, "shut", 0), which always fails; an index before the last is
                    // allowed only if the run told of the loss.
                    var at = Array.IndexOf(progress, state);
                    if (at < 0 || (at < progress.Length - 1 && !told)) failures.Add($"operation {failAt} {(dies ? "for good" : "once")}: {state}, told {told}");
                }
            }
            // The count comes from the pass that dies for good. Once dead, the storage stops
            // counting, so a failure that struck leaves the count at failAt and the loop goes on.
            // The first failAt that was not reached ends it: with 6 operations, the loop stops
            // after trying 7.
            if (failAt > operations) break;
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void An_entry_or_slot_that_cannot_be_read_gives_the_default_and_an_error()
    {
        var disk = new MemorySaves();
        using (var run = Start(disk, new DeviceInfo("en", "Kitchen Table", "1.0.0", "Latchkey Lane")))
        {
            SaveHandler.SetSystemData("gold", 5, true);
            var file = SaveFile.Open(disk, "odd.save", "Latchkey Lane");
            // Stores a plain text under the key of slot 9, so the file itself opens but the slot
            // cannot be read as one.
            file.Save(SaveHandler.SlotKey(9), "not a slot");
            file.Flush();
        }
        using (var run = Start(disk))
        {
            // The device description differs from the one that saved the entry, so gold gives the
            // default and one error instead of 5.
            Assert.Equal(0, SaveHandler.GetSystemData("gold", 0));
            Assert.Single(run.Errors, e => e.Contains("gold"));
        }
        // Points the store at the prepared file through its settings service.
        var oddFile = new Dictionary<Type, object> { [typeof(SaveSettings)] = new SaveSettings("odd.save", "Latchkey Lane") };
        using (var run = Start(disk, services: oddFile))
        {
            SaveHandler.LoadTempData(9);
            Assert.Equal(0, SaveHandler.GetTempData("x", 0));
            Assert.Single(run.Errors, e => e.Contains("slot 9"));
        }
    }

    [Fact]
    public void Bindings_follow_the_loaded_slot_and_keep_to_their_group()
    {
        using var run = Start(new MemorySaves());
        SaveHandler.LoadTempData(1);
        var binding = new SaveObject<int>("n", -1, false, 3);
        Assert.Equal(-1, binding.value);
        SaveHandler.LoadTempData(2);
        // The binding was made while slot 1 was loaded, yet it writes to slot 2: it looks up the
        // loaded slot at the time of use.
        binding.SetValue(4, true);
        Assert.Equal(4, SaveHandler.GetTempData("n", 0, 3));
        Assert.Equal(0, SaveHandler.GetTempData("n", 0, 0));
        var list = new SaveObject<List<int>>("list", [1]);
        list.value.Add(2);
        // Adding to the list in place, without SetValue, stores nothing, so a second binding on
        // the same key still gives its default.
        Assert.Equal([1], new SaveObject<List<int>>("list", [1]).value);
    }

    /// <summary>
    /// Levels find their slot by this number, so a changed hash would leave existing slots out of
    /// reach. Numbers may be negative, and the sign then stays in the key: "data_-1664220650".
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("abc", 1099313834)]
    [InlineData("abcd", -1664220650)]
    public void Level_slots_are_numbered_by_a_text_hash(string id, int slot)
    {
        Assert.Equal(slot, SaveHandler.TextHash32(id));
        Assert.Equal("data_" + slot, SaveHandler.SlotKey(slot));
    }

    /// <summary>
    /// The full digest of "abc" is 900150983cd24fb0d6963f7d28e17f72. Dropping 8 hex digits at
    /// either end leaves the 16 expected here, in upper case.
    /// </summary>
    [Fact]
    public void The_device_tag_is_the_middle_of_an_md5_digest() => Assert.Equal("3CD24FB0D6963F7D", SaveHandler.GetMd5Str("abc"));

    /// <summary>
    /// Changes one bit in a copy, so the array taken from the disk stays as it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// Builds a well-formed save under the usual file name but with another password, on a separate
    /// disk. The flush is needed before its bytes can be taken from there.
    /// </summary>
    private static byte[] OtherPassword()
    {
        var other = new MemorySaves();
        using (var run = new TestRun(saves: other))
        {
            var file = SaveFile.Open(other, FileName, "another game");
            file.Save("sys", new Dictionary<string, string>());
            file.Flush();
        }
        return other.Files[FileName];
    }
}
