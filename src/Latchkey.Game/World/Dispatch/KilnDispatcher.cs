namespace Latchkey.Game.World.Dispatch;

/// <summary>
/// The main-thread task queue: any thread posts, and once a step the dispatcher runs everything posted since its
/// last run, in posting order. Tasks posted before the dispatcher exists wait for its first run.
/// </summary>
public sealed class KilnDispatcher : Component
{
    private static readonly RunLocal<Queues> queues = new(() => new Queues());

    public static KilnDispatcher? Instance
    {
        get
        {
            CheckInstance();
            return queues.Value.instance;
        }
    }

    /// <summary>Creates the kept "KilnDispatcher" object once, after the first scene has loaded.</summary>
    public static void CheckInstance()
    {
        var q = queues.Value;
        if (q.instance is not null) return;
        var obj = SceneWorld.Current.ActiveScene.Create("KilnDispatcher");
        q.instance = obj.AddComponent<KilnDispatcher>();
    }

    public static void PostTask(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var q = queues.Value;
        lock (q.postTasks) q.postTasks.Add(task);
    }

    protected override void OnCreate() => Object.KeepAcrossScenes();

    protected override void OnUpdate()
    {
        var q = queues.Value;
        lock (q.postTasks)
        {
            if (q.postTasks.Count > 0)
            {
                q.executing.AddRange(q.postTasks);
                q.postTasks.Clear();
            }
        }
        for (var i = 0; i < q.executing.Count; i++)
        {
            var task = q.executing[i];
            try { task(); }
            catch (Exception e)
            {
                Log.Error(task.Target ?? "task", this);
                Log.Error(e, this);
            }
        }
        q.executing.Clear();
    }

    protected override void OnDestroy()
    {
        var q = queues.Value;
        lock (q.postTasks) q.postTasks.Clear();
        q.executing.Clear();
        q.instance = null;
    }

    private sealed class Queues
    {
        public readonly List<Action> postTasks = [];
        public readonly List<Action> executing = [];
        public KilnDispatcher? instance;
    }
}
