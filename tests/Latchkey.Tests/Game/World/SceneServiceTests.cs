/*
 * Runs the scene management systems on a small in-memory content set and checks what is placed
 * under the game root and which scene messages are sent. World must be called after the TestRun is
 * opened: it builds the content, registers the systems, points asset loading at the library and
 * adds the scene and template entities. The tests then call EnterScene and step the run, as
 * loading and placing take several steps. P and S share the lamp, which shows what survives a
 * change of scene.
 */
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Engine.Assets;

namespace Latchkey.Tests.Game.World;

public sealed class SceneServiceTests
{
    /// <summary>
    /// The flag is lowered because bool.ToString gives "True", while the YAML is written with true
    /// and false.
    /// </summary>
    private static string Room(string name, bool reset = false) =>
        $"name: {name}\nwith:\n  - PlinthAssetTag: {{ RootType: Sprite, ForceReset: {reset.ToString().ToLowerInvariant()} }}\n";

    private static (AssetLibrary Library, List<string> Seen) World(TestRun run)
    {
        var source = ContentFixture.Source(
            ("rooms/hall.template.yaml", Room("Hall")),
            ("rooms/porch.template.yaml", Room("Porch")),
            ("rooms/lamp.template.yaml", Room("Lamp")),
            ("scenes/P.asset.yaml", "SceneInfo: { childAssetsKey: [rooms/hall, rooms/lamp] }"),
            ("scenes/S.asset.yaml", "SceneInfo: { childAssetsKey: [rooms/porch, rooms/lamp, nowhere] }"));
        var library = new AssetLibrary(source);
        var entities = EntityWorld.Current;
        entities.Add<RelatedEntitySearchSystem>();
        entities.Add<AddressableSystem>();
        entities.Add<SceneManagementSystem>();
        // Loads started by the systems go to this library, so it must be set before the steps that
        // make them load.
        AssetLoads.Start = address => new LibraryRequest(library.Load<IAsset>(address));
        var root = SceneWorld.Current.ActiveScene.Create("GameRoot");
        PlinthAssetTag.GameRoot = root.Transform;
        foreach (var key in new[] { "rooms/hall", "rooms/porch", "rooms/lamp" }) new PlinthAssetTag.PlinthAssetData { Key = key }.InitEntity(entities.Manager);
        foreach (var name in new[] { "P", "S" }) library.Load<SceneInfo>($"scenes/{name}").WaitForCompletion()!.InitEntity(entities.Manager);
        var seen = new List<string>();
        // The range relies on the order of the EventType values and keeps only the scene messages.
        // Subscribing before the steps lets the list catch the first of them.
        EventMessage.Stream.Where(m => m.type is >= EventType.StartEnterScene and <= EventType.SceneReleased).Subscribe(m => seen.Add($"{m.type}:{m.senderName}"));
        run.Steps(2);
        return (library, seen);
    }

    /// <summary>
    /// An object being destroyed can still be among the children, so it is left out.
    /// </summary>
    private static string[] Placed() => PlinthAssetTag.GameRoot!.Object.Children.Where(c => !c.IsDestroying).Select(c => c.Name).ToArray();

    [Fact]
    public void Entering_a_scene_places_it_and_releases_the_one_before_keeping_shared_templates()
    {
        using var run = new TestRun();
        var (_, seen) = World(run);

        Assert.True(SceneManagementSystem.EnterScene("P", true));
        run.Steps(10);
        Assert.Equal(["Hall", "Lamp"], Placed());
        Assert.Equal(["StartEnterScene:P", "SceneLoaded:P", "SceneInstantiated:P"], seen);
        var lamp = PlinthAssetTag.GameRoot!.Object.Find("Lamp");

        seen.Clear();
        Assert.True(SceneManagementSystem.EnterScene("S", true));
        run.Steps(10);
        Assert.Equal(["Porch", "Lamp"], Placed());
        Assert.Same(lamp, PlinthAssetTag.GameRoot!.Object.Find("Lamp"));
        // P is released only after S has loaded and before S is placed, so the shared lamp is
        // never without a scene that needs it and stays the same object.
        Assert.Equal(["StartEnterScene:S", "SceneLoaded:S", "SceneReleased:P", "SceneInstantiated:S"], seen);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_released_scene_leaves_nothing_that_holds_its_objects()
    {
        using var run = new TestRun();
        World(run);
        SceneManagementSystem.EnterScene("P", true);
        run.Steps(10);
        var hall = Weakly("Hall");

        SceneManagementSystem.EnterScene("S", true);
        run.Steps(10);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that were only kept until their finalizers had run.
        GC.Collect();
        Assert.False(hall.IsAlive);
        Assert.NotNull(PlinthAssetTag.GameRoot!.Object.Find("Lamp"));
    }

    // Apart, so that no local of the test keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Weakly(string name) => new(PlinthAssetTag.GameRoot!.Object.Find(name) ?? throw new InvalidOperationException(name));

    [Fact]
    public void Locks_hold_back_entering_and_placing()
    {
        using var run = new TestRun();
        World(run);
        Assert.False(SceneManagementSystem.EnterScene("nowhere", true));
        Assert.Single(run.Errors);

        // A held lock makes EnterScene return false; once the lock is gone the same call succeeds.
        SceneManagementSystem.AddInstantiateLock(7);
        Assert.False(SceneManagementSystem.EnterScene("P", true));
        SceneManagementSystem.RemoveInstantiateLock(7);
        Assert.True(SceneManagementSystem.EnterScene("P", true));
        // Refused because the entry just begun is still under way.
        Assert.False(SceneManagementSystem.EnterScene("P", true));
        SceneManagementSystem.AddInstantiateLock(5);
        // Adding the same number twice counts once: the single removal below is enough to let the
        // scene be placed. Taken after entering, the lock holds back the placing.
        SceneManagementSystem.AddInstantiateLock(5);
        run.Steps(10);
        Assert.Empty(Placed());
        SceneManagementSystem.RemoveInstantiateLock(5);
        run.Steps(3);
        Assert.Equal(["Hall", "Lamp"], Placed());
    }
}
