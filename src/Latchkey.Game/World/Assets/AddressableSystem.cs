/*
 * Moves assets and groups through LoadState by polling, one step per update. A group tagged for
 * load writes itself into the holder buffers of its members, and a group tagged for release takes
 * itself out; StepAsset then weighs those holders against the asset's own state and starts or
 * drops its request. The group reads its members' states and progress back on later steps. Live
 * requests sit in a per-run dictionary by asset entity, and entities lacking the needed components
 * get them through EndOfGroup. Notices on EventMessage tell catalogue entries when their asset has
 * arrived or gone.
 */
namespace Latchkey.Game.World.Assets;

/// <summary>
/// Loads every catalogued asset that a group holds or that is persistent, follows each load, derives each group's
/// state and progress from its members, and releases what nothing holds any more.
/// </summary>
public sealed class AddressableSystem : EntitySystem
{
    /// <summary>
    /// Holds an entry from the start of a load until Drop, so an asset in Loading or Loaded has one
    /// here.
    /// </summary>
    private static readonly RunLocal<Dictionary<Entity, IAssetRequest>> handles = new(() => []);

    /// <summary>Keys whose failure was logged: a load that keeps failing is retried without filling the log.</summary>
    private readonly HashSet<string> reported = [];

    private readonly List<Entity> found = [];
    private EntityQuery loading = null!;
    private EntityQuery releasing = null!;
    private EntityQuery assets = null!;
    private EntityQuery bothTags = null!;
    private EntityQuery bareAssets = null!;
    private EntityQuery bareGroups = null!;

    public static Dictionary<Entity, IAssetRequest> assetsHandlerDic => handles.Value;

    public override SystemGroup Group => SystemGroup.Initialization;

    public override bool AlwaysUpdate => true;

    protected override void OnCreate()
    {
        // The two tag queries shut each other out, so a group carrying both tags is neither loaded
        // nor released until SettleTags has taken one away.
        loading = new EntityQuery().With<AddressableAssetGroupNeedLoadTag>().With<AddressableAssetGroupDataCpn>().With<ProgressCpn>()
            .With<AssetLoadingStateCpn>().WithBuffer<RelatedEntityBuffer_1>().Without<AddressableAssetGroupNeedReleaseTag>();
        releasing = new EntityQuery().With<AddressableAssetGroupNeedReleaseTag>().With<AddressableAssetGroupDataCpn>().With<ProgressCpn>()
            .With<AssetLoadingStateCpn>().WithBuffer<RelatedEntityBuffer_1>().Without<AddressableAssetGroupNeedLoadTag>();
        assets = new EntityQuery().WithBuffer<RelatedEntityBuffer_1>().With<AssetLoadingStateCpn>().With<ProgressCpn>()
            .With<AddressableAssetDataCpn>().With<NameCpn>();
        bothTags = new EntityQuery().With<AddressableAssetGroupNeedLoadTag>().With<AddressableAssetGroupNeedReleaseTag>();
        bareAssets = new EntityQuery().With<AddressableAssetDataCpn>();
        bareGroups = new EntityQuery().With<AddressableAssetGroupDataCpn>();
    }

    protected override void OnUpdate()
    {
        // Groups go before assets so that StepAsset sees the holders as both loops left them: an
        // asset passed from a released group to a loading one in the same step still has a holder
        // and stays loaded.
        foreach (var e in Matching(loading)) LoadGroup(e);
        foreach (var e in Matching(releasing)) ReleaseGroup(e);
        foreach (var e in Matching(assets)) StepAsset(e);
        foreach (var e in Matching(bareAssets)) Equip(e);
        foreach (var e in Matching(bothTags)) SettleTags(e);
        foreach (var e in Matching(bareGroups)) Equip(e);
    }

    /// <summary>The entities a query matches now, in one list reused every step so that a step allocates nothing.</summary>
    private List<Entity> Matching(EntityQuery query)
    {
        // A second call refills the same list, so a loop over the result must end before the next
        // query runs.
        Manager.Query(query, found);
        return found;
    }

    private void LoadGroup(Entity group)
    {
        ref var state = ref Manager.Ref<AssetLoadingStateCpn>(group);
        var members = Manager.GetBuffer<RelatedEntityBuffer_1>(group);
        switch (state.state)
        {
            case LoadState.Unloaded:
                foreach (var m in members)
                {
                    // A member that Equip has not yet reached has no holder buffer; the group goes
                    // to Error, then Unloaded, and tries again. Holders added before the return
                    // stay, and the Exists test keeps the retry from adding them twice.
                    if (!Manager.HasBuffer<RelatedEntityBuffer_1>(m.entity))
                    {
                        state.state = LoadState.Error;
                        return;
                    }
                    var holders = Manager.GetBuffer<RelatedEntityBuffer_1>(m.entity);
                    if (!holders.Exists(h => h.entity == group)) holders.Add(new RelatedEntityBuffer_1 { entity = group });
                }
                state.state = LoadState.Loading;
                break;
            case LoadState.Loading:
                var loaded = 0;
                var sum = 0f;
                foreach (var m in members)
                {
                    if (!Manager.HasComponent<AssetLoadingStateCpn>(m.entity) || !Manager.HasComponent<ProgressCpn>(m.entity))
                    {
                        state.state = LoadState.Error;
                        return;
                    }
                    if (Manager.GetComponent<AssetLoadingStateCpn>(m.entity).state == LoadState.Loaded)
                    {
                        loaded++;
                        sum += 1;
                    }
                    else sum += Manager.GetComponent<ProgressCpn>(m.entity).progress;
                }
                ref var progress = ref Manager.Ref<ProgressCpn>(group);
                // An empty group has 0 loaded of 0 members and is Loaded at once, which also keeps
                // the division below from a zero count. With four members, two loaded, one at 0.5
                // and one at 0, progress is 2.5 / 4 = 0.625.
                if (loaded == members.Count)
                {
                    state.state = LoadState.Loaded;
                    progress.progress = 1;
                }
                else progress.progress = sum / members.Count;
                break;
            case LoadState.Loaded:
                EndOfGroup.RemoveComponent<AddressableAssetGroupNeedLoadTag>(group);
                break;
            case LoadState.Error:
                state.state = LoadState.Unloaded;
                break;
        }
    }

    private void ReleaseGroup(Entity group)
    {
        ref var state = ref Manager.Ref<AssetLoadingStateCpn>(group);
        // Release takes two steps: the first lets go of the members and sets Unloaded, the next
        // lands here and removes the tag. A group already Unloaded just loses the tag.
        if (state.state == LoadState.Unloaded)
        {
            EndOfGroup.RemoveComponent<AddressableAssetGroupNeedReleaseTag>(group);
            return;
        }
        foreach (var m in Manager.GetBuffer<RelatedEntityBuffer_1>(group))
        {
            if (Manager.HasBuffer<RelatedEntityBuffer_1>(m.entity)) Manager.GetBuffer<RelatedEntityBuffer_1>(m.entity).RemoveAll(h => h.entity == group);
        }
        state.state = LoadState.Unloaded;
    }

    private void StepAsset(Entity asset)
    {
        // Needed means held by at least one group, or persistent. Unloaded and not needed, or
        // Loaded and still needed, match no case below and are left alone.
        var needed = Manager.GetBuffer<RelatedEntityBuffer_1>(asset).Count > 0 || Manager.GetComponent<AddressableAssetDataCpn>(asset).persistent;
        ref var state = ref Manager.Ref<AssetLoadingStateCpn>(asset);
        ref var progress = ref Manager.Ref<ProgressCpn>(asset);
        var name = Manager.GetComponent<NameCpn>(asset).name;
        switch (state.state)
        {
            case LoadState.Unloaded when needed:
                assetsHandlerDic[asset] = AssetLoads.Start(name);
                state.state = LoadState.Loading;
                break;
            // Tested before the plain Loading case, so a load that lost its last holder is dropped
            // without waiting for it to finish.
            case LoadState.Loading when !needed:
                Drop(asset);
                progress.progress = 0;
                state.state = LoadState.Unloaded;
                Notice(EventType.AssetsReleased, asset, name, null);
                break;
            case LoadState.Loading:
                var handle = assetsHandlerDic[asset];
                if (!handle.IsDone)
                {
                    progress.progress = handle.PercentComplete;
                }
                else if (handle.Error is null)
                {
                    progress.progress = 1;
                    state.state = LoadState.Loaded;
                    Notice(EventType.AssetsLoaded, asset, name, handle.Result);
                }
                else
                {
                    // A failed load goes through Error and Unloaded and, if still needed, starts
                    // again over the next steps; the groups holding it stay in Loading meanwhile.
                    if (reported.Add(name)) Log.Error($"Cannot load '{name}': {handle.Error.Message}");
                    Drop(asset);
                    progress.progress = 0;
                    state.state = LoadState.Error;
                    Notice(EventType.AssetsReleased, asset, name, null);
                }
                break;
            case LoadState.Loaded when !needed:
                progress.progress = 0;
                Drop(asset);
                state.state = LoadState.Unloaded;
                Notice(EventType.AssetsReleased, asset, name, null);
                break;
            case LoadState.Error:
                state.state = LoadState.Unloaded;
                break;
        }
    }

    private void Equip(Entity e)
    {
        // Runs for the matched entities on each step, so the tests keep parts already there from
        // being added again.
        if (!Manager.HasBuffer<RelatedEntityBuffer_1>(e)) EndOfGroup.AddBuffer<RelatedEntityBuffer_1>(e);
        if (!Manager.HasComponent<ProgressCpn>(e)) EndOfGroup.AddComponent(e, new ProgressCpn());
        if (!Manager.HasComponent<AssetLoadingStateCpn>(e)) EndOfGroup.AddComponent(e, new AssetLoadingStateCpn());
    }

    private void SettleTags(Entity e)
    {
        var release = Manager.GetComponent<AddressableAssetGroupNeedReleaseTag>(e).addTime;
        var load = Manager.GetComponent<AddressableAssetGroupNeedLoadTag>(e).addTime;
        // The later request wins, and a tie goes to loading: release at 5.0 with load at 5.0
        // removes the release tag.
        if (release > load) EndOfGroup.RemoveComponent<AddressableAssetGroupNeedLoadTag>(e);
        else EndOfGroup.RemoveComponent<AddressableAssetGroupNeedReleaseTag>(e);
    }

    private static void Drop(Entity asset)
    {
        if (assetsHandlerDic.Remove(asset, out var handle)) handle.Release();
    }

    private static void Notice(EventType type, Entity asset, string name, object? loaded) =>
        EventMessage.Publish(new EventMessage { type = type, senderName = name, senderEntity = asset, passingObject = loaded });
}
