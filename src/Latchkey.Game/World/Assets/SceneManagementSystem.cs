/*
 * Turns a request to enter a scene into a sequence spread over steps. EnterScene announces the
 * request and records the scene as current in the per-run State, if need be after waiting for
 * remote assets. OnUpdate then acts on that scene's SceneState: it tags an unloaded scene for
 * loading, announces a loaded one, and once it is Instantiated clears away the others. Follow
 * copies the group's load state into the scene state, while the SceneLoaded handler sets
 * Instantiated and places the assets when no lock is held. The SceneReleased handler takes a
 * former scene's objects away.
 */
namespace Latchkey.Game.World.Assets;

/// <summary>
/// The scene service: one current scene, loaded and then placed; the scenes related to it loaded beside it; every
/// other scene removed and released. Instantiate locks hold back placing a loaded scene.
/// </summary>
public sealed class SceneManagementSystem : EntitySystem
{
    /// <summary>The lock the scene-lock action takes.</summary>
    public const int ActionLockId = int.MaxValue;

    public const string RemoteNoticeTextId = "70020";
    public const double RemoteWaitSeconds = 1.0;
    public const string NotFoundError = "进入场景失败\n未找到场景：";

    private static readonly RunLocal<State> state = new(() => new State());

    private readonly List<Entity> found = [];
    private EntityQuery scenes = null!;
    private EntityQuery withState = null!;
    private EntityQuery bareLinks = null!;
    private EntityQuery bareState = null!;
    private EntityQuery following = null!;

    public override SystemGroup Group => SystemGroup.Initialization;

    public override bool AlwaysUpdate => true;

    public static SceneInfo? CurrentScene => state.Value.currentScene;

    public static IReadOnlyDictionary<string, SceneInfo> sceneDic => state.Value.sceneDic;

    public static IReadOnlySet<int> SceneInstantiateLockSet => state.Value.locks;

    /// <summary>Shows the notice that a scene waits for more remote assets; set by the panel frame.</summary>
    public static Action<string>? ShowNotice
    {
        get => state.Value.showNotice;
        set => state.Value.showNotice = value;
    }

    /// <summary>
    /// Locks are a set of ids: an id added twice still takes one removal, and with 1 and 2 held,
    /// removing 1 leaves placing locked.
    /// </summary>
    private static bool SceneInstantiateLock => state.Value.locks.Count > 0;

    public static void AddInstantiateLock(int id) => state.Value.locks.Add(id);

    public static void RemoveInstantiateLock(int id) => state.Value.locks.Remove(id);

    /// <summary>
    /// Add throws on a name already registered, so scene names must differ within a run.
    /// </summary>
    internal static void Register(SceneInfo scene) => state.Value.sceneDic.Add(scene.Name, scene);

    /// <summary>Enters a registered scene by name; false for the current scene, an unknown one, or under a lock.</summary>
    public static bool EnterScene(string sceneName, bool useDefaultLoading)
    {
        var s = state.Value;
        if (s.currentScene is not null && s.currentScene.Name == sceneName) return false;
        if (!s.sceneDic.TryGetValue(sceneName, out var scene))
        {
            Log.Error(NotFoundError + sceneName);
            return false;
        }
        // A lock makes the enter do nothing, and the caller is told so.
        if (SceneInstantiateLock) return false;
        EnterScene(scene, useDefaultLoading);
        return true;
    }

    public static void EnterScene(SceneInfo? sceneInfo, bool useDefaultLoading)
    {
        var s = state.Value;
        if (SceneInstantiateLock || sceneInfo is null) return;
        if (sceneInfo != s.currentScene)
        {
            var manager = EntityWorld.Current.Manager;
            // Read without a test, so the scene's entity must already have the SceneStateCpn that
            // OnUpdate gives to new scenes.
            var sceneState = manager.GetComponent<SceneStateCpn>(sceneInfo.entity).state;
            // passingBool is false only when the default loading is wanted and the scene still has
            // to load; with it wanted and the scene already Loaded beside the current one, it is
            // true.
            EventMessage.Publish(new EventMessage
            {
                type = EventType.StartEnterScene,
                senderName = sceneInfo.Name,
                senderEntity = sceneInfo.entity,
                sender = sceneInfo,
                passingBool = !useDefaultLoading || sceneState is SceneState.Loaded or SceneState.Instantiated,
            });
        }
        if (Core.Settings.GameSetting.RemoteAssetsState >= sceneInfo.Remote_assets_level)
        {
            Become(sceneInfo);
            return;
        }
        s.showNotice?.Invoke(RemoteNoticeTextId);
        // Remote state 1 against a needed level of 2 waits here: the level is checked on each
        // update, the first pass ends the checking, and the scene becomes current
        // RemoteWaitSeconds later.
        Frames.EveryUpdate
            .Where(_ => Core.Settings.GameSetting.RemoteAssetsState >= sceneInfo.Remote_assets_level)
            .Take(1)
            .SelectMany(_ => Ticks.After(RemoteWaitSeconds))
            .Subscribe(_ => Become(sceneInfo));
    }

    /// <summary>
    /// Loading starts from the next OnUpdate that sees this entity; the old scene stays placed
    /// until the new one is Instantiated.
    /// </summary>
    private static void Become(SceneInfo scene)
    {
        var s = state.Value;
        s.currentScene = scene;
        s.currentSceneEntity = scene.entity;
    }

    protected override void OnCreate()
    {
        scenes = new EntityQuery().With<SceneDataCpn>();
        withState = new EntityQuery().With<SceneStateCpn>().With<SceneDataCpn>().With<NameCpn>();
        bareLinks = new EntityQuery().With<SceneDataCpn>().WithoutBuffer<RelatedEntityBuffer_2>();
        bareState = new EntityQuery().With<SceneDataCpn>().Without<SceneStateCpn>();
        following = new EntityQuery().With<SceneStateCpn>().With<AssetLoadingStateCpn>();
        EventMessage.Stream.Where(m => m.type == EventType.SceneLoaded).ObserveOn(Schedulers.MainThread).Subscribe(OnSceneLoaded);
        EventMessage.Stream.Where(m => m.type == EventType.SceneReleased).ObserveOn(Schedulers.MainThread).Subscribe(OnSceneReleased);
    }

    protected override void OnUpdate()
    {
        var s = state.Value;
        var current = s.currentSceneEntity;
        // A newly registered scene lacks some of these components until they have been added at a
        // group's end; until then the step leaves it alone.
        if (!current.IsNull && Manager.HasBuffer<RelatedEntityBuffer_2>(current) && Manager.HasComponent<SceneStateCpn>(current) &&
            Manager.HasComponent<AssetLoadingStateCpn>(current))
        {
            switch (Manager.GetComponent<SceneStateCpn>(current).state)
            {
                case SceneState.Unloaded:
                    EndOfGroup.AddComponent(current, new AddressableAssetGroupNeedLoadTag { addTime = World.ElapsedTime });
                    break;
                case SceneState.Loaded:
                    EventMessage.Publish(new EventMessage
                    {
                        type = EventType.SceneLoaded,
                        senderName = s.currentScene!.Name,
                        senderEntity = current,
                        sender = s.currentScene,
                    });
                    // The flags move here, before ReleaseOthers can run for this scene, since
                    // ReleaseOthers spares the scene flagged as current and would otherwise spare
                    // the old one.
                    MarkCurrent(current, Manager.GetBuffer<RelatedEntityBuffer_2>(current).Select(r => r.entity).ToList());
                    break;
                case SceneState.Instantiated:
                    ReleaseOthers(World.ElapsedTime);
                    break;
            }
        }
        Manager.Query(bareLinks, found);
        foreach (var e in found) EndOfGroup.AddBuffer<RelatedEntityBuffer_2>(e);
        Manager.Query(bareState, found);
        foreach (var e in found) EndOfGroup.AddComponent(e, new SceneStateCpn());
        Manager.Query(following, found);
        foreach (var e in found) Follow(e);
    }

    private void MarkCurrent(Entity current, List<Entity> related)
    {
        Manager.Query(scenes, found);
        foreach (var e in found)
        {
            ref var data = ref Manager.Ref<SceneDataCpn>(e);
            data.isCurrentScene = e == current;
            data.isCurrentRelatedScene = e != current && related.Contains(e);
        }
    }

    private void ReleaseOthers(double time)
    {
        Manager.Query(withState, found);
        foreach (var e in found)
        {
            var data = Manager.GetComponent<SceneDataCpn>(e);
            if (data.isCurrentScene) continue;
            ref var sceneState = ref Manager.Ref<SceneStateCpn>(e);
            // A placed scene that is no longer current goes back to Loaded, and the message has
            // its objects taken away; its assets stay in memory if it is related.
            if (sceneState.state == SceneState.Instantiated)
            {
                sceneState.state = SceneState.Loaded;
                EventMessage.Publish(new EventMessage
                {
                    type = EventType.SceneReleased,
                    senderName = Manager.GetComponent<NameCpn>(e).name,
                    senderEntity = e,
                });
            }
            // Read again because the block above may have changed it. An unrelated scene in any
            // state but Unloaded is released, a related one that is Unloaded is loaded, and the
            // other two pairings need nothing.
            var now = Manager.GetComponent<SceneStateCpn>(e).state;
            if (!data.isCurrentRelatedScene && now != SceneState.Unloaded)
                EndOfGroup.AddComponent(e, new AddressableAssetGroupNeedReleaseTag { addTime = time });
            if (data.isCurrentRelatedScene && now == SceneState.Unloaded)
                EndOfGroup.AddComponent(e, new AddressableAssetGroupNeedLoadTag { addTime = time });
        }
    }

    private void Follow(Entity e)
    {
        ref var sceneState = ref Manager.Ref<SceneStateCpn>(e);
        // Instantiated is kept while the group is Loaded, otherwise the scene would drop back to
        // Loaded and be placed again. Error keeps the former state; a group that retries then
        // returns to Unloaded, and the scene follows.
        sceneState.state = Manager.GetComponent<AssetLoadingStateCpn>(e).state switch
        {
            LoadState.Unloaded => SceneState.Unloaded,
            LoadState.Loading => SceneState.Loading,
            LoadState.Loaded when sceneState.state == SceneState.Instantiated => SceneState.Instantiated,
            LoadState.Loaded => SceneState.Loaded,
            _ => sceneState.state,
        };
    }

    private void OnSceneLoaded(EventMessage loaded)
    {
        // The entity may have gone by the time the message is handled. The state changes at once,
        // although placing comes a frame or more later, so that OnUpdate stops announcing the
        // scene.
        if (Manager.Exists(loaded.senderEntity) && Manager.HasComponent<SceneStateCpn>(loaded.senderEntity))
            Manager.Ref<SceneStateCpn>(loaded.senderEntity).state = SceneState.Instantiated;
        // StartWith(0) tests the lock as soon as the next frame comes instead of waiting for
        // another update, and Take(1) lets this message place the scene once.
        Frames.NextFrame()
            .SelectMany(_ => Frames.EveryUpdate.StartWith(0).Where(_ => !SceneInstantiateLock).Take(1))
            .Subscribe(_ =>
            {
                if (loaded.sender is not SceneInfo scene)
                {
                    Announce();
                    return;
                }
                scene.Instantiate();
                Announce();
            });
        // Announced a frame after placing, as a copy of the same message with its type changed.
        void Announce() => Frames.NextFrame().Subscribe(_ => EventMessage.Publish(loaded with { type = EventType.SceneInstantiated }));
    }

    private static void OnSceneReleased(EventMessage released)
    {
        // ReleaseOthers sends no sender, so the scene is found by its name.
        if (released.senderName is not { } name || !state.Value.sceneDic.TryGetValue(name, out var scene)) return;
        scene.Destroy();
        Leftovers.CollectAfterNextStep();
    }

    private sealed class State
    {
        public SceneInfo? currentScene;
        public Entity currentSceneEntity;
        public readonly Dictionary<string, SceneInfo> sceneDic = [];
        public readonly HashSet<int> locks = [];
        public Action<string>? showNotice;
    }
}
