/*
 * Checks how AddressableSystem loads, shares, releases and retries assets, with AssetLoads.Start
 * replaced by a fake that counts its calls. Tests add only the systems they need to the current
 * world, create entries and groups as entities, and drive everything by adding tags and stepping
 * the run. The entry notes each load and release message, so the order of events can be compared
 * as a list.
 */
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Entities;
using Latchkey.Game.World.Messages;

namespace Latchkey.Tests.Game.World;

public sealed class AssetSystemTests
{
    private sealed class Entry : AssetData
    {
        public readonly List<string> notices = [];

        public override void InitEntityComponents() => manager!.AddComponent(entity, new AddressableAssetDataCpn { persistent = Persistent });

        public override void OnLoadToMemory(EventMessage message) => notices.Add("loaded:" + message.passingObject);

        public override void OnReleaseFromMemory(EventMessage message) => notices.Add("released");
    }

    /// <summary>
    /// A load that finishes after the given number of unfinished polls, with an error or with the
    /// result "asset".
    /// </summary>
    private sealed class Request(int steps, bool fails) : IAssetRequest
    {
        private int left = steps;
        public bool Released;

        /// <summary>
        /// Each read counts as one poll and lowers the counter: with steps = 1 the first read is
        /// false and the second true, with 0 the first is already true. An additional read would
        /// shorten the load.
        /// </summary>
        public bool IsDone => left-- <= 0;

        public float PercentComplete => 0.5f;

        public Exception? Error => fails ? new InvalidOperationException("missing") : null;

        public object? Result => "asset";

        public void Release() => Released = true;
    }

    /// <summary>
    /// Members are listed by key, not by entity. The test that uses groups adds
    /// RelatedEntitySearchSystem and takes two steps before it asks for a load.
    /// </summary>
    private static Entity Group(EntityManager m, params Entry[] members)
    {
        var g = m.CreateEntity();
        m.AddComponent(g, new NameCpn { name = "group" });
        m.AddComponent(g, new AddressableAssetGroupDataCpn());
        var names = m.AddBuffer<RelatedEntityNameBuffer_1>(g);
        foreach (var e in members) names.Add(new RelatedEntityNameBuffer_1 { name = e.Key });
        return g;
    }

    [Fact]
    public void An_asset_held_by_two_groups_loads_once_and_goes_with_the_last_holder()
    {
        using var run = new TestRun();
        var world = EntityWorld.Current;
        world.Add<RelatedEntitySearchSystem>();
        world.Add<AddressableSystem>();
        var loads = 0;
        AssetLoads.Start = _ => { loads++; return new Request(1, false); };
        var m = world.Manager;
        var entry = new Entry { Key = "kitchen" };
        entry.InitEntity(m);
        var a = Group(m, entry);
        var b = Group(m, entry);
        run.Steps(2);
        // Both groups ask before the next step, yet the shared entry may start only one request.
        m.AddComponent(a, new AddressableAssetGroupNeedLoadTag());
        m.AddComponent(b, new AddressableAssetGroupNeedLoadTag());
        run.Steps(6);
        Assert.Equal(1, loads);
        Assert.Equal(["loaded:asset"], entry.notices);
        Assert.Equal(LoadState.Loaded, m.GetComponent<AssetLoadingStateCpn>(a).state);
        Assert.False(m.HasComponent<AddressableAssetGroupNeedLoadTag>(a));

        // Group b still holds the entry, so it has to stay loaded until b lets go as well.
        m.AddComponent(a, new AddressableAssetGroupNeedReleaseTag());
        run.Steps(3);
        Assert.Equal(LoadState.Loaded, m.GetComponent<AssetLoadingStateCpn>(entry.entity).state);
        m.AddComponent(b, new AddressableAssetGroupNeedReleaseTag());
        run.Steps(3);
        Assert.Equal(["loaded:asset", "released"], entry.notices);
        Assert.Equal(LoadState.Unloaded, m.GetComponent<AssetLoadingStateCpn>(entry.entity).state);
    }

    [Fact]
    public void A_failing_persistent_load_is_retried_until_it_succeeds()
    {
        using var run = new TestRun();
        var world = EntityWorld.Current;
        world.Add<AddressableSystem>();
        var attempts = 0;
        // The counter goes up before it is compared, so attempts 1 and 2 fail and attempt 3
        // succeeds.
        AssetLoads.Start = _ => new Request(0, ++attempts <= 2);
        // No group asks for this entry; being persistent is enough to have it loaded.
        var entry = new Entry { Key = "settings", Persistent = true };
        entry.InitEntity(world.Manager);
        run.Steps(12);
        Assert.Equal(3, attempts);
        // Two attempts fail but the error is reported once, while the entry gets a release notice
        // for each failure.
        Assert.Equal(["Cannot load 'settings': missing"], run.Errors);
        Assert.Equal(["released", "released", "loaded:asset"], entry.notices);
    }
}
