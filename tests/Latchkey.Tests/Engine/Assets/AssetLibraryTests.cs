/*
 * Drives AssetLibrary from address to finished asset, using files held in memory or in a temporary
 * folder. Each test opens a TestRun before it loads anything, then either steps the run or calls
 * WaitForCompletion and inspects the handle. Handles are holds on shared assets, so the order of
 * Load and Release decides whether a later load gets the same object or a new one. The nested
 * reader and parts types at the end serve the test that loads one part of a file.
 */
using Latchkey.Dev.Hosting;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class AssetLibraryTests
{
    /// <summary>
    /// The two tables form a circle through two ways of writing an address. From levels/one,
    /// "../two/level" resolves to levels/two/level with the suffix left out, while the second table
    /// gives the full path from the content root.
    /// </summary>
    private static readonly (string, string)[] tables =
    [
        ("levels/one/level.asset.yaml", "LevelTable:\n  key: one\n  points: 50\n  next: ../two/level\n  rows:\n    - { id: a, side: left }\n    - { id: b, side: right }\n"),
        ("levels/two/level.asset.yaml", "LevelTable: { key: two, next: levels/one/level.asset.yaml }\n"),
    ];

    [Fact]
    public void A_load_finishes_in_the_next_step_and_calls_back_once_initialised()
    {
        using var run = new TestRun();
        var library = Library(tables);
        LevelTable? got = null;

        // Load only starts the work: the handle is not done and the callback has not run until the
        // run takes a step.
        var handle = library.Load<LevelTable>("levels/one/level", t => got = t);
        Assert.False(handle.IsDone);
        Assert.Null(got);

        run.Steps(1);

        Assert.True(handle.IsDone);
        Assert.Same(got, handle.Asset);
        Assert.Equal(("one", 50, 1), (got!.key, got.points, got.loads));
        Assert.Equal([("a", Side.Left), ("b", Side.Right)], got.rows.Select(r => (r.id, r.side)));
        // The load left the suffix out, yet Address holds the full path of the file, and Name is
        // its last segment without .asset.yaml.
        Assert.Equal(("level", "levels/one/level.asset.yaml"), (got.Name, got.Address));
        // Data assets may refer to each other both ways; each is read once.
        Assert.Equal("two", got.next!.key);
        // Following next twice, from one to two and back, must end at the same object. A second
        // read of levels/one would give a different instance here.
        Assert.Same(got, got.next.next);
        Assert.Equal(1, got.next.loads);
    }

    [Fact]
    public void Loads_share_one_asset_until_the_last_hold_is_released()
    {
        using var run = new TestRun();
        var library = Library(tables);
        var first = library.Load<LevelTable>("levels/one/level");
        // This asks for the same file by its full name and as the wider type IAsset. Neither
        // difference may lead to a second copy.
        var second = library.Load<IAsset>("levels/one/level.asset.yaml");
        var asset = first.WaitForCompletion();
        Assert.Same(asset, second.Asset);
        LevelTable? late = null;
        // The asset is already loaded, so the callback has run by the end of this statement, with
        // no step in between, even though the hold is given up at once.
        library.Load<LevelTable>("levels/one/level", t => late = t).Release();
        Assert.Same(asset, late);

        first.Release();
        // Releasing the same handle twice must give up one hold only. If the repeat were counted,
        // the hold of second would be lost and its Asset could not still be there below.
        first.Release();
        Assert.Null(first.Asset);
        Assert.Same(asset, second.Asset);
        second.Release();

        // No hold is left, so this load builds a new object. Its loads count is 1 because it
        // starts from zero on the new instance.
        var fresh = library.Load<LevelTable>("levels/one/level").WaitForCompletion();
        Assert.NotSame(asset, fresh);
        Assert.Equal(1, fresh!.loads);
    }

    [Fact]
    public void Assets_that_refer_to_each_other_go_when_the_last_hold_goes()
    {
        using var run = new TestRun();
        var library = Library(tables);
        var handle = library.Load<LevelTable>("levels/two/level");
        // The plain reference outlives the release, which lets the old object be compared with
        // whatever a later load returns.
        var two = handle.WaitForCompletion()!;
        handle.Release();

        // Table one was brought in only through two, and each refers to the other. If those
        // references counted as holds, the pair would keep itself alive and this load would return
        // the old objects.
        var one = library.Load<LevelTable>("levels/one/level").WaitForCompletion()!;

        Assert.NotSame(two.next, one);
        Assert.NotSame(two, one.next);
        Assert.Equal(1, one.loads);
    }

    [Fact]
    public void A_handle_released_before_its_load_finishes_reads_nothing()
    {
        using var run = new TestRun();
        var library = Library(tables);
        var called = false;
        // The release comes before any step, so the pending load must be dropped without calling
        // back and without logging an error.
        library.Load<LevelTable>("levels/one/level", _ => called = true).Release();

        run.Steps(1);

        Assert.False(called);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The second case shows why counting matters: "levels/.." is back at the root, and the next
    /// ".." leaves it. The backslash case spells a file that does exist under forward slashes, and
    /// is still refused.
    /// </summary>
    [Theory]
    [InlineData("../outside.asset.yaml")]
    [InlineData("levels/../../outside.asset.yaml")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/outside.asset.yaml")]
    [InlineData("levels\\one\\level.asset.yaml")]
    public void An_address_that_leaves_the_content_folder_is_refused(string address)
    {
        using var run = new TestRun();
        var root = Directory.CreateTempSubdirectory("content-");
        try
        {
            // The content folder sits one level below the temporary root, so outside.asset.yaml
            // really exists next to it. An address that was followed upwards would find a file
            // instead of failing for lack of one.
            var content = Directory.CreateDirectory(Path.Combine(root.FullName, "content"));
            File.WriteAllText(Path.Combine(root.FullName, "outside.asset.yaml"), "LevelTable: { key: outside }\n");
            Directory.CreateDirectory(Path.Combine(content.FullName, "levels", "one"));
            File.WriteAllText(Path.Combine(content.FullName, "levels", "one", "level.asset.yaml"), "LevelTable: { key: one }\n");
            var library = new AssetLibrary(new ContentFolder(content.FullName));

            var handle = library.Load<LevelTable>(address);

            // A refused address is done at once, without a step. Waiting on it returns null
            // instead of throwing, and the error is logged once.
            Assert.True(handle.IsDone);
            Assert.Null(handle.WaitForCompletion());
            Assert.NotNull(handle.Error);
            Assert.Single(run.Errors);
            // One refused address must not stop the library from loading a good one.
            Assert.Equal("one", library.Load<LevelTable>("levels/one/level").WaitForCompletion()!.key);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_data_asset_field_that_refers_out_of_the_folder_is_a_fault()
    {
        using var run = new TestRun();
        // The address is resolved from levels/one, two folders deep, so the third ".." climbs out
        // of the content folder.
        var library = Library(("levels/one/level.asset.yaml", "LevelTable: { next: ../../../secret }\n"));

        var handle = library.Load<LevelTable>("levels/one/level");
        var table = handle.WaitForCompletion();

        // A bad reference costs only its own field: the table still loads, next stays null, and
        // the fault carries file and line.
        Assert.Null(table!.next);
        Assert.Equal("levels/one/level.asset.yaml:1: '../../../secret' leads out of the content folder; an address is a path inside it", Assert.Single(handle.Faults).ToString());
    }

    [Fact]
    public void A_part_of_a_file_loads_by_address_and_id()
    {
        using var run = new TestRun();
        // The text is not SVG but the simple line format that PartsReader understands. The suffix
        // alone decides which reader gets the file.
        var library = Library(("rooms/room.svg", "group door 1 1\n"));
        library.AddReader(new PartsReader());

        var part = library.Load<IAsset>("rooms/room.svg#door").WaitForCompletion();
        var missing = library.Load<IAsset>("rooms/room.svg#dor");
        missing.WaitForCompletion();

        // Piece is a record, so this compares ids, not instances.
        Assert.Equal(new Piece("door"), part);
        Assert.Equal("rooms/room.svg has no part 'dor' (did you mean 'door'?)", missing.Error);
    }

    [Fact]
    public void An_asset_class_with_fields_is_written_as_its_own_file_or_in_place()
    {
        using var run = new TestRun();
        // Door A names its clip by address, while B writes the clip's fields where the address
        // would go.
        var library = Library(
            ("anims/wave.asset.yaml", "AnimationClip: { name: wave, loop: true, events: [ { time: 0.25, name: Say } ] }\n"),
            ("hall.scene.yaml", """
                children:
                  - { name: A, with: [Door: { clip: anims/wave }] }
                  - name: B
                    with:
                      - Door:
                          clip: { name: nod, length: 0.5, events: [ { time: 0.1, calls: [ { call: A#Door.Open, arg: 4 } ] } ] }
                """));

        var handle = library.Load<SceneAsset>("hall");
        var scene = handle.WaitForCompletion()!.Instantiate();

        Assert.Empty(handle.Faults);
        var wave = scene.Roots[0].GetComponent<Door>()!.clip!;
        Assert.Equal(("wave", true, "Say"), (wave.name, wave.loop, wave.events[0].name));
        var nod = scene.Roots[1].GetComponent<Door>()!.clip!;
        // The calls are invoked by hand, with no playback. A's counter goes from 0 to 4 because
        // arg: 4 is passed to Open.
        nod.events[0].calls.Invoke();
        Assert.Equal(4, scene.Roots[0].GetComponent<Door>()!.opened);
    }

    [Fact]
    public void A_copy_gets_its_own_asset_written_in_place_whose_calls_reach_the_copy()
    {
        using var run = new TestRun();
        // The clip written in place calls Lid, a child of the box, so every copy needs its own
        // clip whose call is bound to its own Lid.
        var library = Library(
            ("anims/wave.asset.yaml", "AnimationClip: { name: wave }\n"),
            ("box.template.yaml", """
                name: Box
                with:
                  - Door:
                      clip: { name: nod, length: 0.5, events: [ { time: 0.1, calls: [ { call: Lid#Door.Open, arg: 4 } ] } ] }
                children:
                  - { name: Lid, with: [Door: { clip: anims/wave }] }
                """));
        var template = library.Load<Template>("box").WaitForCompletion()!;

        var first = template.Instantiate();
        var second = template.Instantiate();
        var clip = second.GetComponent<Door>()!.clip!;
        // Only the second copy's clip is invoked, so the counters must read 0 for the first copy,
        // 4 for the second and 0 for the template.
        clip.events[0].calls.Invoke();

        static int Opened(SceneObject box) => box.Find("Lid")!.GetComponent<Door>()!.opened;
        Assert.NotSame(first.GetComponent<Door>()!.clip, clip);
        Assert.Equal((0, 4, 0), (Opened(first), Opened(second), Opened(template.Root!)));
        // An asset of a file of its own stays shared.
        Assert.Same(first.Find("Lid")!.GetComponent<Door>()!.clip, second.Find("Lid")!.GetComponent<Door>()!.clip);
    }

    [Fact]
    public void Sounds_load_as_clips_and_an_unreadable_one_is_a_fault()
    {
        using var run = new TestRun();
        var source = Source();
        // A real recording from the game's content stands beside three bytes that match no sound
        // format.
        source.Files["sound/tap.wav"] = File.ReadAllBytes(Path.Combine(Repository.Content, "sound", "tap.wav"));
        source.Files["sound/broken.wav"] = [1, 2, 3];
        var library = new AssetLibrary(source);

        var clip = library.Load<AudioClip>("sound/tap.wav").WaitForCompletion();
        var broken = library.Load<AudioClip>("sound/broken.wav");
        broken.WaitForCompletion();

        Assert.True(clip!.Length > 0);
        Assert.Equal("sound/broken.wav:1: neither WAV nor Ogg", Assert.Single(broken.Faults).ToString());
    }

    private sealed record Piece(string Id) : IAsset;

    private sealed class Pieces(string[] ids) : IAssetParts
    {
        public IEnumerable<string> PartIds => ids;

        public IAsset Whole => this;

        /// <summary>
        /// An unknown id gives null, which the library turns into the handle's error.
        /// </summary>
        public IAsset? Part(string id) => ids.Contains(id) ? new Piece(id) : null;
    }

    private sealed class PartsReader : IAssetReader
    {
        public IReadOnlyList<string> Suffixes => [".svg"];

        /// <summary>
        /// The id is the second word of a line: "group door 1 1" gives "door". Empty entries are
        /// removed because the final newline would otherwise leave a line with no second word.
        /// </summary>
        public IAsset Read(AssetFile file) => new Pieces([.. file.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')[1])]);
    }
}
