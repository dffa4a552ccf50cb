/*
 * Checks the desktop save store, the lock on its folder, the start-up check on saves and the
 * search for the content folder, using real files. xUnit builds a new instance for each test case,
 * so each one works in its own temporary folder, which Dispose removes with all that the test left
 * there. Most tests write through FolderSaves and then look at the folder directly, because the
 * promises under test concern what is on disk after a replace, a crash or a move.
 */
using Latchkey.Desktop;

namespace Latchkey.Tests.Desktop;

public sealed class FolderSavesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("latchkey-saves-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ReplaceSwapsTheWholeFileAndLeavesNothingElse()
    {
        // Neither "new" nor "nested" exists yet, so the first read has to give null and the first
        // replace has to have a folder to write into.
        var saves = new FolderSaves(Path.Combine(folder, "new", "nested"));

        Assert.Null(saves.Read("save.dat"));
        saves.Replace("save.dat", [1, 2, 3, 4, 5]);
        saves.Replace("save.dat", [9]);

        Assert.Equal([9], saves.Read("save.dat"));
        // Replace writes through a "save.dat.writing" file, so listing the folder shows that no
        // such file outlives a finished write.
        Assert.Equal(["save.dat"], Directory.GetFiles(saves.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteThatDiedHalfwayLeavesTheOldSaveReadable()
    {
        var saves = new FolderSaves(folder);
        saves.Replace("save.dat", [1, 2, 3]);
        // What a write that crashed before its rename leaves behind.
        File.WriteAllBytes(Path.Combine(folder, "save.dat.writing"), [7]);

        Assert.Equal([1, 2, 3], saves.Read("save.dat"));
        saves.Replace("save.dat", [4]);
        Assert.Equal([4], saves.Read("save.dat"));
        Assert.False(File.Exists(Path.Combine(folder, "save.dat.writing")));
    }

    [Fact]
    public void ATracedReplaceNamesTheBytesAsItBeginsAndOnceTheFileHoldsThem()
    {
        var trace = new StringWriter();
        var saves = new FolderSaves(folder, trace);

        saves.Replace("save.dat", [1, 2, 3]);

        // A trace line has four parts split by spaces: a verb, the file name, the digest and a
        // time. The first three are compared exactly, the time only by order.
        var lines = trace.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')).ToList();
        var digest = FolderSaves.Digest([1, 2, 3]);
        Assert.Equal([["save", "save.dat", digest], ["saved", "save.dat", digest]], lines.Select(l => l[..3]));
        // The two times may be equal when the write is quick, hence <=. They are parsed with the
        // invariant culture so that a machine with a decimal comma reads them alike.
        Assert.True(double.Parse(lines[0][3], System.Globalization.CultureInfo.InvariantCulture) <= double.Parse(lines[1][3], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(digest, FolderSaves.Digest(saves.Read("save.dat")!));
    }

    [Fact]
    public void MoveAsideKeepsEveryFileItSetsAside()
    {
        var saves = new FolderSaves(folder);

        Assert.Null(saves.MoveAside("save.dat", ".bad"));
        saves.Replace("save.dat", [1]);
        Assert.Equal("save.dat.bad", saves.MoveAside("save.dat", ".bad"));
        // "save.dat.bad" is taken by now, so the second file set aside gets a number, starting at
        // 2, and the first keeps its content.
        saves.Replace("save.dat", [2]);
        Assert.Equal("save.dat.bad.2", saves.MoveAside("save.dat", ".bad"));

        Assert.False(saves.Exists("save.dat"));
        Assert.Equal([1], saves.Read("save.dat.bad"));
        Assert.Equal([2], saves.Read("save.dat.bad.2"));
    }

    [Fact]
    public void DeleteAndExists()
    {
        var saves = new FolderSaves(folder);
        saves.Replace("a", [1]);

        saves.Delete("a");
        // Deleting a name that was never written must do nothing; an exception here would fail the
        // test.
        saves.Delete("never-written");

        Assert.False(saves.Exists("a"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/save.dat")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("c:save")]
    public void RefusesNamesThatAreNotPlainFileNames(string name)
    {
        // Both writing and reading check the name, so a separator, a parent step, an empty name or
        // a drive prefix throws before it can lead out of the folder.
        var saves = new FolderSaves(folder);

        Assert.Throws<ArgumentException>(() => saves.Replace(name, [1]));
        Assert.Throws<ArgumentException>(() => saves.Read(name));
    }

    [Fact]
    public void ASecondCopyOnTheSameSavesIsRefusedUntilTheFirstCloses()
    {
        using (SaveFolderLock.Take(folder))
        {
            // The second take comes from the same process, so the lock must belong to the object
            // that Take returned and not to the process.
            var refused = Assert.Throws<StartupFailure>(() => SaveFolderLock.Take(folder));
            Assert.Contains("already running", refused.Message);
            Assert.Contains(folder, refused.Message);
        }

        // Taking the lock without a throw is the whole check here: disposing the first one has
        // freed the folder.
        using var again = SaveFolderLock.Take(folder);
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsToldPlainly()
    {
        // A plain file stands where a parent folder is needed, so making "saves" beneath it fails
        // without any change of permissions.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllBytes(file, [1]);

        var refused = Assert.Throws<StartupFailure>(() => SaveFolderLock.Take(Path.Combine(file, "saves")));

        Assert.Contains("--data-dir", refused.Message);
    }

    [Fact]
    public void ContentIsFoundInTheNearestFolderUp()
    {
        // Neither "release" nor "bin" holds a "content" folder, so the search has to climb two
        // levels to find it.
        var deep = Directory.CreateDirectory(Path.Combine(folder, "bin", "release")).FullName;
        Directory.CreateDirectory(Path.Combine(folder, "content"));

        Assert.Equal(Path.Combine(folder, "content"), ContentLocator.Find(deep));
    }

    [Fact]
    public void A_folder_in_a_saves_place_is_no_missing_save_and_the_game_does_not_start_over_it()
    {
        var saves = new FolderSaves(folder);
        Directory.CreateDirectory(Path.Combine(folder, "progress.save"));
        // Null would mean that there is no save and let a new game begin. Assert.Throws wants
        // exactly IOException, so a derived type fails too.
        Assert.Throws<IOException>(() => saves.Read("progress.save"));
        var refused = Assert.Throws<StartupFailure>(() => SaveCheck.RequireReadable(folder));
        Assert.Contains("is there but cannot be read (", refused.Message);
        Assert.DoesNotContain('\n', refused.Message);

        Directory.Delete(Path.Combine(folder, "progress.save"));
        // With the folder gone the save is merely missing, as on a first start, and the check must
        // return quietly.
        SaveCheck.RequireReadable(folder);
    }
}
